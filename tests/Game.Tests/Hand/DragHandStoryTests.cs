/*
 * Plays the hand through a headless level and checks the state it reports at each stage, from drag
 * and grab through the pull-back to a Won or Lost result. Each test builds its own HandRig, whose
 * constructor already runs 0.2 s so that the rest position is set. It then feeds input in world
 * points and moves simulated time on with RunFor, RunUntil or Step. The waits within a test add
 * up, so changing one shifts the moment at which the later assertions look.
 */
using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Tests.Hand;

/// <summary>The hand's states from press to outcome, told as short stories on a level with a bar to wrap around.</summary>
public class DragHandStoryTests
{
    /// <summary>
    /// Starts with a comma because LevelText splices it in after the Hint child; on its own the
    /// fragment is not valid JSON.
    /// </summary>
    const string Gem = """, { "name": "target", "template": "prefabs/target_gem", "position": [1.2, 1.5, 0] }""";
    const string BarLevel = """
        , { "name": "target", "template": "prefabs/target_gem", "position": [0.6, 1.8, 0] }
        , { "name": "Bar", "template": "prefabs/obstacle_bar", "position": [0, -0.5, 0] }
        """;
    /// <summary>
    /// Goes right below the bar, up past its end and back left, so the arm has to wrap. The last
    /// point equals the target's position in BarLevel, so the two must change together.
    /// </summary>
    static readonly Vector2[] AroundTheBar = [new(1.7f, -1.0f), new(1.8f, 0.3f), new(0.6f, 1.8f)];

    [Fact]
    public void Released_over_the_target_the_hand_grabs_pulls_back_and_wins_a_second_after_home()
    {
        var rig = new HandRig(HandRig.LevelText(Gem));
        var rest = rig.HandPosition;
        Assert.Equal(rest, rig.Hand.posStart);
        rig.Drag(new Vector2(1.2f, 1.5f));
        // Drag ends without a release, so the hand still counts as dragged here, even after its
        // 0.6 s wait.
        Assert.True(rig.Hand.Block);
        Assert.False(rig.Hand.Released);
        rig.Release();
        Assert.False(rig.Hand.Block);
        Assert.Equal(Vector3.Zero, rig.Hand.GetComponent<Platform.Physics.Rigidbody>()!.Velocity);
        Assert.True(rig.Host.RunUntil(() => rig.Hand.HeldTarget is not null, 0.2f), "no grab");
        // The rig put the screen state on Play; the grab takes it to None before the pull-back has
        // begun.
        Assert.Equal(Zorvane.Game.Screens.UIController.State.None, rig.UI.currentState);
        // Grab and pull-back are separate moments: HeldTarget is set first, and move follows
        // within half a second.
        Assert.True(rig.Host.RunUntil(() => rig.Hand.move, 0.5f));
        Assert.Equal("hero/hand_hold", rig.O("Hero/Hand/Sprite").GetComponent<SpriteRenderer>()!.Sprite!.Name);
        // The drawn arm changes over for the pull-back: ArmLine is shown and the rope object is
        // off. Both are back the other way round once the hand is home.
        Assert.True(rig.O("Hero/ArmLine").ActiveSelf);
        Assert.False(rig.Rope.SceneObject.ActiveSelf);
        Assert.True(rig.Host.RunUntil(() => !rig.Hand.move, 3f));
        Assert.True(Vector2.Distance(rig.HandPosition, rest) <= 0.05f);
        Assert.True(rig.Level.BlockLv);
        Assert.True(rig.Rope.SceneObject.ActiveSelf);
        Assert.False(rig.O("Hero/ArmLine").ActiveSelf);
        // The two waits bracket the one-second delay: no result 0.95 s after the hand came home, a
        // win by 1.05 s.
        rig.Host.RunFor(0.95f);
        Assert.Equal(HandResult.None, rig.Hand.Result);
        rig.Host.RunFor(0.1f);
        Assert.Equal(HandResult.Won, rig.Hand.Result);
    }

    [Fact]
    public void The_pull_back_visits_the_bends_nearest_first_and_then_the_rest_position_never_the_shoulder()
    {
        var rig = new HandRig(HandRig.LevelText(BarLevel));
        rig.DragAndRelease(AroundTheBar);
        Assert.True(rig.Host.RunUntil(() => rig.Hand.move, 1f), "no pull-back");
        // The line is read as the pull-back starts, while it still holds the whole bent arm. Its
        // points run from the shoulder at index 0 to the hand at the last index.
        var line = rig.O("Hero/ArmLine").GetComponent<LineRenderer>()!;
        var points = new List<Vector2>();
        for (var i = 0; i < line.PositionCount; i++)
            points.Add(new Vector2(line.GetPosition(i).X, line.GetPosition(i).Y));
        // Four points mean two ends and at least two bends; with fewer, the visiting order would
        // not be tested.
        Assert.True(points.Count >= 4, $"the arm should bend around the bar: {points.Count} points");

        var goals = new List<Vector2> { rig.Hand.PullBackGoal };
        while (rig.Hand.move)
        {
            // Single frames are stepped so that each change of goal can be seen. A goal that stays
            // the same over several frames is listed once, because it is compared with the last
            // one noted.
            rig.Host.Step();
            if (rig.Hand.PullBackGoal != goals[^1])
                goals.Add(rig.Hand.PullBackGoal);
        }
        // Leaves out both ends of the line: the last point is where the hand already is, and index
        // 0 is the shoulder. Four points thus give points[2], points[1] and then posStart.
        var expected = new List<Vector2>();
        for (var i = points.Count - 2; i >= 1; i--)
            expected.Add(points[i]);
        expected.Add(rig.Hand.posStart);
        Assert.Equal(expected, goals);
        rig.Host.RunFor(1.05f);
        Assert.Equal(HandResult.Won, rig.Hand.Result);
    }

    [Fact]
    public void Coming_home_with_game_over_set_loses_and_the_flag_is_read_when_the_second_is_up()
    {
        var rig = new HandRig(HandRig.LevelText(Gem));
        rig.DragAndRelease(new Vector2(1.2f, 1.5f));
        Assert.True(rig.Host.RunUntil(() => rig.Level.BlockLv, 3f));
        // The flag is up for the first half second only and down again when the second ends, 1.05
        // s being run in all. A win shows that the flag is not remembered.
        rig.Hand.GameOver = true;
        rig.Host.RunFor(0.5f);
        rig.Hand.GameOver = false;
        rig.Host.RunFor(0.55f);
        Assert.Equal(HandResult.Won, rig.Hand.Result);

        // The counterpart on a fresh rig: the flag stays set past the end of the second, so the
        // result is a loss.
        var again = new HandRig(HandRig.LevelText(Gem));
        again.DragAndRelease(new Vector2(1.2f, 1.5f));
        Assert.True(again.Host.RunUntil(() => again.Level.BlockLv, 3f));
        again.Hand.GameOver = true;
        again.Host.RunFor(1.05f);
        Assert.Equal(HandResult.Lost, again.Hand.Result);
    }

    [Fact]
    public void A_press_during_the_pull_back_is_ignored_but_one_between_grab_and_pull_back_starts_a_new_drag()
    {
        var rig = new HandRig(HandRig.LevelText(Gem));
        rig.DragAndRelease(new Vector2(1.2f, 1.5f));
        Assert.True(rig.Host.RunUntil(() => rig.Hand.HeldTarget is not null, 0.2f));
        // Pins the gap this test needs: the target is held but the pull-back has not started, so a
        // press still counts.
        Assert.False(rig.Hand.move);
        rig.PressAtHand();
        Assert.True(rig.Hand.Block, "a press before the pull-back drags");
        rig.Release();

        // The extra press and release do not cancel the grab; the pull-back still starts.
        Assert.True(rig.Host.RunUntil(() => rig.Hand.move, 0.5f));
        // Nothing stands in the arm's way in this level, so there are no bends to visit and the
        // first goal is already the rest position, as the last assertion checks.
        var before = rig.Hand.PullBackGoal;
        rig.Press(new Vector2(-2f, 3f));
        Assert.False(rig.Hand.Block, "a press during the pull-back is ignored");
        rig.DragTo(new Vector2(2f, 3f), 0.2f);
        Assert.False(rig.Hand.Block);
        rig.Release();
        Assert.True(rig.Host.RunUntil(() => !rig.Hand.move, 3f));
        Assert.Equal(rig.Hand.posStart, before);
    }

    [Fact]
    public void The_drag_keeps_the_press_offset_and_letting_go_stops_the_hand_at_once()
    {
        var rig = new HandRig(HandRig.LevelText());
        var rest = rig.HandPosition;
        // The press lands (1, 1) away from the hand, and that offset is kept. With the pointer at
        // (1.5, 1) the hand therefore settles at (0.5, 0) and not under the pointer.
        rig.Press(rest + new Vector2(1f, 1f));
        rig.DragTo(new Vector2(1.5f, 1f), 0.5f);
        rig.Host.RunFor(1f);
        Assert.True(Vector2.Distance(rig.HandPosition, new Vector2(0.5f, 0f)) < 0.05f, $"hand at {rig.HandPosition}");
        rig.Release();
        var at = rig.HandPosition;
        rig.Host.RunFor(0.5f);
        // Compared exactly, with no tolerance: any leftover velocity would move the hand during
        // the half second.
        Assert.Equal(at, rig.HandPosition);
    }

    [Fact]
    public void Losing_while_carrying_drops_the_target_a_unit_fading_and_asks_for_the_loss_half_a_second_later()
    {
        var rig = new HandRig(HandRig.LevelText(Gem));
        rig.DragAndRelease(new Vector2(1.2f, 1.5f));
        Assert.True(rig.Host.RunUntil(() => rig.Hand.move, 1f));
        // Target and height are taken before the loss, because the fall is measured from here and
        // the object is destroyed by the end.
        var held = rig.Hand.HeldTarget!;
        var y = held.Position.Y;
        rig.Hand.Thua();
        Assert.True(rig.Level.BlockLv);
        Assert.True(rig.Hand.GameOver);
        Assert.False(rig.Hand.move);
        // The dropped target has become a sibling of the hand, so it no longer moves with it.
        Assert.Equal(rig.Hand.Transform.Parent, held.Parent);
        rig.Host.RunFor(0.45f);
        Assert.Equal(HandResult.None, rig.Hand.Result);
        rig.Host.RunFor(0.1f);
        Assert.Equal(HandResult.Lost, rig.Hand.Result);
        // Now 0.95 s after the loss: the target is almost transparent and has fallen nearly its
        // full unit. The next 0.1 s takes it past one second, when it is destroyed.
        rig.Host.RunFor(0.4f);
        Assert.InRange(held.SceneObject.GetComponent<SpriteRenderer>()!.Alpha, 0f, 0.1f);
        Assert.InRange(held.Position.Y, y - 1.01f, y - 0.9f);
        rig.Host.RunFor(0.1f);
        Assert.True(held.SceneObject.IsDestroyed);

        // Calling it again with the target gone and the loss already reported must leave the
        // result at Lost.
        rig.Hand.Thua();
        rig.Host.RunFor(0.6f);
        Assert.Equal(HandResult.Lost, rig.Hand.Result);
    }

    [Fact]
    public void Hovering_tints_the_arm_cyan_and_leaving_gives_its_colour_back()
    {
        var rig = new HandRig(HandRig.LevelText(Gem));
        var normal = rig.ArmColor;
        Assert.Equal(rig.Hand.mautay, normal);
        rig.Drag(new Vector2(1.2f, 1.5f));
        Assert.Equal(new Color(0, 1, 1, 1), rig.ArmColor);
        // Drag did not let go, so this carries on the same drag and takes the hand off the target.
        rig.DragTo(new Vector2(-1f, 1.5f), 0.5f);
        rig.Host.RunFor(0.5f);
        Assert.Equal(normal, rig.ArmColor);
    }

    [Fact]
    public void The_indicator_grows_in_hides_after_a_five_second_hold_and_comes_back_three_seconds_after_release()
    {
        var rig = new HandRig(HandRig.LevelText());
        var stt = rig.O("Hero/Stt").Transform;
        rig.Host.RunFor(0.5f);
        Assert.Equal(1f, stt.LocalScale.X);

        rig.PressAtHand();
        // 4.8 s is just short of the five-second hold. The next 0.8 s covers the remaining 0.2 s
        // and the shrinking, so the scale can be compared with exactly 0.
        rig.Host.RunFor(4.8f);
        Assert.Equal(1f, stt.LocalScale.X);
        rig.Host.RunFor(0.8f);
        Assert.Equal(0f, stt.LocalScale.X);

        rig.Release();
        // The same bracket for the way back: still hidden at 2.8 s, fully grown by 3.6 s.
        rig.Host.RunFor(2.8f);
        Assert.Equal(0f, stt.LocalScale.X);
        rig.Host.RunFor(0.8f);
        Assert.Equal(1f, stt.LocalScale.X);

        // Letting go within the five seconds keeps it shown.
        rig.PressAtHand();
        rig.Host.RunFor(2f);
        rig.Release();
        // Runs to eight seconds after the press, well past the five-second mark, so a countdown
        // that outlived the release would show.
        rig.Host.RunFor(6f);
        Assert.Equal(1f, stt.LocalScale.X);
    }
}
