namespace Zorvane.Platform.Audio;

/// <summary>A sound as the synthesiser renders it: its notes, how loud the result peaks, and whether it loops.</summary>
public sealed class SoundDefinition
{
    public const float DefaultPeak = 0.8f;

    public SoundDefinition(IReadOnlyList<NoteEvent> notes, float peak = DefaultPeak, float loopLength = 0f)
    {
        ArgumentNullException.ThrowIfNull(notes);
        Notes = notes;
        Peak = Math.Clamp(peak, 0f, 1f);
        LoopLength = MathF.Max(loopLength, 0f);
    }

    public IReadOnlyList<NoteEvent> Notes { get; }

    /// <summary>The rendered clip is scaled so its loudest sample has this magnitude.</summary>
    public float Peak { get; }

    /// <summary>Seconds of a looping piece; 0 for a sound that plays once.</summary>
    public float LoopLength { get; }

    public bool Loop => LoopLength > 0f;
}
