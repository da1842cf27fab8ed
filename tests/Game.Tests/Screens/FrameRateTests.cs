/*
 * Checks two ways of measuring frame rate on a headless host whose frame time the tests set by
 * hand. FPSDisplay smooths the frame time over many frames and turns it into a text and a label
 * rectangle, while FPSComponent counts frames and publishes the count. The host has to exist
 * before the components are added, and stepping it is what feeds them.
 */
using Zorvane.Game.Screens;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;

namespace Zorvane.Game.Tests.Screens;

public class FrameRateTests
{
    [Fact]
    public void At_a_steady_60_the_readout_settles_on_16_7_ms_and_a_hitch_moves_it_by_a_tenth()
    {
        var host = new HeadlessHost();
        var fps = new SceneObject("fps").AddComponent<FPSDisplay>();
        Assert.Equal(60, host.World.Time.TargetFrameRate);
        // Each frame closes a tenth of the gap to the real frame time, so after 200 frames the
        // share of the start value still left is 0.9^200, far below the five decimals compared.
        host.RunFrames(200);
        Assert.Equal(1f / 60f, fps.deltaTime, 5);
        Assert.Equal("16.7 ms (60 fps)", fps.Text);

        var before = fps.deltaTime;
        host.FrameTime = 0.1f;
        host.Step();
        // With before at about 0.0167 s, one 0.1 s frame adds a tenth of the 0.0833 s gap and
        // gives about 0.025 s.
        Assert.Equal(before + (0.1f - before) * 0.1f, fps.deltaTime, 6);
        host.FrameTime = 1f / 60f;
        host.RunFrames(5);
        Assert.InRange(fps.deltaTime, 1f / 60f, before + (0.1f - before) * 0.1f);
    }

    [Theory]
    [InlineData(1080, 1920, 38, 9)]
    [InlineData(540, 960, 19, 4)]
    [InlineData(1536, 2048, 40, 10)]
    [InlineData(300, 100, 2, 2)]
    public void The_label_is_two_percent_of_the_screen_high_set_in_from_the_top_left_corner(int width, int height, int size, int inset)
    {
        var (area, font) = FPSDisplay.Layout(width, height);
        Assert.Equal(size, font);
        Assert.Equal(size, area.Height);
        Assert.Equal(inset, area.X);
        Assert.Equal(inset, area.Y);
        Assert.Equal(width, area.XMax);
    }

    [Fact]
    public void The_sampler_publishes_the_frames_per_second_it_counts()
    {
        var host = new HeadlessHost();
        var fps = new SceneObject("fps").AddComponent<FPSComponent>();
        host.RunFor(1.1f);
        Assert.Equal(60, fps.FramesPerSec);
        host.FrameTime = 1f / 30f;
        host.RunFor(1.1f);
        Assert.Equal(30, fps.FramesPerSec);
    }
}

public class FrameRateReadoutTests
{
    [Theory]
    // a frame time just below, then one at an exact half of a tenth of a millisecond: the text must move on
    [InlineData(0.0162f, 0.01625f, "16.3 ms (62 fps)")]
    [InlineData(0.0212f, 0.02125f, "21.3 ms (47 fps)")]
    [InlineData(0.0163f, 0.01625f, "16.3 ms (62 fps)")]
    public void At_an_exact_half_the_readout_shows_the_digit_it_rounds_to(float before, float delta, string text)
    {
        _ = new HeadlessHost();
        var fps = new SceneObject("fps").AddComponent<FPSDisplay>();
        fps.deltaTime = before;
        // Reading the text once at the first frame time means that a text kept from that reading
        // would show up in the assertion.
        _ = fps.Text;
        fps.deltaTime = delta;
        Assert.Equal(text, fps.Text);
    }
}
