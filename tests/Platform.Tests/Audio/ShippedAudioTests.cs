/*
 * Checks the sound definitions that are copied next to the test program, once they are rendered.
 * The fixture loads the whole library a single time and xUnit passes that instance to each test,
 * so the tests only read from it. Clips are told apart by the folder at the start of their names,
 * "sfx/" or "music/", and each kind has its own rules for length and edges.
 */
using Zorvane.Platform.Audio;

namespace Zorvane.Platform.Tests.Audio;

public sealed class ShippedAudioFixture
{
    public ShippedAudioFixture() => Library = AudioLibrary.Load(Path.Combine(AppContext.BaseDirectory, "content", "audio"));

    public AudioLibrary Library { get; }
}

public class ShippedAudioTests(ShippedAudioFixture shipped) : IClassFixture<ShippedAudioFixture>
{
    // What the sound manager, the levels and their props play.
    [Theory]
    [InlineData("music/menu1")]
    [InlineData("music/menu2")]
    [InlineData("music/select1")]
    [InlineData("music/game1")]
    [InlineData("music/game2")]
    [InlineData("sfx/click")]
    [InlineData("sfx/choose")]
    [InlineData("sfx/hint")]
    [InlineData("sfx/true")]
    [InlineData("sfx/fail")]
    [InlineData("sfx/rollback")]
    [InlineData("sfx/slide")]
    [InlineData("sfx/touch_fail")]
    [InlineData("sfx/trap")]
    [InlineData("sfx/win1")]
    [InlineData("sfx/win2")]
    [InlineData("sfx/win3")]
    [InlineData("sfx/lose1")]
    [InlineData("sfx/lose2")]
    [InlineData("sfx/lose3")]
    [InlineData("sfx/boom")]
    [InlineData("sfx/grab")]
    [InlineData("sfx/rope_cut")]
    public void TheClipsTheGameNeedsAreThere(string name)
    {
        Assert.True(shipped.Library.TryGet(name, out _), $"no clip '{name}'");
    }

    [Fact]
    public void EveryDefinitionLoadsAndRendersWithinFullScale()
    {
        // Checked first, because a definition that failed would otherwise just be missing from the
        // clips below.
        Assert.Empty(shipped.Library.Failures);
        Assert.True(shipped.Library.Clips.Count >= 30);
        Assert.All(shipped.Library.Clips, clip =>
        {
            float peak = 0f;
            foreach (float s in clip.ToLevels())
            {
                peak = MathF.Max(peak, MathF.Abs(s));
            }

            // The lower bound catches clips that came out silent or far too quiet, the upper one
            // keeps some headroom for mixing.
            Assert.InRange(peak, 0.3f, 0.95f);
        });
    }

    [Fact]
    public void EffectsStartAndEndInSilence()
    {
        Assert.All(shipped.Library.Clips.Where(c => c.Name.StartsWith("sfx/", StringComparison.Ordinal)), clip =>
        {
            float[] levels = clip.ToLevels();
            Assert.True(MathF.Abs(levels[0]) < 1e-3f, $"{clip.Name} starts at {levels[0]}");
            Assert.True(MathF.Abs(levels[^1]) < 1e-3f, $"{clip.Name} ends at {levels[^1]}");
            // The length is in seconds.
            Assert.InRange(clip.Length, 0.01f, 4f);
        });
    }

    [Fact]
    public void MusicLoopsWithoutASeam()
    {
        AudioClip[] music = shipped.Library.Clips.Where(c => c.Name.StartsWith("music/", StringComparison.Ordinal)).ToArray();

        // Two game-play tracks, two for the home screen and one for the level select, at the least.
        Assert.InRange(music.Length, 5, 12);
        Assert.All(music, clip =>
        {
            Assert.InRange(clip.Length, 30f, 60f);
            // Across the loop point the wave moves no more than it does from one sample to the next anywhere else.
            ReadOnlySpan<short> samples = clip.Samples;
            int largestStep = 0;
            for (int i = 1; i < samples.Length; i++)
            {
                // Subtracting two shorts gives an int, so even a swing from one end of the range
                // to the other does not overflow.
                largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));
            }

            // When the clip loops, its last sample is followed by its first, so that step is held
            // to the clip's own largest one.
            Assert.True(Math.Abs(samples[0] - samples[^1]) <= largestStep, clip.Name);
        });
    }
}
