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
        Assert.Empty(shipped.Library.Failures);
        Assert.True(shipped.Library.Clips.Count >= 30);
        Assert.All(shipped.Library.Clips, clip =>
        {
            float peak = 0f;
            foreach (float s in clip.Samples)
            {
                Assert.False(float.IsNaN(s), clip.Name);
                peak = MathF.Max(peak, MathF.Abs(s));
            }

            Assert.InRange(peak, 0.3f, 0.95f);
        });
    }

    [Fact]
    public void EffectsStartAndEndInSilence()
    {
        Assert.All(shipped.Library.Clips.Where(c => c.Name.StartsWith("sfx/", StringComparison.Ordinal)), clip =>
        {
            Assert.True(MathF.Abs(clip.Samples[0]) < 1e-3f, $"{clip.Name} starts at {clip.Samples[0]}");
            Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, $"{clip.Name} ends at {clip.Samples[^1]}");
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
            float largestStep = 0f;
            for (int i = 1; i < clip.SampleCount; i++)
            {
                largestStep = MathF.Max(largestStep, MathF.Abs(clip.Samples[i] - clip.Samples[i - 1]));
            }

            Assert.True(MathF.Abs(clip.Samples[0] - clip.Samples[^1]) <= largestStep, clip.Name);
        });
    }
}
