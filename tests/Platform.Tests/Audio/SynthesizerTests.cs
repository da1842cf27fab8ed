using Zorvane.Platform.Audio;

namespace Zorvane.Platform.Tests.Audio;

public class SynthesizerTests
{
    private const int Rate = AudioClip.SampleRate;

    private static SoundDefinition Tone(Instrument instrument, float frequency, float duration, float peak = 1f) =>
        new([new NoteEvent(instrument, frequency, 0f, duration)], peak);

    private static int ZeroCrossings(ReadOnlySpan<float> samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i] >= 0f != samples[i - 1] >= 0f)
            {
                count++;
            }
        }

        return count;
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }

    private static float Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float s in samples)
        {
            sum += s * s;
        }

        return (float)Math.Sqrt(sum / samples.Length);
    }

    [Theory]
    [InlineData(Waveform.Sine, 440f, 0.3f, 0.1f, 17640)]
    [InlineData(Waveform.Square, 110f, 0.5f, 0.05f, 24255)]
    [InlineData(Waveform.Triangle, 880f, 0.02f, 0.01f, 1323)]
    [InlineData(Waveform.Saw, 3520f, 1f, 0.25f, 55125)]
    [InlineData(Waveform.Noise, 0f, 0.2f, 0.3f, 22050)]
    [InlineData(Waveform.Noise, 400f, 0.1f, 0.05f, 6615)]
    public void EachOscillatorMakesAClipOfTheExpectedLengthWithinFullScale(
        Waveform wave, float frequency, float duration, float release, int expectedSamples)
    {
        var instrument = new Instrument { Wave = wave, Envelope = new Envelope(0.005f, 0.05f, 0.8f, release) };

        AudioClip clip = Synthesizer.Render("test/tone", Tone(instrument, frequency, duration));

        Assert.Equal(expectedSamples, clip.SampleCount);
        Assert.Equal(duration + release, clip.Length, 3);
        float[] levels = clip.ToLevels();
        Assert.All(levels, s => Assert.True(MathF.Abs(s) <= 1f, $"sample {s}"));
        Assert.True(Rms(levels) > 0.1f);
        // Both ends at silence: nothing clicks when the clip starts or ends.
        Assert.True(MathF.Abs(levels[0]) < 0.01f);
        Assert.True(MathF.Abs(levels[^1]) < 0.01f);
    }

    [Theory]
    [InlineData(Waveform.Sine, 0.5f)]
    [InlineData(Waveform.Square, 0.5f)]
    [InlineData(Waveform.Square, 0.1f)]
    [InlineData(Waveform.Triangle, 0.5f)]
    [InlineData(Waveform.Saw, 0.5f)]
    [InlineData(Waveform.Noise, 0.5f)]
    public void RawOscillatorsStayWithinFullScaleAndCentredAtAnyPitch(Waveform wave, float duty)
    {
        // Noise below a few thousand values a second is a rumble that wanders off centre for a while, so it is checked as hiss.
        float[] frequencies = wave == Waveform.Noise ? [0f, 8000f] : [55f, 440f, 5000f];
        foreach (float frequency in frequencies)
        {
            var instrument = new Instrument { Wave = wave, Duty = duty, Envelope = new Envelope(0.002f, 0f, 1f, 0.01f) };
            var samples = new float[Rate];

            Synthesizer.RenderNote(samples, new NoteEvent(instrument, frequency, 0f, 0.99f));

            Assert.InRange(Peak(samples), 0.5f, 1f);
            Assert.InRange(samples.Average(), -0.02f, 0.02f);
        }
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void PitchedOscillatorsPlayTheirFrequency(Waveform wave)
    {
        var instrument = new Instrument { Wave = wave, Envelope = new Envelope(0.002f, 0f, 1f, 0.01f) };
        var samples = new float[Rate];

        Synthesizer.RenderNote(samples, new NoteEvent(instrument, 440f, 0f, 1f));

        // Two zero crossings per cycle.
        Assert.InRange(ZeroCrossings(samples), 870, 890);
    }

    [Fact]
    public void ToneSlidesToItsTargetPitch()
    {
        SoundDefinition definition = SoundDefinitionReader.Read(
            """{ "tones": [ { "wave": "sine", "freq": 220, "to": 880, "duration": 1, "sustain": 1 } ] }""", "test");

        float[] levels = Synthesizer.Render("test/slide", definition).ToLevels();

        int tenth = Rate / 10;
        // Over its first and last tenth of a second the pitch is close to where the slide starts and ends.
        Assert.InRange(ZeroCrossings(levels[..tenth]) * 5f, 200f, 260f);
        Assert.InRange(ZeroCrossings(levels[(Rate - tenth)..Rate]) * 5f, 800f, 890f);
    }

    [Fact]
    public void LowPassTakesTheHissOutOfNoiseAndHighPassTheRumble()
    {
        float Crossings(Instrument instrument)
        {
            var samples = new float[Rate / 2];
            Synthesizer.RenderNote(samples, new NoteEvent(instrument, 0f, 0f, 0.4f));
            return ZeroCrossings(samples);
        }

        var noise = new Instrument { Wave = Waveform.Noise };

        float white = Crossings(noise);
        float low = Crossings(noise with { LowPass = 500f });
        float high = Crossings(noise with { HighPass = 8000f });

        Assert.True(low < white / 10, $"{low} vs {white}");
        Assert.True(high > white, $"{high} vs {white}");
    }

    [Fact]
    public void EnvelopeHoldsItsSustainAndReleasesToSilence()
    {
        var envelope = new Envelope(0.01f, 0.05f, 0.5f, 0.1f);

        Assert.Equal(0f, envelope.Level(0f, 0.3f));
        Assert.Equal(1f, envelope.Level(0.01f, 0.3f), 3);
        Assert.Equal(0.5f, envelope.Level(0.2f, 0.3f), 3);
        Assert.Equal(0.5f, envelope.Level(0.3f, 0.3f), 3);
        Assert.Equal(0f, envelope.Level(0.4f, 0.3f), 4);
        // A gate shorter than the attack releases from where the attack had got to, not from full.
        Assert.True(envelope.Level(0.005f, 0.004f) < 0.4f);
        // Edges are never instant, whatever a definition asks for.
        Assert.Equal(Envelope.MinAttack, new Envelope(0f, 0f, 1f, 0f).Attack);
        Assert.Equal(Envelope.MinRelease, new Envelope(0f, 0f, 1f, 0f).Release);
    }

    [Fact]
    public void LoopingPieceLastsExactlyItsLoopAndCarriesItsTailOverTheStart()
    {
        var instrument = new Instrument { Wave = Waveform.Sine, Envelope = new Envelope(0.005f, 0f, 1f, 0.2f) };
        var definition = new SoundDefinition([new NoteEvent(instrument, 440f, 0.8f, 0.19f)], 0.8f, loopLength: 1f);

        AudioClip clip = Synthesizer.Render("test/loop", definition);

        Assert.Equal(Rate, clip.SampleCount);
        // The note releases from 0.99 s to 1.19 s, so the first 0.19 s of the loop hold its tail.
        float[] levels = clip.ToLevels();
        Assert.True(Rms(levels[..(Rate / 10)]) > 0.05f);
        Assert.True(MathF.Abs(levels[^1] - levels[0]) < 0.1f);
    }

    [Fact]
    public void RenderingIsRepeatable()
    {
        var instrument = new Instrument { Wave = Waveform.Noise, LowPass = 2000f };

        AudioClip first = Synthesizer.Render("test/a", Tone(instrument, 0f, 0.1f));
        AudioClip second = Synthesizer.Render("test/b", Tone(instrument, 0f, 0.1f));

        Assert.Equal(first.Data, second.Data);
    }

    [Theory]
    // notes, seconds apart, each ringing this long; loop length (0: plays once)
    [InlineData(6, 0.1f, 0.3f, 0f)]
    [InlineData(6, 0.1f, 0.3f, 0.5f)]
    [InlineData(6, 0.1f, 1.3f, 0.25f)]
    [InlineData(4, 0.001f, 0.01f, 0.0002f)]
    // Long enough to be made in stretches side by side, with notes reaching over several stretches and the loop's end.
    [InlineData(240, 0.25f, 0.4f, 0f)]
    [InlineData(240, 0.25f, 0.4f, 60f)]
    [InlineData(120, 0.25f, 3f, 25f)]
    public void APieceIsTheSumOfItsNotesWithALoopsOverhangFoldedOntoItsStart(int count, float spacing, float duration, float loop)
    {
        var instruments = new[]
        {
            new Instrument { Wave = Waveform.Saw, LowPass = 3000f, Envelope = new Envelope(0.01f, 0.05f, 0.7f, 0.02f) },
            new Instrument { Wave = Waveform.Triangle, Vibrato = 0.3f, Envelope = new Envelope(0.02f, 0f, 1f, 0.01f) },
        };
        var notes = Enumerable.Range(0, count)
            .Select(i => new NoteEvent(instruments[i % 2], 220f * (1 + i % 5), i * spacing, duration))
            .ToArray();

        AudioClip clip = Synthesizer.Render("test/piece", new SoundDefinition(notes, 0.8f, loop));

        // The same notes one at a time into a buffer long enough for all, then folded onto the loop.
        int rendered = (int)Math.Ceiling(notes.Max(n => n.End) * Rate) + 1;
        var whole = new float[rendered];
        foreach (NoteEvent note in notes)
        {
            Synthesizer.RenderNote(whole, note);
        }

        int length = loop > 0f ? (int)Math.Round(loop * (double)Rate) : clip.SampleCount;
        var expected = new float[length];
        for (int i = 0; i < whole.Length; i++)
        {
            if (loop > 0f || i < length)
            {
                expected[i % length] += whole[i];
            }
        }

        float scale = 0.8f / Peak(expected);
        Assert.Equal(length, clip.SampleCount);
        // A sound that plays once fades out over its last few milliseconds.
        int compared = loop > 0f ? length : length - Rate * 3 / 1000 - 1;
        float[] levels = clip.ToLevels();
        float worst = 0f;
        for (int i = 0; i < compared; i++)
        {
            worst = MathF.Max(worst, MathF.Abs(levels[i] - expected[i] * scale));
        }

        // Stored as 16-bit: each sample within one step of the float sum.
        Assert.True(worst <= AudioClip.ToLevel, $"differs by {worst * AudioClip.FullScale} steps");
    }
}
