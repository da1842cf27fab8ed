/*
 * Pins down when tweens start, advance, complete and stop, counted in host frames. The tests make
 * tweens before the first frame, from a component's Update or from another tween's completion,
 * then step the host and compare the recorded frame numbers, names or values. Within a frame the
 * tween update comes after Update, so a zero-second tween made in Update still completes in that
 * frame. Completion callbacks run inside the tween update, and a tween made there waits for the
 * next one.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Platform.Tests.Tweening;

public class TweenTimingTests
{
    // Frames of 0.1 s: frame n runs at game time n * 0.1; tweens below are made before frame 1, at time 0.
    const float Frame = 0.1f;

    /// <summary>
    /// Runs a given action once, from inside the frame's Update, so that a test can start tweens
    /// while the host is stepping. The field is cleared after the call, so an action assigned from
    /// within the running one would be lost.
    /// </summary>
    [TemplateComponent]

    sealed class Starter : Behaviour
    {
        public Action? OnUpdate;

        protected internal override void Update()
        {
            OnUpdate?.Invoke();
            OnUpdate = null;
        }
    }

    /// <summary>
    /// A delay of 0.2 s ends in frame 2, and the duration counts from there: 0.3 s more completes
    /// in frame 5, zero seconds in frame 2 itself. The last two cases kill after frame 2, one still
    /// in its delay (x stays 0) and one halfway through 0.4 s (x stays 5).
    /// </summary>
    [Theory]
    // delay, duration, kill after this frame (0: never), frame the completion fires in (0: never), x after frame 6
    [InlineData(0f, 0.3f, 0, 3, 10f)]
    [InlineData(0.2f, 0.3f, 0, 5, 10f)]
    [InlineData(0f, 0f, 0, 1, 10f)]
    [InlineData(0.2f, 0f, 0, 2, 10f)]
    [InlineData(0.3f, 0.2f, 2, 0, 0f)]
    [InlineData(0f, 0.4f, 2, 0, 5f)]
    public void Delay_then_duration_with_one_completion_in_the_right_frame(float delay, float duration, int killAfter, int completesIn, float finalX)
    {
        var host = new HeadlessHost(frameTime: Frame);
        var t = new SceneObject("t").Transform;
        var completions = new List<long>();
        var tween = t.TweenMoveX(10f, duration).SetEase(Ease.Linear).SetDelay(delay)
            .OnComplete(() => completions.Add(host.World.Time.FrameCount));
        // Six frames run past the latest completion, in frame 5, so a completion that fired twice
        // would show up as a second entry in the list.
        for (var frame = 1; frame <= 6; frame++)
        {
            host.Step();
            if (frame == killAfter)
                tween.Kill();
        }
        Assert.Equal(completesIn == 0 ? [] : new long[] { completesIn }, completions);
        Assert.Equal(finalX, t.Position.X, 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Nothing_is_touched_during_the_delay_and_the_start_is_read_when_it_ends()
    {
        var host = new HeadlessHost(frameTime: Frame);
        var t = new SceneObject("t").Transform;
        t.TweenMoveX(10f, 0.2f).SetEase(Ease.Linear).SetDelay(0.2f);
        host.Step();
        Assert.Equal(0f, t.Position.X);
        // Moved during the delay to tell the two possible starts apart: from 6 the halfway point
        // is 8, whereas a start read at creation would give 5. The y of 1 must survive because
        // only x is tweened.
        t.Position = new Vector3(6, 1, 0);
        host.Step(); // the delay is over: starts from 6
        Assert.Equal(6f, t.Position.X, 4);
        host.Step(); // halfway from 6 to 10
        Assert.Equal(8f, t.Position.X, 4);
        Assert.Equal(1f, t.Position.Y);
    }

    [Fact]
    public void A_zero_second_tween_completes_at_the_next_tween_update_never_inside_the_call()
    {
        var host = new HeadlessHost(frameTime: Frame);
        var starter = new SceneObject("s").AddComponent<Starter>();
        var log = new List<string>();
        starter.OnUpdate = () =>
        {
            Tween.To(static _ => { }, 0, 1, 0).OnComplete(() =>
            {
                log.Add($"first@{host.World.Time.FrameCount}");
                // Started inside the tween update: waits for the next one.
                Tween.To(static _ => { }, 0, 1, 0).OnComplete(() => log.Add($"second@{host.World.Time.FrameCount}"));
            });
            log.Add("after the call");
        };
        // The action logs its own line before the first completion, which shows that To returned
        // without completing the tween, although both happen in frame 1.
        host.Step();
        Assert.Equal(["after the call", "first@1"], log);
        host.Step();
        Assert.Equal(["after the call", "first@1", "second@2"], log);
    }

    [Fact]
    public void A_tween_started_in_Update_counts_its_time_from_that_frame()
    {
        // The press pop, made in frame 1: 0.05 s out (three frames later, frame 4) and 0.05 s back (frame 7).
        var host = new HeadlessHost();
        var starter = new SceneObject("s").AddComponent<Starter>();
        var t = starter.Transform;
        var done = 0L;
        starter.OnUpdate = () => t.TweenScale(new Vector3(1.1f, 1.1f, 0), 0.05f)
            .OnComplete(() => t.TweenScale(Vector3.One, 0.05f).OnComplete(() => done = host.World.Time.FrameCount));
        // Frame 1 only starts the tween and adds no time to it, so after three frames just two
        // frames' worth have passed and the scale is still short of its target.
        host.RunFrames(3);
        Assert.NotEqual(new Vector3(1.1f, 1.1f, 0), t.LocalScale);
        host.Step();
        Assert.Equal(new Vector3(1.1f, 1.1f, 0), t.LocalScale);
        // The way back was started by the completion in frame 4, so it too counts from its own
        // frame: frames 5 and 6 are not enough, and frame 7 ends it.
        host.RunFrames(2);
        Assert.Equal(0, done);
        host.Step();
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.Equal(7, done);
    }

    [Fact]
    public void Completions_of_one_frame_run_in_the_order_the_tweens_were_started()
    {
        var host = new HeadlessHost(frameTime: Frame);
        var order = new List<int>();
        for (var i = 0; i < 4; i++)
        {
            // A copy for each pass, because the lambdas would otherwise share the loop variable
            // and add its final value, 4.
            var n = i;
            // The durations differ but end in the same frame: 0.15 s is overdue and 0.2 s is just
            // reached at frame 2. The order must follow the starts, not the exact end times.
            Tween.To(static _ => { }, 0, 1, i % 2 == 0 ? 0.2f : 0.15f).OnComplete(() => order.Add(n));
        }
        host.RunFrames(3);
        Assert.Equal([0, 1, 2, 3], order);
    }

    [Fact]
    public void Killing_by_target_stops_that_targets_tweens_without_completing_and_leaves_the_others()
    {
        var host = new HeadlessHost(frameTime: Frame);
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var completed = new List<string>();
        a.TweenMove(new Vector3(4, 0, 0), 0.4f).OnComplete(() => completed.Add("a move"));
        a.TweenScale(2f, 0.4f).OnComplete(() => completed.Add("a scale"));
        b.TweenMove(new Vector3(4, 0, 0), 0.4f).OnComplete(() => completed.Add("b move"));
        host.Step();
        // Recorded rather than calculated, since no ease is set here. The later comparison needs
        // only that the position stays where the kill left it.
        var aAt = a.Position;
        Assert.Equal(2, a.KillTweens());
        host.RunFrames(5);
        Assert.Equal(["b move"], completed);
        Assert.Equal(aAt, a.Position);
        Assert.Equal(new Vector3(4, 0, 0), b.Position);
    }

    [Fact]
    public void A_destroyed_target_ends_its_tweens_quietly_while_a_tween_of_nobody_still_completes()
    {
        var host = new HeadlessHost(frameTime: Frame);
        var o = new SceneObject("o");
        var tint = o.AddComponent<Tinted>();
        var completed = new List<string>();
        o.Transform.TweenMove(Vector3.One, 0.3f).OnComplete(() => completed.Add("move"));
        tint.TweenAlpha(0f, 0.3f).OnComplete(() => completed.Add("alpha"));
        // This tween has no target, so destroying the object must not end it. It is also the only
        // one of the three whose completion may run.
        Tween.To(static _ => { }, 0, 1, 0.3f).OnComplete(() => completed.Add("delay"));
        host.Step();
        o.Destroy();
        host.RunFrames(5);
        Assert.Equal(["delay"], completed);
        // The tweens of the destroyed object must be gone from the runner, not merely silent.
        Assert.Equal(0, TweenRunner.Of(host.World).ActiveCount);
    }

    [Fact]
    public void A_failing_completion_is_logged_and_the_other_tweens_go_on()
    {
        var host = new HeadlessHost(frameTime: Frame);
        var ran = false;
        // The failing tween is started first, so its callback runs before the other one. An
        // exception that escaped would stop the second completion and fail the step itself.
        Tween.To(static _ => { }, 0, 1, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        Tween.To(static _ => { }, 0, 1, 0.1f).OnComplete(() => ran = true);
        host.Step();
        Assert.True(ran);
        Assert.Contains(host.Log.Lines, l => l.Contains("boom"));
    }

    [Fact]
    public void A_handle_kept_after_its_tween_ended_cannot_touch_the_tween_that_reuses_its_slot()
    {
        var host = new HeadlessHost(frameTime: Frame);
        var old = Tween.To(static _ => { }, 0, 1, 0);
        host.Step();
        var completed = false;
        var fresh = Tween.To(static _ => { }, 0, 1, 0.2f).OnComplete(() => completed = true);
        // Both calls go through the handle of a tween that ended in frame 1. If the kill reached
        // the new tween it would not complete, and if the delay did, two frames would be far too
        // few.
        old.Kill();
        old.SetDelay(5f);
        host.RunFrames(2);
        Assert.True(completed);
        Assert.False(fresh.IsActive);
    }
}
