/*
 * Compares two ways to run something later: Utility.Delay, driven by the tween update, and
 * TaskUtil.Delay, which is tied to a component. Starter begins both with the same time and records
 * which one fired.
 */
using Zorvane.Game.Flow;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Tests.Flow;

public class UtilityDelayTests
{
    [TemplateComponent]
    sealed class Starter : Behaviour
    {
        public bool TweenFired;
        public bool HostedFired;

        public void Begin(float time)
        {
            Utility.Delay(() => TweenFired = true, time);
            TaskUtil.Delay(this, () => HostedFired = true, time);
        }
    }

    [Fact]
    public void A_zero_second_delay_completes_at_the_next_tween_update_never_inside_the_call()
    {
        var host = new HeadlessHost();
        host.Step();
        var fired = 0;
        Utility.Delay(() => fired++, 0f);
        Assert.Equal(0, fired);
        host.Step();
        Assert.Equal(1, fired);
        // Extra frames show that the callback does not repeat.
        host.RunFrames(3);
        Assert.Equal(1, fired);
    }

    [Fact]
    public void The_tween_delay_outlives_the_object_that_started_it_where_a_hosted_delay_dies_with_it()
    {
        var host = new HeadlessHost();
        var starter = new SceneObject("Starter").AddComponent<Starter>();
        host.Step();
        starter.Begin(0.5f);
        host.RunFor(0.2f);
        // Destroyed at 0.2 s of a 0.5 s delay. At 0.4 s neither is due; at 0.6 s the tween has
        // fired, and the flags can still be read because the C# object outlives its scene object.
        starter.SceneObject.Destroy();
        host.RunFor(0.2f);
        Assert.False(starter.TweenFired);
        host.RunFor(0.2f);
        Assert.True(starter.TweenFired);
        Assert.False(starter.HostedFired);
    }
}
