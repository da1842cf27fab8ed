/*
 * Checks how note text is read into timed notes and how note names turn into pitches. Parse adds
 * to a list given by the caller, and Describe writes each note as start:length:MIDI number so that
 * a whole sequence compares as one string. The tests that read patterns share one read-only table
 * of them.
 */
using Zorvane.Platform.Audio;

namespace Zorvane.Platform.Tests.Audio;

public class NoteSequenceTests
{
    /// <summary>
    /// "twice" shows a pattern made of patterns, and "self" calls itself, so reading it must end in
    /// an error rather than run on.
    /// </summary>
    private static readonly Dictionary<string, string> Patterns = new()
    {
        ["up"] = "C4:1/2 E4",
        ["twice"] = "$up $up",
        ["self"] = "C4 $self",
    };

    [Theory]
    [InlineData("A4", "0:1:69")]
    [InlineData("C4:2 D4 E4:1/2", "0:2:60 2:2:62 4:0.5:64")] // lengths carry on to the next note
    [InlineData("C4 r:2 D4", "0:1:60 3:2:62")]
    [InlineData("C4+E4+G4:3", "0:3:60 0:3:64 0:3:67")]
    [InlineData("F#3:1/3 Gb3 Bb-1", "0:0.333:54 0.333:0.333:54 0.667:0.333:10")]
    [InlineData("C4:3 D4:1 | E4:4 |", "0:3:60 3:1:62 4:4:64")]
    [InlineData("G4:3 $up A4", "0:3:67 3:0.5:60 3.5:0.5:64 4:3:69")] // a pattern starts its own lengths and leaves ours alone
    [InlineData("$twice", "0:0.5:60 0.5:0.5:64 1:0.5:60 1.5:0.5:64")]
    public void ReadsNotesChordsRestsAndPatterns(string text, string expected)
    {
        var notes = new List<ScoreNote>();

        NoteSequence.Parse(text, notes, patterns: Patterns);

        Assert.Equal(expected, string.Join(' ', notes.Select(Describe)));
    }

    [Fact]
    public void HitsVelocitiesStartAndTransposeApply()
    {
        var notes = new List<ScoreNote>();

        // Only the named note is transposed: A4 goes up an octave to 880 Hz while the hits stay at
        // 150. The half-beat length carries on, the velocity goes back to 1, and the result is the
        // 1.5 beats read, without the start beat.
        float beats = NoteSequence.Parse("x:1/2@0.5 x A4@0.25", notes, startBeat: 8f, hitFrequency: 150f, transpose: 12);

        Assert.Equal(1.5f, beats);
        Assert.Equal([8f, 8.5f, 9f], notes.Select(n => n.StartBeat));
        Assert.Equal([150f, 150f, 880f], notes.Select(n => n.Frequency));
        Assert.Equal([0.5f, 1f, 0.25f], notes.Select(n => n.Velocity));
    }

    [Theory]
    [InlineData("C4:3 | D4", "bar line at beat 3")]
    [InlineData("H4", "'H4'")]
    [InlineData("C4:0", "no length")]
    [InlineData("C4:x", "not a number")]
    [InlineData("C4:1/0", "not a number")]
    [InlineData("$missing", "no pattern named 'missing'")]
    [InlineData("$self", "nests too deep")]
    public void MistakesAreNamed(string text, string message)
    {
        var error = Assert.Throws<FormatException>(() => NoteSequence.Parse(text, [], patterns: Patterns));

        Assert.Contains(message, error.Message);
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A3", 220f)]
    [InlineData("C4", 261.626f)]
    [InlineData("C#4", 277.183f)]
    [InlineData("Db4", 277.183f)]
    [InlineData("B3", 246.942f)]
    public void NoteNamesHaveTheirEqualTemperedPitch(string name, float hz)
    {
        Assert.Equal(hz, Pitch.Frequency(name), 2);
    }

    private static string Describe(ScoreNote note) =>
        FormattableString.Invariant($"{Math.Round(note.StartBeat, 3)}:{Math.Round(note.Beats, 3)}:{MidiOf(note.Frequency)}");

    /// <summary>
    /// Undoes equal temperament, where 440 Hz is 69 and an octave is 12 steps, so 220 Hz gives 57.
    /// Rounding absorbs the float error.
    /// </summary>
    private static int MidiOf(float frequency) => (int)Math.Round(69 + 12 * Math.Log2(frequency / 440.0));
}
