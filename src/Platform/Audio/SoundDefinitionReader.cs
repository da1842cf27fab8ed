using System.Text.Json;

namespace Zorvane.Platform.Audio;

/// <summary>
/// Reads a sound definition from JSON (comments and trailing commas allowed; unknown keys are
/// errors, so a misspelt field never goes silently unheard). One file is one clip:
/// <code>
/// {
///   "peak": 0.8,          // loudest sample of the finished clip (default 0.8)
///   "tempo": 120,         // beats per minute of the tracks (default 120)
///   "beatsPerBar": 4,     // bar length that each "|" in the notes is checked against
///   "loop": false,        // music: the clip lasts exactly its tracks, and notes ringing past
///                         // the end carry over its start, so it loops without a seam
///   "instruments": { "lead": { INSTRUMENT } },
///   "patterns": { "a": "C5:1/2 E5 G5 C6:2" },            // reused with "$a" in notes
///   "tones":  [ { INSTRUMENT, "freq": 440, "to": 880, "duration": 0.2, "delay": 0, "gain": 1 } ],
///   "tracks": [ { "instrument": "lead" or { INSTRUMENT }, "notes": "..." or ["...", "..."],
///                 "repeat": 1, "transpose": 0, "gain": 1, "legato": 0.9 } ]
/// }
/// INSTRUMENT fields (all optional):
///   "wave": "sine" | "square" | "triangle" | "saw" | "noise",  "duty": 0.5 (square),
///   "attack", "decay", "sustain", "release" (seconds, sustain 0..1),  "volume": 1,
///   "lowpass", "lowpassTo", "highpass", "highpassTo" (Hz; "...To" sweeps over the note),
///   "resonance": 0.707,  "slide" (semitones) over "slideTime" (s; default the whole note),
///   "vibrato" (semitones) at "vibratoRate" (Hz),  "detune" (cents, adds a second oscillator),
///   "freq" (Hz of an "x" hit; of a tone, its pitch; for noise, the rate of its random values).
/// </code>
/// A tone holds for "duration" seconds after "delay" and then releases; "to" slides its pitch
/// to that frequency. Track notes use the notation of <see cref="NoteSequence"/>; each note holds
/// for "legato" of its length, then releases.
/// </summary>
public static class SoundDefinitionReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static readonly HashSet<string> RootKeys =
        ["peak", "tempo", "beatsPerBar", "loop", "instruments", "patterns", "tones", "tracks"];

    private static readonly HashSet<string> InstrumentKeys =
    [
        "wave", "duty", "attack", "decay", "sustain", "release", "volume", "lowpass", "lowpassTo",
        "highpass", "highpassTo", "resonance", "slide", "slideTime", "vibrato", "vibratoRate", "detune", "freq",
    ];

    private static readonly HashSet<string> ToneKeys = [.. InstrumentKeys, "to", "duration", "delay", "gain"];

    private static readonly HashSet<string> TrackKeys = ["instrument", "notes", "repeat", "transpose", "gain", "legato"];

    /// <summary>Parses <paramref name="json"/>; errors are <see cref="FormatException"/>s that name <paramref name="source"/>.</summary>
    public static SoundDefinition Read(string json, string source)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(json, Options);
            return ReadRoot(document.RootElement);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            throw new FormatException($"{source}: {e.Message}", e);
        }
    }

    private static SoundDefinition ReadRoot(JsonElement root)
    {
        CheckKeys(root, RootKeys, "the definition");
        float peak = Number(root, "peak", SoundDefinition.DefaultPeak);
        float tempo = Number(root, "tempo", 120f);
        int beatsPerBar = (int)Number(root, "beatsPerBar", 4f);
        bool loop = root.TryGetProperty("loop", out JsonElement loopElement) && loopElement.GetBoolean();
        if (tempo <= 0f || beatsPerBar <= 0)
        {
            throw new FormatException("tempo and beatsPerBar must be positive");
        }

        var instruments = new Dictionary<string, Instrument>();
        if (root.TryGetProperty("instruments", out JsonElement instrumentsElement))
        {
            foreach (JsonProperty property in instrumentsElement.EnumerateObject())
            {
                CheckKeys(property.Value, InstrumentKeys, $"instrument '{property.Name}'");
                instruments[property.Name] = ReadInstrument(property.Value);
            }
        }

        var patterns = new Dictionary<string, string>();
        if (root.TryGetProperty("patterns", out JsonElement patternsElement))
        {
            foreach (JsonProperty property in patternsElement.EnumerateObject())
            {
                patterns[property.Name] = Text(property.Value);
            }
        }

        var notes = new List<NoteEvent>();
        if (root.TryGetProperty("tones", out JsonElement tones))
        {
            int index = 0;
            foreach (JsonElement tone in tones.EnumerateArray())
            {
                index++;
                CheckKeys(tone, ToneKeys, $"tone {index}");
                notes.Add(ReadTone(tone, index));
            }
        }

        float pieceBeats = 0f;
        if (root.TryGetProperty("tracks", out JsonElement tracks))
        {
            float secondsPerBeat = 60f / tempo;
            var score = new List<ScoreNote>();
            var trackBeats = new List<float>();
            int index = 0;
            foreach (JsonElement track in tracks.EnumerateArray())
            {
                index++;
                CheckKeys(track, TrackKeys, $"track {index}");
                float beats;
                try
                {
                    beats = ReadTrack(track, instruments, patterns, beatsPerBar, secondsPerBeat, score, notes);
                }
                catch (FormatException e)
                {
                    throw new FormatException($"track {index}: {e.Message}", e);
                }

                trackBeats.Add(beats);
                pieceBeats = MathF.Max(pieceBeats, beats);
            }

            if (loop)
            {
                for (int i = 0; i < trackBeats.Count; i++)
                {
                    if (MathF.Abs(trackBeats[i] - pieceBeats) > 1e-3f)
                    {
                        throw new FormatException($"track {i + 1} lasts {trackBeats[i]:0.###} beats but the loop lasts {pieceBeats:0.###}");
                    }
                }
            }

            pieceBeats *= secondsPerBeat;
        }

        if (notes.Count == 0)
        {
            throw new FormatException("the definition has no tones and no notes");
        }

        if (loop && pieceBeats <= 0f)
        {
            throw new FormatException("a looping definition needs tracks to set its length");
        }

        return new SoundDefinition(notes, peak, loop ? pieceBeats : 0f);
    }

    private static NoteEvent ReadTone(JsonElement tone, int index)
    {
        Instrument instrument = ReadInstrument(tone);
        float frequency = instrument.Frequency;
        float duration = Number(tone, "duration", 0.2f);
        if (duration <= 0f)
        {
            throw new FormatException($"tone {index} needs a positive duration");
        }

        if (tone.TryGetProperty("to", out JsonElement toElement))
        {
            float to = toElement.GetSingle();
            if (frequency <= 0f || to <= 0f)
            {
                throw new FormatException($"tone {index} slides with 'to', so it needs a positive 'freq' and 'to'");
            }

            instrument = instrument with { Slide = 12f * MathF.Log2(to / frequency) };
        }

        return new NoteEvent(instrument, frequency, Number(tone, "delay", 0f), duration, Number(tone, "gain", 1f));
    }

    private static float ReadTrack(
        JsonElement track,
        Dictionary<string, Instrument> instruments,
        Dictionary<string, string> patterns,
        int beatsPerBar,
        float secondsPerBeat,
        List<ScoreNote> score,
        List<NoteEvent> notes)
    {
        Instrument instrument;
        JsonElement instrumentElement = track.GetProperty("instrument");
        if (instrumentElement.ValueKind == JsonValueKind.String)
        {
            string name = instrumentElement.GetString()!;
            if (!instruments.TryGetValue(name, out instrument!))
            {
                throw new FormatException($"no instrument named '{name}'");
            }
        }
        else
        {
            CheckKeys(instrumentElement, InstrumentKeys, "the instrument");
            instrument = ReadInstrument(instrumentElement);
        }

        string text = Text(track.GetProperty("notes"));
        int repeat = (int)Number(track, "repeat", 1f);
        int transpose = (int)Number(track, "transpose", 0f);
        float gain = Number(track, "gain", 1f);
        float legato = Math.Clamp(Number(track, "legato", 0.9f), 0.05f, 1f);

        score.Clear();
        float beat = 0f;
        for (int i = 0; i < repeat; i++)
        {
            beat += NoteSequence.Parse(text, score, beat, patterns, beatsPerBar, instrument.Frequency, transpose);
        }

        foreach (ScoreNote note in score)
        {
            notes.Add(new NoteEvent(
                instrument,
                note.Frequency,
                note.StartBeat * secondsPerBeat,
                note.Beats * secondsPerBeat * legato,
                gain * note.Velocity));
        }

        return beat;
    }

    private static Instrument ReadInstrument(JsonElement element)
    {
        Envelope fallback = Envelope.Default;
        return new Instrument
        {
            Wave = element.TryGetProperty("wave", out JsonElement wave) ? ParseWave(wave.GetString()) : Waveform.Sine,
            Duty = Number(element, "duty", 0.5f),
            Envelope = new Envelope(
                Number(element, "attack", fallback.Attack),
                Number(element, "decay", fallback.Decay),
                Number(element, "sustain", fallback.Sustain),
                Number(element, "release", fallback.Release)),
            Volume = Number(element, "volume", 1f),
            LowPass = Number(element, "lowpass", 0f),
            LowPassTo = Number(element, "lowpassTo", 0f),
            HighPass = Number(element, "highpass", 0f),
            HighPassTo = Number(element, "highpassTo", 0f),
            Resonance = Number(element, "resonance", 0.707f),
            Slide = Number(element, "slide", 0f),
            SlideTime = Number(element, "slideTime", 0f),
            Vibrato = Number(element, "vibrato", 0f),
            VibratoRate = Number(element, "vibratoRate", 5.5f),
            Detune = Number(element, "detune", 0f),
            Frequency = Number(element, "freq", 0f),
        };
    }

    private static Waveform ParseWave(string? name) => name switch
    {
        "sine" => Waveform.Sine,
        "square" => Waveform.Square,
        "triangle" => Waveform.Triangle,
        "saw" => Waveform.Saw,
        "noise" => Waveform.Noise,
        _ => throw new FormatException($"'{name}' is not a wave (sine, square, triangle, saw, noise)"),
    };

    private static string Text(JsonElement element) =>
        element.ValueKind == JsonValueKind.Array
            ? string.Join(' ', element.EnumerateArray().Select(line => line.GetString()))
            : element.GetString() ?? "";

    private static float Number(JsonElement element, string key, float fallback) =>
        element.TryGetProperty(key, out JsonElement value) ? value.GetSingle() : fallback;

    private static void CheckKeys(JsonElement element, HashSet<string> allowed, string what)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"{what} must be a JSON object");
        }

        foreach (JsonProperty property in element.EnumerateObject())
        {
            if (!allowed.Contains(property.Name))
            {
                throw new FormatException($"{what} has an unknown field '{property.Name}'");
            }
        }
    }
}
