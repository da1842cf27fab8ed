namespace Zorvane.Platform.Audio;

/// <summary>One note to render: it starts at <see cref="Start"/>, holds for <see cref="Gate"/> and then releases.</summary>
public readonly struct NoteEvent
{
    public NoteEvent(Instrument instrument, float frequency, float start, float gate, float gain = 1f)
    {
        Instrument = instrument;
        Frequency = frequency;
        Start = start;
        Gate = gate;
        Gain = gain;
    }

    public Instrument Instrument { get; }

    /// <summary>Hz; for noise, the rate of its random values (0 gives white noise).</summary>
    public float Frequency { get; }

    public float Start { get; }

    public float Gate { get; }

    public float Gain { get; }

    /// <summary>Seconds from the note's start until its release has died away.</summary>
    public float Duration => Gate + Instrument.Envelope.Release;

    public float End => Start + Duration;
}
