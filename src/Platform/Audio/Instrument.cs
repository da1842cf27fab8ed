namespace Zorvane.Platform.Audio;

/// <summary>
/// How a note sounds: the oscillator, its envelope, its filters and the pitch movements applied
/// over each note. Frequencies are in Hz, times in seconds, pitch amounts in semitones.
/// </summary>
public sealed record Instrument
{
    public Waveform Wave { get; init; } = Waveform.Sine;

    /// <summary>Share of each cycle a square wave spends high (0.5 is a plain square).</summary>
    public float Duty { get; init; } = 0.5f;

    public Envelope Envelope { get; init; } = Envelope.Default;

    public float Volume { get; init; } = 1f;

    /// <summary>Low-pass cutoff at the note's start; 0 leaves the sound unfiltered.</summary>
    public float LowPass { get; init; }

    /// <summary>Low-pass cutoff the filter sweeps to by the end of the note's gate; 0 keeps it still.</summary>
    public float LowPassTo { get; init; }

    public float HighPass { get; init; }

    public float HighPassTo { get; init; }

    /// <summary>Filter Q; about 0.7 is flat, higher values ring at the cutoff.</summary>
    public float Resonance { get; init; } = 0.707f;

    /// <summary>Pitch change over <see cref="SlideTime"/>, in semitones (negative falls).</summary>
    public float Slide { get; init; }

    /// <summary>Time the slide takes; 0 spreads it over the note's gate.</summary>
    public float SlideTime { get; init; }

    /// <summary>Vibrato depth in semitones; it eases in over the first tenth of a second.</summary>
    public float Vibrato { get; init; }

    public float VibratoRate { get; init; } = 5.5f;

    /// <summary>A second oscillator this many cents above the first thickens the sound; 0 plays one.</summary>
    public float Detune { get; init; }

    /// <summary>Pitch of a hit ("x" in a note sequence), for drums and other unpitched parts.</summary>
    public float Frequency { get; init; }
}
