namespace Zorvane.Platform.Audio;

/// <summary>Note names such as "A4", "F#3" or "Bb5" in equal temperament, A4 = 440 Hz.</summary>
public static class Pitch
{
    private static readonly int[] SemitoneOfLetter = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G

    public static float Frequency(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);

    /// <summary>The note number (C4 = 60) of a name, or false when it is not a note name.</summary>
    public static bool TryParse(ReadOnlySpan<char> name, out int midiNote)
    {
        midiNote = 0;
        if (name.Length < 2 || name[0] < 'A' || name[0] > 'G')
        {
            return false;
        }

        int semitone = SemitoneOfLetter[name[0] - 'A'];
        int i = 1;
        for (; i < name.Length && (name[i] == '#' || name[i] == 'b'); i++)
        {
            semitone += name[i] == '#' ? 1 : -1;
        }

        if (!int.TryParse(name[i..], System.Globalization.NumberStyles.AllowLeadingSign, null, out int octave)
            || octave < -1 || octave > 9)
        {
            return false;
        }

        midiNote = (octave + 1) * 12 + semitone;
        return true;
    }

    public static float Frequency(string name) =>
        TryParse(name, out int midi) ? Frequency(midi) : throw new FormatException($"'{name}' is not a note name");
}
