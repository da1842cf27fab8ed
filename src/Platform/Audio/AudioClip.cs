namespace Zorvane.Platform.Audio;

/// <summary>
/// A sound held in memory as mono 16-bit PCM at <see cref="SampleRate"/>: half the memory of float samples,
/// and finer than anything the mixer's output can tell apart. Clips are made once at start-up and shared by
/// every channel that plays them. A clip may be named before its sound is made (<see cref="Pending"/>), so
/// the first screen need not wait for every sound: until it is filled it plays as silence holding its place,
/// and starts from its beginning once there; its samples never change after.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    /// <summary>The stored value of a sample at 1.0.</summary>
    public const float FullScale = short.MaxValue;

    /// <summary>Multiplies a stored sample into the -1..1 range the mixer works in.</summary>
    public const float ToLevel = 1f / FullScale;

    // Filled from the thread that made the sound; the mixer sees the samples or the empty stand-in, never a mix.
    private volatile short[] samples;
    private volatile bool pending;

    public AudioClip(string name, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        this.samples = samples;
    }

    /// <summary>A clip whose sound is still being made (see <see cref="IsPending"/>).</summary>
    public static AudioClip Pending(string name) => new(name, []) { pending = true };

    /// <summary>A clip of -1..1 levels, each stored to the nearest 16-bit step (past full scale: full scale).</summary>
    public static AudioClip FromLevels(string name, ReadOnlySpan<float> levels) => new(name, ToPcm(levels, 1f));

    /// <summary>
    /// <paramref name="levels"/> times <paramref name="scale"/> as 16-bit samples, each to the nearest step;
    /// what lies past full scale is held at full scale, and a level that is not a number is silence.
    /// </summary>
    public static short[] ToPcm(ReadOnlySpan<float> levels, float scale)
    {
        short[] pcm = GC.AllocateUninitializedArray<short>(levels.Length);
        float step = scale * FullScale;
        for (int i = 0; i < levels.Length; i++)
        {
            float value = levels[i] * step;
            pcm[i] = float.IsNaN(value) ? (short)0 : (short)MathF.Round(Math.Clamp(value, -FullScale, FullScale));
        }

        return pcm;
    }

    public string Name { get; }

    /// <summary>True until its sound is made.</summary>
    public bool IsPending => pending;

    /// <summary>Set while pending by whoever makes it: told when the clip is played, so it is made next.</summary>
    internal Action? Wanted { get; set; }

    /// <summary>The stored samples; <see cref="ToLevel"/> turns one into its -1..1 level.</summary>
    public ReadOnlySpan<short> Samples => samples;

    public int SampleCount => samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => samples.Length / (float)SampleRate;

    internal short[] Data => samples;

    /// <summary>The sound as -1..1 levels, a copy made for whoever studies it (the mixer reads <see cref="Samples"/>).</summary>
    public float[] ToLevels()
    {
        short[] source = samples;
        var levels = new float[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            levels[i] = source[i] * ToLevel;
        }

        return levels;
    }

    internal void Fill(short[] made)
    {
        ArgumentNullException.ThrowIfNull(made);
        samples = made;
        pending = false;
    }

    /// <summary>A clip that could not be made stays silent for good.</summary>
    internal void GiveUp() => pending = false;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
