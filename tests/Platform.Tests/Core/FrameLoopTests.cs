using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Tests.Core;

public class FrameLoopTests
{
    [TemplateComponent]
    sealed class Stepper : Behaviour
    {
        public int Steps;
        protected internal override void FixedUpdate() => Steps++;
    }

    [Theory]
    [InlineData(1f / 60f, 60, 60)]
    [InlineData(1f / 30f, 30, 60)]
    [InlineData(1f / 120f, 120, 60)]
    [InlineData(1f / 61f, 61, 60)]
    // A long hitch is clamped to 0.1 s of game time and capped in steps.
    [InlineData(0.5f, 2, 10)]
    public void Fixed_steps_follow_game_time(float frame, int frames, int expectedSteps)
    {
        var host = new HeadlessHost(frameTime: frame);
        var s = new SceneObject().AddComponent<Stepper>();
        host.RunFrames(frames);
        Assert.InRange(s.Steps, expectedSteps - 1, expectedSteps);
        if (frame == 1f / 60f)
            Assert.Equal(expectedSteps, s.Steps);
    }

    [Fact]
    public void Game_time_is_clamped_against_hitches_but_real_time_is_not()
    {
        var host = new HeadlessHost(frameTime: 2f);
        host.Step();
        Assert.Equal(GameTime.MaxFrameTime, host.World.Time.Time, 5);
        Assert.Equal(2.0, host.World.Time.RealTime, 5);
        Assert.Equal(1, host.World.Time.FrameCount);
    }
}
