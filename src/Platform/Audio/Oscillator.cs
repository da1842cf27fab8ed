using System.Runtime.CompilerServices;

namespace Zorvane.Platform.Audio;

/// <summary>
/// One oscillator's running state. Square and saw waves are band-limited at their jumps (a
/// polynomial correction per jump), which keeps high notes from sounding harsh and aliased.
/// </summary>
internal struct Oscillator
{
    private readonly Waveform wave;
    private readonly float duty;
    private readonly float squareOffset;
    private readonly float squareScale;
    private uint noiseState;
    private float noiseFrom;
    private float noiseTo;

    public Oscillator(Waveform wave, float duty, uint seed)
    {
        this.wave = wave;
        this.duty = duty;
        // A square that is not half high carries a constant offset; removing it avoids thumps at note edges.
        squareOffset = 2f * duty - 1f;
        squareScale = 1f / (1f + MathF.Abs(squareOffset));
        noiseState = seed == 0 ? 1u : seed;
        noiseFrom = 0f;
        noiseTo = 0f;
        Phase = 0f;
        noiseTo = NextRandom();
    }

    public float Phase;

    /// <summary>The next sample; <paramref name="step"/> is the frequency divided by the sample rate.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(float step)
    {
        float phase = Phase;
        float value;
        switch (wave)
        {
            case Waveform.Sine:
                value = MathF.Sin(2f * MathF.PI * phase);
                break;
            case Waveform.Square:
                {
                    float falling = phase - duty;
                    if (falling < 0f)
                    {
                        falling += 1f;
                    }

                    value = (phase < duty ? 1f : -1f) + Blep(phase, step) - Blep(falling, step);
                    value = (value - squareOffset) * squareScale;
                    break;
                }
            case Waveform.Triangle:
                value = 4f * MathF.Abs(phase - 0.5f) - 1f;
                break;
            case Waveform.Saw:
                value = 2f * phase - 1f - Blep(phase, step);
                break;
            default:
                return NextNoise(step);
        }

        phase += step;
        if (phase >= 1f)
        {
            phase -= MathF.Floor(phase);
        }

        Phase = phase;
        return value;
    }

    private float NextNoise(float step)
    {
        if (step <= 0f || step >= 1f)
        {
            return NextRandom();
        }

        // Below the sample rate, noise glides between random values: a rumble rather than a hiss.
        float phase = Phase + step;
        if (phase >= 1f)
        {
            phase -= 1f;
            noiseFrom = noiseTo;
            noiseTo = NextRandom();
        }

        Phase = phase;
        return noiseFrom + (noiseTo - noiseFrom) * phase;
    }

    private float NextRandom()
    {
        uint x = noiseState;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        noiseState = x;
        return (x >> 8) * (2f / (1 << 24)) - 1f;
    }

    private static float Blep(float t, float dt)
    {
        // Written as squares so rounding can never push a corrected sample past full scale.
        if (t < dt)
        {
            float before = 1f - t / dt;
            return -before * before;
        }

        if (t > 1f - dt)
        {
            float after = (t - 1f) / dt + 1f;
            return after * after;
        }

        return 0f;
    }
}
