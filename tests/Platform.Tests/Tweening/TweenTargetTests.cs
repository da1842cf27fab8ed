/*
 * Checks what tweens write to their targets: positions, scales and rotations of transforms,
 * colours, and plain numbers behind a getter and setter. The tests drive a headless host by hand
 * in frames of 0.1 s, so a 0.2 s tween is halfway after one frame and finished after two. Scene
 * supplies a parented pair of transforms for the tests where world and local space must give
 * different results.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Tweening;

namespace Zorvane.Platform.Tests.Tweening;

public class TweenTargetTests
{
    /// <summary>
    /// The parent's offset of 10 and scale of 2 put the child's local (1, 1, 0) at world (10 + 2 *
    /// 1, 2 * 1, 0) = (12, 2, 0), so a tween that mixed up the two spaces would end at the wrong
    /// point.
    /// </summary>
    static (HeadlessHost Host, Transform Parent, Transform Child) Scene()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var parent = new SceneObject("parent").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child").Transform;
        child.SetParent(parent, false);
        child.LocalPosition = new Vector3(1, 1, 0);
        return (host, parent, child);
    }

    [Fact]
    public void World_and_local_moves_land_in_their_own_space_and_single_axis_moves_leave_the_other_axes()
    {
        var (host, _, child) = Scene();
        child.TweenMove(new Vector3(0, 0, 0), 0.2f);
        host.RunFrames(2);
        Assert.Equal(Vector3.Zero, child.Position);
        child.TweenLocalMove(new Vector3(1, 1, 0), 0.2f);
        host.RunFrames(2);
        Assert.Equal(new Vector3(12, 2, 0), child.Position);
        // Both tweens run in the same frames, one on world y and one on local x, so neither may
        // write back a stale value for the other's axis. Local x 0 is world x 10 under this
        // parent.
        child.TweenMoveY(0f, 0.2f);
        child.TweenLocalMoveX(0f, 0.2f);
        host.RunFrames(2);
        Assert.Equal(new Vector3(10, 0, 0), child.Position);
    }

    [Fact]
    public void Moves_along_y_alone_reach_a_height_other_than_zero()
    {
        var (host, _, child) = Scene();
        // World height 3 is local 1.5 under the parent's scale of 2, while x must stay at 12.
        child.TweenMoveY(3f, 0.2f);
        host.RunFrames(2);
        Assert.Equal(new Vector3(12, 3, 0), child.Position);
        child.TweenLocalMoveY(-2f, 0.2f);
        host.RunFrames(2);
        Assert.Equal(new Vector3(1, -2, 0), child.LocalPosition);
    }

    [Fact]
    public void Scale_tweens_are_local_uniform_or_per_axis()
    {
        var (host, _, child) = Scene();
        child.TweenScale(0.625f, 0.2f);
        host.RunFrames(2);
        Assert.Equal(new Vector3(0.625f), child.LocalScale);
        child.TweenScale(new Vector3(1.1f, 1.1f, 0), 0.2f);
        host.RunFrames(2);
        Assert.Equal(new Vector3(1.1f, 1.1f, 0), child.LocalScale);
    }

    [Theory]
    // from z, target z, z halfway through a linear tween (turning the short way)
    [InlineData(350f, 10f, 0f)]
    [InlineData(10f, 350f, 0f)]
    [InlineData(0f, 90f, 45f)]
    [InlineData(270f, 0f, 315f)]
    public void Rotation_turns_the_short_way_to_its_Euler_target(float fromZ, float toZ, float halfway)
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var t = new SceneObject("t").Transform;
        t.EulerAngles = new Vector3(0, 0, fromZ);
        t.TweenRotate(new Vector3(0, 0, toZ), 0.2f).SetEase(Ease.Linear);
        host.Step();
        // Compared as an angle difference, because 0 and 360 are the same rotation: from 350 to 10
        // the halfway point may read as either.
        Assert.Equal(0f, EulerMath.DeltaAngle(halfway, t.EulerAngles.Z), 3);
        host.Step();
        Assert.Equal(0f, EulerMath.DeltaAngle(toZ, t.EulerAngles.Z), 3);
    }

    [Fact]
    public void Alpha_tweens_keep_the_targets_colour_and_colour_tweens_stay_within_0_and_1()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var tint = new SceneObject("t").AddComponent<Tinted>();
        tint.color = new Color(1, 0.5f, 0, 1);
        tint.TweenAlpha(0f, 0.2f).SetEase(Ease.Linear);
        host.Step();
        Assert.Equal(new Color(1, 0.5f, 0, 0.5f), tint.color);
        host.Step();
        Assert.Equal(new Color(1, 0.5f, 0, 0), tint.color);
        // InBack dips below its start first; the alpha must not.
        tint.TweenAlpha(1f, 1f).SetEase(Ease.InBack);
        host.Step();
        Assert.Equal(0f, tint.color.A);
        // The one-second alpha tween is still running with nine frames left, so both tweens write
        // the colour for a while. Twelve frames outlast them both, and both end at alpha 1.
        tint.TweenColor(new Color(0, 0, 1, 1), 0.2f);
        host.RunFrames(12);
        Assert.Equal(new Color(0, 0, 1, 1), tint.color);
    }

    [Fact]
    public void A_number_tween_reads_its_getter_when_it_starts_and_can_be_tied_to_a_target()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var value = 2f;
        Tween.To(() => value, v => value = v, 4f, 0.2f).SetEase(Ease.Linear).SetDelay(0.1f);
        // Changed before the delay ends, so the tween must start from 3: frame 1 ends the delay
        // and frame 2 is halfway from 3 to 4, at 3.5. A start read at creation would give 3.
        value = 3f;
        host.RunFrames(2);
        Assert.Equal(3.5f, value, 4);
        var owner = new SceneObject("owner");
        var other = 0f;
        Tween.To(v => other = v, 0, 1, 0.5f).SetTarget(owner);
        host.Step();
        // Kill returns how many tweens it ended. The ten frames after it would have been enough to
        // bring the number to 1.
        Assert.Equal(1, Tween.Kill(owner));
        host.RunFrames(10);
        Assert.True(other < 1f);
    }

    [Fact]
    public void Tweens_keep_running_on_an_inactive_object()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        var o = new SceneObject("o");
        o.Transform.TweenMove(Vector3.One, 0.2f);
        o.SetActive(false);
        host.RunFrames(2);
        Assert.Equal(Vector3.One, o.Transform.Position);
    }
}
