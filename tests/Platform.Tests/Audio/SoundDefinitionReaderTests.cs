/*
 * Checks how JSON sound definitions become timed notes, and how a library turns a folder of them
 * into clips. The reader tests pass text straight to Read, with a file name that is used for its
 * error messages. The library tests write a small SoundFolder to disk, queue it with Enqueue and
 * then load it, with or without calling Reserve first. That choice matters: reserved clips can be
 * looked up before they are made, and a broken one keeps its place as an empty clip.
 */
using Zorvane.Platform.Audio;

namespace Zorvane.Platform.Tests.Audio;

public class SoundDefinitionReaderTests
{
    [Fact]
    public void TracksBecomeNotesTimedByTheTempo()
    {
        SoundDefinition definition = SoundDefinitionReader.Read(
            """
            // comments and trailing commas are fine
            {
              "tempo": 120, "peak": 0.5,
              "instruments": { "lead": { "wave": "square", "release": 0.1 }, },
              "tracks": [ { "instrument": "lead", "notes": "C4:1 D4:2", "legato": 0.5, "gain": 0.8 } ],
            }
            """,
            "test.json");

        Assert.Equal(0.5f, definition.Peak);
        Assert.False(definition.Loop);
        Assert.Equal([0f, 0.5f], definition.Notes.Select(n => n.Start));
        // At tempo 120 a beat lasts 0.5 s, and a legato of 0.5 holds each note for half its
        // length: 0.25 s for one beat and 0.5 s for two.
        Assert.Equal([0.25f, 0.5f], definition.Notes.Select(n => n.Gate));
        Assert.All(definition.Notes, n => Assert.Equal(0.8f, n.Gain));
        Assert.All(definition.Notes, n => Assert.Equal(Waveform.Square, n.Instrument.Wave));
        // The last note starts at 0.5 s, is held for 0.5 s and takes 0.1 s to release.
        Assert.Equal(1.1f, definition.Notes.Max(n => n.End), 3);
    }

    [Fact]
    public void ALoopLastsItsTracksAndTonesKeepTheirTimes()
    {
        SoundDefinition definition = SoundDefinitionReader.Read(
            """
            {
              "tempo": 60, "loop": true,
              "tones": [ { "freq": 440, "delay": 0.25, "duration": 0.5 } ],
              "tracks": [
                { "instrument": { "wave": "triangle" }, "notes": "C4:1 D4", "repeat": 2 },
                { "instrument": { "wave": "noise" }, "notes": "x:4" }
              ]
            }
            """,
            "test.json");

        Assert.True(definition.Loop);
        // At tempo 60 a beat is a second. Two beats repeated twice match the other track's four,
        // as the tracks of a loop must be equally long.
        Assert.Equal(4f, definition.LoopLength);
        Assert.Equal(6, definition.Notes.Count);
        // The tone comes first although a track note starts earlier, at 0, so the list is not
        // sorted by time.
        Assert.Equal(0.25f, definition.Notes[0].Start);
    }

    [Theory]
    [InlineData("""{ "tones": [ { "freq": 440, "atack": 0.1 } ] }""", "tone 1 has an unknown field 'atack'")]
    [InlineData("""{ "tones": [ { "wave": "piano" } ] }""", "'piano' is not a wave")]
    [InlineData("""{ "tones": [ { "to": 880 } ] }""", "needs a positive 'freq'")]
    [InlineData("""{ "tracks": [ { "instrument": "lead", "notes": "C4" } ] }""", "track 1: no instrument named 'lead'")]
    [InlineData("""{ "tracks": [ { "instrument": {}, "notes": "C4 Q4" } ] }""", "track 1: 'Q4'")]
    [InlineData("""{ "loop": true, "tracks": [ { "instrument": {}, "notes": "C4" }, { "instrument": {}, "notes": "C4:2" } ] }""", "track 1 lasts 1 beats but the loop lasts 2")]
    [InlineData("""{ "loop": true, "tones": [ { "freq": 440 } ] }""", "needs tracks")]
    [InlineData("""{ }""", "no tones and no notes")]
    [InlineData("""{ "tones": [ """, "test.json")]
    public void MistakesNameTheFileAndWhatIsWrong(string json, string message)
    {
        // Text that is cut off must also end in a FormatException, not in the JSON parser's own
        // exception type.
        var error = Assert.Throws<FormatException>(() => SoundDefinitionReader.Read(json, "test.json"));

        Assert.StartsWith("test.json: ", error.Message);
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public async Task ReservedClipsAreNamedAtOnceAndTheSameClipsFilledInPlaceOnceMade()
    {
        using var folder = new SoundFolder();
        Directory.CreateDirectory(Path.Combine(folder.Root, "music"));
        File.WriteAllText(Path.Combine(folder.Root, "music", "tune.json"), """{ "loop": true, "tracks": [ { "instrument": { "wave": "sine" }, "notes": "C5 E5 G5 C6" } ] }""");
        var library = new AudioLibrary();
        library.Enqueue(folder.Root);
        // Gives each queued definition a pending clip, the broken one included, since nothing has
        // been read yet and no failure can be known.
        library.Reserve();

        AudioClip beep = library.Get("sfx/beep");
        AudioClip broken = library.Get("broken");
        AudioClip tune = library.Get("music/tune");
        Assert.True(beep.IsPending && broken.IsPending && tune.IsPending);
        Assert.Equal(0, beep.SampleCount);
        Assert.Empty(library.Failures);

        library.LoadAll();

        // What the game looked up before is what now sounds.
        Assert.Same(beep, library.Get("sfx/beep"));
        Assert.False(beep.IsPending);
        Assert.InRange(beep.SampleCount, 0.09 * AudioClip.SampleRate, 0.2 * AudioClip.SampleRate);
        Assert.False(broken.IsPending);
        // A definition that fails leaves its reserved clip finished but empty, so whoever already
        // holds it is not left waiting.
        Assert.Equal(0, broken.SampleCount);
        Assert.Equal("broken", Assert.Single(library.Failures, f => f.Name != "music/tune").Name);

        // Music waits until it is played, and is then made on another thread.
        Assert.True(tune.IsPending);
        Assert.False(library.IsLoaded);
        var channel = new AudioMixer().CreateChannel();
        channel.Clip = tune;
        channel.Play();
        // Playing the clip is what started the work, so the wait comes after it. The time limit
        // turns a hang into a failed test.
        await library.MakingLater.WaitAsync(TimeSpan.FromSeconds(60));
        Assert.Same(tune, library.Get("music/tune"));
        Assert.False(tune.IsPending);
        // The definition gives no tempo, and its four one-beat notes come to 2 s.
        Assert.Equal(2 * AudioClip.SampleRate, tune.SampleCount);
        Assert.True(library.IsLoaded);
        Assert.Equal("broken", Assert.Single(library.Failures).Name);
    }

    [Fact]
    public void LibraryNamesClipsByPathAndRecordsFailuresWithoutStopping()
    {
        using var folder = new SoundFolder();
        var library = new AudioLibrary();
        library.Enqueue(folder.Root);
        // A folder that is not there must become a recorded failure, not an exception.
        library.Enqueue(Path.Combine(folder.Root, "missing"));

        Assert.Equal(0f, library.Progress);
        Assert.True(library.LoadNext());
        // One of the two definitions is done; the missing folder does not count towards the
        // progress.
        Assert.Equal(0.5f, library.Progress);
        library.LoadAll();

        Assert.True(library.IsLoaded);
        Assert.Equal("sfx/beep", Assert.Single(library.Clips).Name);
        Assert.Same(library.Get("sfx/beep"), library.Clips.Single());
        // Sorted and then reversed, so the check does not depend on the order in which failures
        // were recorded. The missing folder is listed by its path, hence the cut to its last part.
        Assert.Equal(["missing", "broken"], library.Failures.Select(f => Path.GetFileName(f.Name)).Order().Reverse());
        Assert.Contains("broken.json", library.Failures.Single(f => f.Name == "broken").Message);
        // Without Reserve a broken definition leaves no clip behind at all.
        Assert.False(library.TryGet("broken", out _));
        Assert.Throws<KeyNotFoundException>(() => library.Get("sfx/nothing"));
    }

    /// <summary>A throwaway sound folder with one good clip (sfx/beep) and one that fails to read (broken).</summary>
    sealed class SoundFolder : IDisposable
    {
        public SoundFolder()
        {
            Directory.CreateDirectory(Path.Combine(Root, "sfx"));
            File.WriteAllText(Path.Combine(Root, "sfx", "beep.json"), """{ "tones": [ { "freq": 880, "duration": 0.1 } ] }""");
            // This is valid JSON, but "tones" is a number instead of a list, so it is the reader
            // that has to reject it.
            File.WriteAllText(Path.Combine(Root, "broken.json"), """{ "tones": 3 }""");
        }

        /// <summary>
        /// Set before the constructor body runs, which relies on it. The random part gives each
        /// test a folder of its own, which Dispose deletes with all it holds.
        /// </summary>
        public string Root { get; } = Path.Combine(Path.GetTempPath(), "zorvane-audio-" + Guid.NewGuid().ToString("N"));

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
