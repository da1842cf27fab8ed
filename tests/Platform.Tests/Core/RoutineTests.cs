using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Tests.Core;

public class RoutineTests
{
    [TemplateComponent]
    sealed class Host : Behaviour
    {
    }

    static IEnumerator<Wait> WaitThen(float seconds, List<long> frames, GameTime time)
    {
        yield return Wait.ForSeconds(seconds);
        frames.Add(time.FrameCount);
    }

    [Theory]
    // frame time, wait, frame it must resume in (time at frame n is n * frame time)
    [InlineData(1f / 60f, 1f, 61)]
    [InlineData(0.1f, 1f, 11)]
    [InlineData(0.075f, 1f, 15)]
    [InlineData(1f / 60f, 0f, 2)]
    public void A_wait_resumes_in_the_first_frame_at_or_past_its_time_and_never_in_the_frame_it_began(float frame, float wait, long expected)
    {
        var host = new HeadlessHost(frameTime: frame);
        var b = new SceneObject().AddComponent<Host>();
        host.Step();
        var frames = new List<long>();
        b.StartRoutine(WaitThen(wait, frames, host.World.Time));
        host.RunFrames(100);
        Assert.Equal([expected], frames);
    }

    [Fact]
    public void Starting_runs_to_the_first_wait_at_once()
    {
        _ = new HeadlessHost();
        var b = new SceneObject().AddComponent<Host>();
        var log = new List<string>();
        IEnumerator<Wait> Body()
        {
            log.Add("first");
            yield return Wait.NextFrame;
            log.Add("second");
        }
        b.StartRoutine(Body());
        Assert.Equal(["first"], log);
    }

    [Theory]
    [InlineData("deactivate", false)]
    [InlineData("destroy", false)]
    [InlineData("disable", true)]
    [InlineData("stop", false)]
    public void Routines_stop_with_their_host_object_but_not_with_a_disabled_behaviour(string what, bool resumes)
    {
        var host = new HeadlessHost();
        var o = new SceneObject();
        var b = o.AddComponent<Host>();
        var fired = false;
        IEnumerator<Wait> Body()
        {
            yield return Wait.ForSeconds(0.5f);
            fired = true;
        }
        var r = b.StartRoutine(Body());
        host.Step();
        switch (what)
        {
            case "deactivate": o.SetActive(false); break;
            case "destroy": o.Destroy(); break;
            case "disable": b.Enabled = false; break;
            case "stop": b.StopRoutine(r); break;
        }
        host.RunFor(1f);
        if (what == "deactivate")
            o.SetActive(true);
        host.RunFor(1f);
        Assert.Equal(resumes, fired);
    }
}
