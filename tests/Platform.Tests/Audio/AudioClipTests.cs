using Zorvane.Platform.Audio;

namespace Zorvane.Platform.Tests.Audio;

public class AudioClipTests
{
    [Theory]
    // level, scale, level read back
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, -1f)]
    [InlineData(0.123456f, 1f, 0.123456f)]
    [InlineData(-0.000007f, 1f, 0f)]
    [InlineData(0.5f, 1.6f, 0.8f)]
    // Past full scale is held at full scale, and what is not a number is silence.
    [InlineData(1.7f, 1f, 1f)]
    [InlineData(-3f, 1f, -1f)]
    [InlineData(float.PositiveInfinity, 1f, 1f)]
    [InlineData(float.NaN, 1f, 0f)]
    public void LevelsAreStoredToTheNearest16BitStep(float level, float scale, float readBack)
    {
        short[] pcm = AudioClip.ToPcm([level, level], scale);
        var clip = new AudioClip("test/level", pcm);

        Assert.Equal(2, clip.SampleCount);
        Assert.All(clip.ToLevels(), v => Assert.True(MathF.Abs(v - readBack) <= 0.5f * AudioClip.ToLevel + 1e-7f, $"{level} came back as {v}"));
    }
}
