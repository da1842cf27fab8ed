/*
 * Plays the animations of a small test figure, built by Waver, and checks the resulting poses,
 * events and draw commands. A test makes a host and a figure, starts an animation on track 0 and
 * lets the host run a number of frames, which Frames works out from seconds. It then reads the
 * bones and slots, the track entry or the commands that Draw adds to a list. Expected values
 * follow from the keys: wave lasts 1 second and cheer 0.6.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Skeletal;

namespace Zorvane.Platform.Tests.Skeletal;

public class SkeletonAnimationTests
{
    /// <summary>
    /// One frame is 0.05 s, so 0.25 s is 5 frames. Rounding matters because the float quotient can
    /// fall just below a whole number, which a plain cast would cut to one frame too few.
    /// </summary>
    static int Frames(float seconds) => (int)MathF.Round(seconds / 0.05f);

    [Theory]
    // "wave": the arm turns 0 -> 90 -> 0 (linear); the hand holds 0 until 0.5 (stepped), then -30 -> 0.
    // time, arm's world rotation, hand's world rotation
    [InlineData(0f, 0f, 0f)]
    [InlineData(0.25f, 45f, 45f)]
    [InlineData(0.5f, 90f, 60f)]
    [InlineData(0.75f, 45f, 30f)]
    public void Bone_world_transforms_follow_the_animation_at_chosen_times(float time, float armDeg, float handDeg)
    {
        var host = Waver.Host();
        var waver = Waver.Make(host);
        waver.Transform.Position = new Vector3(2, 1, 0);
        waver.Transform.LocalScale = new Vector3(2, 2, 1);
        waver.SetAnimation(0, "wave", false);
        host.RunFrames(Frames(time));

        var skeleton = waver.Skeleton;
        var arm = skeleton.FindBone("arm")!;
        var hand = skeleton.FindBone("hand")!;
        Assert.Equal(armDeg, arm.WorldRotation, 3);
        // The hand's world rotation adds its own to the arm's: at 0.5 s it is 90 - 30 = 60, and at
        // 0.75 s it is 45 - 15 = 30.
        Assert.Equal(handDeg, hand.WorldRotation, 3);
        var a = armDeg * MathF.PI / 180f;
        var expectedHand = Waver.ArmOrigin + Waver.ArmLength * new Vector2(MathF.Cos(a), MathF.Sin(a));
        Assert.Equal(expectedHand.X, hand.WorldPosition.X, 4);
        Assert.Equal(expectedHand.Y, hand.WorldPosition.Y, 4);
        var inWorld = waver.GetBoneWorldPosition("hand");
        // The figure stands at (2, 1) with a scale of 2, so a point of the skeleton is doubled and
        // then shifted. The bone's WorldPosition above leaves this out and stays in skeleton
        // space.
        Assert.Equal(2 + 2 * expectedHand.X, inWorld.X, 4);
        Assert.Equal(1 + 2 * expectedHand.Y, inWorld.Y, 4);
    }

    [Fact]
    public void Bezier_keys_ease_and_attachment_keys_switch_at_their_time()
    {
        var host = Waver.Host();
        var waver = Waver.Make(host);
        waver.SetAnimation(0, "cheer", false);
        host.RunFrames(Frames(0.25f));
        // Attachments switch at a key and are not blended: at 0.25 s the hand is still open, and
        // one frame later, at 0.3 s, it is a fist.
        Assert.Equal("open", waver.Skeleton.FindSlot("hand")!.Attachment!.Name);
        host.Step();
        // Halfway through a [0.25, 0.1, 0.25, 1] curve the progress is 0.8024.
        Assert.Equal(1f + 0.2f * 0.8024034f, waver.Skeleton.FindBone("body")!.ScaleX, 4);
        Assert.Equal("fist", waver.Skeleton.FindSlot("hand")!.Attachment!.Name);
    }

    [Fact]
    public void Setting_an_animation_replaces_what_the_track_played_and_starts_it_from_its_beginning()
    {
        var host = Waver.Host();
        var waver = Waver.Make(host, "wave", loop: true);
        var waveEntry = waver.AnimationState.GetCurrent(0)!;
        var completed = new List<string>();
        waver.AnimationState.Completed += e => completed.Add(e.Name);
        host.RunFrames(Frames(0.75f));
        // Halfway from -30 at 0.5 s back to 0 at 1 s. This shows that the hand is away from its
        // setup pose before the animation is replaced.
        Assert.Equal(-15f, waver.Skeleton.FindBone("hand")!.Rotation, 3);

        var cheer = waver.SetAnimation(0, "cheer", false)!;
        Assert.Same(cheer, waver.AnimationState.GetCurrent(0));
        // No frame has run since the call, so SetAnimation itself must apply the first pose.
        // Otherwise the arm would still show wave's 45 degrees.
        Assert.Equal(0f, waver.Skeleton.FindBone("arm")!.Rotation, 3);
        // The hand is no longer keyed: back in its setup pose.
        Assert.Equal(0f, waver.Skeleton.FindBone("hand")!.Rotation, 3);
        host.RunFrames(Frames(0.15f));
        // The arm turns from 0 to 120 in 0.3 s, so 0.15 s gives 60. Time carried over from wave
        // would give another angle.
        Assert.Equal(60f, waver.Skeleton.FindBone("arm")!.Rotation, 3);
        host.RunFrames(Frames(1f));
        // The replaced wave entry must not report completion, neither when it is pushed out nor
        // while cheer runs on to its end.
        Assert.Equal(["cheer"], completed);
        Assert.False(waveEntry.IsComplete);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_looping_animation_wraps_and_a_non_looping_one_completes_once_and_holds_its_last_pose(bool loop)
    {
        var host = Waver.Host();
        var waver = Waver.Make(host);
        var entry = waver.SetAnimation(0, "cheer", loop)!;
        var completions = new List<long>();
        entry.Completed += _ => completions.Add(host.World.Time.FrameCount);
        host.RunFrames(Frames(0.75f)); // cheer lasts 0.6 s; the arm reaches 120 at 0.3 s
        var arm = waver.Skeleton.FindBone("arm")!;
        if (loop)
        {
            // Wrapping round to the start does not count as completing, so a looping entry raises
            // no event here.
            Assert.Empty(completions);
            Assert.Equal(60f, arm.Rotation, 3); // 0.15 s into the second cycle
        }
        else
        {
            // Completion comes on frame 12 and only once, although three more frames follow. The
            // pose asserted below is the one at the end of the animation.
            Assert.Equal([Frames(0.6f)], completions);
            Assert.True(entry.IsComplete);
            Assert.Equal(120f, arm.Rotation, 3);
            Assert.Equal(1.2f, waver.Skeleton.FindBone("body")!.ScaleX, 4);
        }
    }

    [Fact]
    public void Clearing_the_components_loop_setting_lets_its_own_animation_finish_the_running_cycle()
    {
        var host = Waver.Host();
        var waver = Waver.Make(host, "wave", loop: true);
        var completed = 0L;
        waver.AnimationState.Completed += _ => completed = host.World.Time.FrameCount;
        host.RunFrames(Frames(1.25f));
        Assert.Equal(0, completed);
        // At 1.25 s the second cycle is a quarter done. It has to play on to 2 s, frame 40, and
        // not stop at once or start a third cycle.
        waver.loop = false;
        host.RunFrames(Frames(1f));
        Assert.Equal(Frames(2f), completed);

        // An animation set with its own flag does not follow the component's setting.
        var other = waver.SetAnimation(0, "wave", true)!;
        // Longer than one cycle of wave, so an entry that had taken over the component's cleared
        // setting would be complete by now.
        host.RunFrames(Frames(1.5f));
        Assert.True(other.Loop);
        Assert.False(other.IsComplete);
    }

    [Fact]
    public void An_unknown_animation_leaves_the_track_as_it_was_and_writes_one_log_line()
    {
        var host = Waver.Host();
        var waver = Waver.Make(host, "wave", loop: true);
        var before = waver.AnimationState.GetCurrent(0);
        var lines = host.Log.Lines.Count;
        Assert.Null(waver.SetAnimation(0, "moonwalk", false));
        Assert.Same(before, waver.AnimationState.GetCurrent(0));
        // The caller gets null and the track keeps its entry, so this one line, which names the
        // animation, is the only sign of the failed request.
        Assert.Equal(lines + 1, host.Log.Lines.Count);
        Assert.Contains("moonwalk", host.Log.Lines[^1]);

        // Without data at all the component still answers the same way.
        var empty = new SceneObject("empty").AddComponent<SkeletonAnimation>();
        Assert.Null(empty.SetAnimation(0, "wave", false));
        var list = new DrawList();
        empty.Draw(list);
        Assert.Empty(list.Commands);
    }

    [Fact]
    public void The_skeleton_colours_alpha_multiplies_every_sprite_and_slot_alpha_and_attachments_apply()
    {
        var host = Waver.Host();
        var waver = Waver.Make(host);
        waver.color = new Color(1, 1, 1, 0.5f);
        waver.SetAnimation(0, "vanish", false);
        host.RunFrames(Frames(0.25f)); // head alpha 0.5; the hand's attachment is switched off at 0.25
        var list = new DrawList();
        waver.Draw(list);
        Assert.Equal(["waver-body", "waver-arm", "waver-head"], list.Commands.Select(c => c.Sprite!.Name));
        // The skeleton's alpha multiplies the slot's: body and arm get 0.5 * 1, and the head gets
        // 0.5 * 0.5 = 0.25.
        Assert.Equal([0.5f, 0.5f, 0.25f], list.Commands.Select(c => c.Color.A));

        // Sprites sit at their bones (the head's attachment is 0.05 above its bone at (0, 1.1)).
        var head = list.Commands[2].Transform.Translation;
        Assert.Equal(0f, head.X, 4);
        Assert.Equal(1.15f, head.Y, 4);

        waver.Alpha = 0f;
        // Draw adds to the list it is given, so the earlier commands must go before the next
        // check.
        list.Clear();
        waver.Draw(list);
        // At zero alpha the sprites are left out altogether; they are not added as invisible
        // commands.
        Assert.Empty(list.Commands);
    }

    [Fact]
    public void Animations_advance_only_while_the_object_is_active()
    {
        var host = Waver.Host();
        var waver = Waver.Make(host);
        var entry = waver.SetAnimation(0, "wave", false)!;
        host.RunFrames(2);
        waver.SceneObject.SetActive(false);
        host.RunFrames(10);
        // Two active frames make 0.1 s. Had the ten inactive ones counted, the track would be at
        // 0.6 s.
        Assert.Equal(0.1f, entry.TrackTime, 4);
    }
}
