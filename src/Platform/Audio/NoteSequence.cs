using System.Globalization;

namespace Zorvane.Platform.Audio;

/// <summary>
/// Reads the note notation of sound definitions. Tokens are separated by spaces:
/// <c>C5</c>, <c>F#4</c>, <c>Bb3</c> a note; <c>C4+E4+G4</c> a chord; <c>x</c> a hit at the
/// instrument's own pitch; <c>r</c> a rest. <c>:2</c>, <c>:0.5</c> or <c>:1/3</c> after a token sets
/// its length in beats, which later tokens keep until another length is given (a sequence starts
/// at 1). <c>@0.6</c> after it sets that one note's loudness. <c>|</c> is a bar line and must fall
/// on a bar boundary, which catches miscounted bars. <c>$name</c> plays a named pattern in place
/// (with its own lengths starting at 1).
/// </summary>
public static class NoteSequence
{
    private const int MaxPatternDepth = 8;
    private const float BeatTolerance = 1e-3f;

    /// <summary>Appends the notes of <paramref name="text"/> starting at <paramref name="startBeat"/>; returns the beats it lasts.</summary>
    public static float Parse(
        string text,
        List<ScoreNote> into,
        float startBeat = 0f,
        IReadOnlyDictionary<string, string>? patterns = null,
        int beatsPerBar = 4,
        float hitFrequency = 0f,
        int transpose = 0)
    {
        var reader = new Reader(into, patterns, beatsPerBar, hitFrequency, transpose);
        float beat = startBeat;
        reader.Read(text, ref beat, 0);
        return beat - startBeat;
    }

    private readonly struct Reader(
        List<ScoreNote> into,
        IReadOnlyDictionary<string, string>? patterns,
        int beatsPerBar,
        float hitFrequency,
        int transpose)
    {
        public void Read(string text, ref float beat, int depth)
        {
            float length = 1f;
            foreach (string token in text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
            {
                if (token == "|")
                {
                    float inBar = beat % beatsPerBar;
                    if (inBar > BeatTolerance && beatsPerBar - inBar > BeatTolerance)
                    {
                        throw new FormatException($"bar line at beat {beat:0.###} is {inBar:0.###} beats into a bar of {beatsPerBar}");
                    }

                    continue;
                }

                if (token[0] == '$')
                {
                    ReadPattern(token[1..], ref beat, depth);
                    continue;
                }

                ReadNote(token, ref beat, ref length);
            }
        }

        private void ReadPattern(string name, ref float beat, int depth)
        {
            if (patterns is null || !patterns.TryGetValue(name, out string? pattern))
            {
                throw new FormatException($"no pattern named '{name}'");
            }

            if (depth >= MaxPatternDepth)
            {
                throw new FormatException($"pattern '{name}' nests too deep (does it play itself?)");
            }

            Read(pattern, ref beat, depth + 1);
        }

        private void ReadNote(string token, ref float beat, ref float length)
        {
            string head = token;
            float velocity = 1f;
            int at = head.IndexOf('@');
            if (at >= 0)
            {
                velocity = ParseNumber(head[(at + 1)..], token);
                head = head[..at];
            }

            int colon = head.IndexOf(':');
            if (colon >= 0)
            {
                length = ParseNumber(head[(colon + 1)..], token);
                if (length <= 0f)
                {
                    throw new FormatException($"'{token}' has no length");
                }

                head = head[..colon];
            }

            if (head == "r")
            {
                beat += length;
                return;
            }

            if (head == "x")
            {
                into.Add(new ScoreNote(beat, length, hitFrequency, velocity));
                beat += length;
                return;
            }

            foreach (string name in head.Split('+'))
            {
                if (!Pitch.TryParse(name, out int midi))
                {
                    throw new FormatException($"'{name}' in '{token}' is not a note, 'x' or 'r'");
                }

                into.Add(new ScoreNote(beat, length, Pitch.Frequency(midi + transpose), velocity));
            }

            beat += length;
        }

        private static float ParseNumber(string text, string token)
        {
            int slash = text.IndexOf('/');
            if (slash >= 0
                && float.TryParse(text[..slash], NumberStyles.Float, CultureInfo.InvariantCulture, out float numerator)
                && float.TryParse(text[(slash + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float denominator)
                && denominator != 0f)
            {
                return numerator / denominator;
            }

            if (slash < 0 && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
            {
                return value;
            }

            throw new FormatException($"'{text}' in '{token}' is not a number");
        }
    }
}
