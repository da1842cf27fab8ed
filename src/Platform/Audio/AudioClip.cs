namespace Zorvane.Platform.Audio;

/// <summary>
/// A sound held in memory as mono float PCM at <see cref="SampleRate"/>. Clips are made once at
/// start-up and shared by every channel that plays them. A clip may be named before its sound is made
/// (<see cref="Pending"/>), so the first screen need not wait for every sound: until it is filled it plays
/// as silence holding its place, and starts from its beginning once there; its samples never change after.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    // Filled from the thread that made the sound; the mixer sees the samples or the empty stand-in, never a mix.
    private volatile float[] samples;
    private volatile bool pending;

    public AudioClip(string name, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        this.samples = samples;
    }

    /// <summary>A clip whose sound is still being made (see <see cref="IsPending"/>).</summary>
    public static AudioClip Pending(string name) => new(name, []) { pending = true };

    public string Name { get; }

    /// <summary>True until its sound is made.</summary>
    public bool IsPending => pending;

    /// <summary>Set while pending by whoever makes it: told when the clip is played, so it is made next.</summary>
    internal Action? Wanted { get; set; }

    public ReadOnlySpan<float> Samples => samples;

    public int SampleCount => samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => samples.Length / (float)SampleRate;

    internal float[] Data => samples;

    internal void Fill(float[] made)
    {
        ArgumentNullException.ThrowIfNull(made);
        samples = made;
        pending = false;
    }

    /// <summary>A clip that could not be made stays silent for good.</summary>
    internal void GiveUp() => pending = false;

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}
