namespace Zorvane.Platform.Audio;

/// <summary>
/// Attack, decay, sustain and release of a note, times in seconds and sustain as a level 0..1.
/// The release starts when the note's gate ends, from wherever the envelope stands then.
/// </summary>
public readonly struct Envelope
{
    // A note that starts or ends on a jump is heard as a click, so neither edge is ever instant.
    public const float MinAttack = 0.002f;
    public const float MinRelease = 0.004f;

    public Envelope(float attack, float decay, float sustain, float release)
    {
        Attack = MathF.Max(attack, MinAttack);
        Decay = MathF.Max(decay, 0f);
        Sustain = Math.Clamp(sustain, 0f, 1f);
        Release = MathF.Max(release, MinRelease);
    }

    public float Attack { get; }
    public float Decay { get; }
    public float Sustain { get; }
    public float Release { get; }

    public static Envelope Default => new(0.005f, 0.1f, 0.7f, 0.08f);

    /// <summary>Level at <paramref name="time"/> seconds after the note's start for a gate of <paramref name="gate"/> seconds.</summary>
    public float Level(float time, float gate)
    {
        if (time < 0f)
        {
            return 0f;
        }

        if (time < gate)
        {
            return HeldLevel(time);
        }

        float x = (time - gate) / Release;
        if (x >= 1f)
        {
            return 0f;
        }

        float fall = 1f - x;
        return HeldLevel(gate) * fall * fall;
    }

    private float HeldLevel(float time)
    {
        if (time < Attack)
        {
            return time / Attack;
        }

        if (Decay <= 0f)
        {
            return Sustain;
        }

        float x = (time - Attack) / Decay;
        if (x >= 1f)
        {
            return Sustain;
        }

        // Falling fast first and then easing into the sustain is how struck and plucked things decay.
        float fall = 1f - x;
        return Sustain + (1f - Sustain) * fall * fall;
    }
}
