using Zorvane.Game.Flow;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Tests.Flow;

public class EventAndDelayTests
{
    [TemplateComponent]
    sealed class Host : Behaviour
    {
    }

    [Fact]
    public void Handlers_run_in_order_added_and_removal_takes_the_last_occurrence()
    {
        var name = "test-" + Guid.NewGuid();
        var calls = new List<string>();
        Callback a = () => calls.Add("a");
        Callback b = () => calls.Add("b");
        EventDispacher.AddListener(name, a);
        EventDispacher.AddListener(name, b);
        EventDispacher.AddListener(name, a);
        EventDispacher.Dispatch(name);
        Assert.Equal(["a", "b", "a"], calls);

        calls.Clear();
        EventDispacher.RemoveListener(name, a);
        EventDispacher.Dispatch(name);
        Assert.Equal(["a", "b"], calls);

        EventDispacher.RemoveListener(name, a);
        EventDispacher.RemoveListener(name, b);
        Assert.False(EventDispacher.eventTable.ContainsKey(name));
        EventDispacher.Dispatch(name);
        EventDispacher.Dispatch("never-registered");
    }

    [Fact]
    public void An_empty_handler_enters_the_name_and_any_removal_takes_it_out()
    {
        var name = "test-" + Guid.NewGuid();
        EventDispacher<int, string>.AddListener(name, null);
        Assert.True(EventDispacher<int, string>.eventTable.ContainsKey(name));
        EventDispacher<int, string>.Dispatch(name, 1, "x");
        EventDispacher<int, string>.RemoveListener(name, (_, _) => { });
        Assert.False(EventDispacher<int, string>.eventTable.ContainsKey(name));
    }

    [Fact]
    public void Generic_tables_pass_their_arguments()
    {
        var name = "test-" + Guid.NewGuid();
        var got = 0;
        EventDispacher<int>.AddListener(name, v => got += v);
        EventDispacher<int>.Dispatch(name, 5);
        Assert.Equal(5, got);
    }

    [Fact]
    public void A_delayed_call_fires_after_its_time_and_never_after_its_host_is_destroyed()
    {
        var host = new HeadlessHost();
        var kept = new SceneObject().AddComponent<Host>();
        var doomed = new SceneObject().AddComponent<Host>();
        host.Step();
        double? firedAt = null;
        var doomedFired = false;
        TaskUtil.Delay(kept, () => firedAt = host.Time, 0.5f);
        TaskUtil.Delay(doomed, () => doomedFired = true, 0.5f);
        TaskUtil.Delay(kept, null, 0.1f);
        doomed.SceneObject.Destroy();
        host.RunFor(1f);
        Assert.NotNull(firedAt);
        Assert.InRange(firedAt!.Value, 0.5 + 1 / 60.0 - 1e-6, 0.5 + 2 / 60.0 + 1e-6);
        Assert.False(doomedFired);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delayed_call_never_fires_once_its_host_is_switched_off_even_when_switched_on_again(bool reactivate)
    {
        var host = new HeadlessHost();
        var owner = new SceneObject().AddComponent<Host>();
        host.Step();
        var fired = false;
        TaskUtil.Delay(owner, () => fired = true, 0.3f);
        host.RunFor(0.1f);
        owner.SceneObject.SetActive(false);
        host.RunFor(0.1f);
        if (reactivate)
            owner.SceneObject.SetActive(true);
        host.RunFor(1f);
        Assert.False(fired);
    }

    [Fact]
    public void A_zero_second_delayed_call_waits_for_the_next_frame()
    {
        var host = new HeadlessHost();
        var owner = new SceneObject().AddComponent<Host>();
        host.Step();
        var fired = 0;
        TaskUtil.Delay(owner, () => fired++, 0f);
        Assert.Equal(0, fired);
        host.Step();
        Assert.Equal(1, fired);
        host.RunFrames(3);
        Assert.Equal(1, fired);
    }
}
