namespace Zorvane.Platform.Audio;

/// <summary>Renders sound definitions into clips. Deterministic: the same definition always gives the same samples.</summary>
public static class Synthesizer
{
    private const int SampleRate = AudioClip.SampleRate;
    private const float InvSampleRate = 1f / SampleRate;

    // Pitch, filter cutoffs and the envelope move every this many samples (a third of a millisecond),
    // the envelope in straight lines between; per sample they would cost a power, a tangent and
    // divisions each and sound no different.
    private const int ControlInterval = 16;

    // Filters and sums can leave a last whisper of signal; a few milliseconds bring the end to exact silence.
    private const float EndFadeSeconds = 0.003f;

    private const float VibratoEaseIn = 0.1f;

    // Below some twenty seconds of note time a piece renders faster on one core than it takes to share out.
    private const double SamplesPerChunk = 1_000_000;
    private const int MaxChunks = 16;

    public static AudioClip Render(string name, SoundDefinition definition)
    {
        ArgumentNullException.ThrowIfNull(definition);
        IReadOnlyList<NoteEvent> notes = definition.Notes;

        double end = 0;
        for (int i = 0; i < notes.Count; i++)
        {
            end = Math.Max(end, notes[i].End);
        }

        int renderedLength = Math.Max(1, ToSamplesCeiling(end));
        int length = definition.Loop ? Math.Max(1, (int)Math.Round(definition.LoopLength * (double)SampleRate)) : renderedLength;

        // Summed in floats exactly as long as the clip: notes still sounding at the end of a loop carry on over
        // its start, so the seam is inaudible, and a one-shot is as long as its last note rings. The floats are
        // given back as soon as the 16-bit clip is made from them.
        using var levels = new RenderBuffer(length);
        RenderNotes(levels, notes, definition.Loop);
        if (!definition.Loop)
        {
            FadeEnd(levels.Span);
        }

        return new AudioClip(name, AudioClip.ToPcm(levels.Span, NormalScale(levels.Span, definition.Peak)));
    }

    /// <summary>Adds one note into <paramref name="destination"/>, sample 0 being time 0 of the sound.</summary>
    public static void RenderNote(Span<float> destination, in NoteEvent note, uint noiseSeed = 1) =>
        RenderNote(destination, note, noiseSeed, wrap: false);

    private static void RenderNotes(RenderBuffer levels, IReadOnlyList<NoteEvent> notes, bool wrap)
    {
        Span<float> buffer = levels.Span;
        double noteSamples = 0;
        for (int i = 0; i < notes.Count; i++)
        {
            noteSamples += notes[i].Duration * SampleRate;
        }

        int chunks = Math.Min(MaxChunks, Math.Min(Environment.ProcessorCount, (int)(noteSamples / SamplesPerChunk)));
        if (chunks <= 1)
        {
            for (int i = 0; i < notes.Count; i++)
            {
                RenderNote(buffer, notes[i], NoiseSeed(i), wrap);
            }

            return;
        }

        // A long piece is cut into stretches of time, each note going to the stretch it starts in. The even
        // stretches render side by side into the one buffer, then the odd ones: a note reaching no further than
        // the next stretch never meets another being made. Notes that ring further (or over a loop's end) go
        // last, one at a time.
        // Twice as many stretches as cores to share them, so that each round keeps every one of them busy.
        int stretches = 2 * chunks;
        int stretch = (buffer.Length + stretches - 1) / stretches;
        var members = new List<int>[stretches];
        var late = new List<int>();
        for (int c = 0; c < stretches; c++)
        {
            members[c] = [];
        }

        for (int i = 0; i < notes.Count; i++)
        {
            int start = Math.Clamp(StartSample(notes[i]), 0, buffer.Length - 1);
            int end = start + ToSamplesCeiling(notes[i].Duration);
            int c = start / stretch;
            if ((wrap && end > buffer.Length) || Math.Min(buffer.Length, end) > (c + 2) * stretch)
            {
                late.Add(i);
            }
            else
            {
                members[c].Add(i);
            }
        }

        for (int round = 0; round < 2; round++)
        {
            int first = round;
            Parallel.For(0, (stretches - first + 1) / 2, k =>
            {
                foreach (int i in members[first + k * 2])
                {
                    RenderNote(levels.Span, notes[i], NoiseSeed(i), wrap: false);
                }
            });
        }

        foreach (int i in late)
        {
            RenderNote(buffer, notes[i], NoiseSeed(i), wrap);
        }
    }

    private static int StartSample(in NoteEvent note) => (int)Math.Round(note.Start * (double)SampleRate);

    /// <param name="wrap">Whether what rings past the end goes on from the start (a loop) or is cut off.</param>
    private static void RenderNote(Span<float> destination, in NoteEvent note, uint noiseSeed, bool wrap)
    {
        Instrument instrument = note.Instrument;
        Envelope envelope = instrument.Envelope;
        int start = StartSample(note);
        int count = ToSamplesCeiling(note.Duration);
        if (!wrap)
        {
            count = Math.Min(count, destination.Length - start);
        }

        if (count <= 0 || start < 0 || (!wrap && start >= destination.Length))
        {
            return;
        }

        float gate = note.Gate;
        float gain = note.Gain * instrument.Volume;
        float baseFrequency = note.Frequency;
        float slide = instrument.Slide;
        float invSlideTime = 1f / MathF.Max(instrument.SlideTime > 0f ? instrument.SlideTime : gate, InvSampleRate);
        float vibrato = instrument.Vibrato;
        float vibratoOmega = 2f * MathF.PI * instrument.VibratoRate;
        bool pitchMoves = slide != 0f || vibrato != 0f;
        float detuneRatio = MathF.Pow(2f, instrument.Detune / 1200f);
        bool detuned = instrument.Detune != 0f && instrument.Wave != Waveform.Noise;
        float duty = Math.Clamp(instrument.Duty, 0.05f, 0.95f);

        var oscillator = new Oscillator(instrument.Wave, duty, noiseSeed);
        var second = new Oscillator(instrument.Wave, duty, noiseSeed ^ 0x9E3779B9u);
        // The second oscillator starts a third of a cycle on so the two do not begin in phase and thump.
        second.Phase = 0.33f;

        bool lowPass = instrument.LowPass > 0f;
        bool highPass = instrument.HighPass > 0f;
        var low = new StateVariableFilter();
        var high = new StateVariableFilter();
        float invGate = 1f / MathF.Max(gate, InvSampleRate);

        // A block that runs over a loop's end is made aside and laid down in its two pieces.
        Span<float> seam = stackalloc float[ControlInterval];
        float level = 0f;
        for (int block = 0; block < count; block += ControlInterval)
        {
            int length = Math.Min(ControlInterval, count - block);
            int at = (start + block) % destination.Length;
            int before = Math.Min(length, destination.Length - at);
            float t = block * InvSampleRate;
            if (lowPass || highPass)
            {
                float sweep = MathF.Min(t * invGate, 1f);
                if (lowPass)
                {
                    low.SetCutoff(Sweep(instrument.LowPass, instrument.LowPassTo, sweep), instrument.Resonance, SampleRate);
                }

                if (highPass)
                {
                    high.SetCutoff(Sweep(instrument.HighPass, instrument.HighPassTo, sweep), instrument.Resonance, SampleRate);
                }
            }

            float frequency = baseFrequency;
            if (pitchMoves)
            {
                float semitones = slide * MathF.Min(t * invSlideTime, 1f);
                if (vibrato != 0f)
                {
                    semitones += vibrato * MathF.Min(t / VibratoEaseIn, 1f) * MathF.Sin(vibratoOmega * t);
                }

                frequency *= MathF.Pow(2f, semitones / 12f);
            }

            float step = frequency * InvSampleRate;
            float secondStep = step * detuneRatio;
            float nextLevel = envelope.Level((block + length) * InvSampleRate, gate) * gain;
            float levelStep = (nextLevel - level) / length;
            Span<float> chunk = before == length ? destination.Slice(at, length) : seam[..length];
            if (before < length)
            {
                chunk.Clear();
            }

            for (int i = 0; i < chunk.Length; i++)
            {
                float value = oscillator.Next(step);
                if (detuned)
                {
                    value = 0.5f * (value + second.Next(secondStep));
                }

                if (lowPass)
                {
                    value = low.LowPass(value);
                }

                if (highPass)
                {
                    value = high.HighPass(value);
                }

                chunk[i] += value * level;
                level += levelStep;
            }

            if (before < length)
            {
                for (int i = 0; i < chunk.Length; i++)
                {
                    destination[(at + i) % destination.Length] += chunk[i];
                }
            }

            level = nextLevel;
        }
    }

    private static float Sweep(float from, float to, float progress) =>
        to > 0f ? from * MathF.Pow(to / from, progress) : from;

    private static int ToSamplesCeiling(double seconds) =>
        // Durations written as decimals are not exact in binary; a hair of tolerance keeps 0.3 s at 13230 samples.
        (int)Math.Ceiling(seconds * SampleRate - 1e-3);

    private static uint NoiseSeed(int noteIndex) => (uint)(noteIndex + 1) * 2654435761u;

    private static void FadeEnd(Span<float> samples)
    {
        int fade = Math.Min(samples.Length, (int)(EndFadeSeconds * SampleRate));
        Span<float> tail = samples[^fade..];
        for (int i = 0; i < tail.Length; i++)
        {
            tail[i] *= (float)(tail.Length - 1 - i) / tail.Length;
        }
    }

    /// <summary>What brings the loudest sample to <paramref name="peak"/>; 1 for silence.</summary>
    private static float NormalScale(ReadOnlySpan<float> samples, float peak)
    {
        float loudest = 0f;
        foreach (float s in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        return loudest <= 0f || float.IsNaN(loudest) ? 1f : peak / loudest;
    }
}
