/*
 * Plays small generated levels through HandRig to check how a trap loses a level, how collecting
 * wins or loses one, and when the hint goes off. Trap, Gem and Collecting supply pieces of level
 * JSON that start with a comma, to be appended to the level's children. A test drags the hand, may
 * release it, and where the way home matters waits for Hand.move, which shows that the pull-back
 * has begun. Level.BlockLv marks the level as decided, and Hand.Result is read after some more
 * running time.
 */
using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Game.Level;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Tests.Hand;

/// <summary>Traps met by the hand, by the resting arm and by the arm line on the way home; collecting targets; the hint rule.</summary>
public class TrapAndTargetTests
{
    /// <summary>
    /// Runs before the first test, so that HitProbe, which belongs to this test assembly, is
    /// registered when a level's text asks for it by name.
    /// </summary>
    static TrapAndTargetTests() => ComponentTypes.Register(typeof(HitProbe).Assembly);

    /// <summary>
    /// The flags are written out as text because a bool would format as "True", which isn't valid
    /// JSON. The box is 0.6 wide, so it reaches 0.3 to either side of its position.
    /// </summary>
    static string Trap(string tag, bool trigger, Vector2 at, bool active = true) => $$"""
        , { "name": "Trap", "tag": "{{tag}}", "layer": "Trap", "active": {{(active ? "true" : "false")}}, "position": [{{at.X}}, {{at.Y}}, 0],
            "components": [ { "type": "BoxCollider", "isTrigger": {{(trigger ? "true" : "false")}}, "size": [0.6, 0.6] },
                            { "type": "HitProbe", "level": ".." } ] }
        """;

    const string Gem = """, { "name": "target", "template": "prefabs/target_gem", "position": [1.2, 1.5, 0] }""";

    /// <summary>
    /// Both tags lose the level, with a trigger or a solid collider; of the two, Player2 alone also
    /// sets modelClose.
    /// </summary>
    [Theory]
    [InlineData("Player", true, false)]
    [InlineData("Player", false, false)]
    [InlineData("Player2", true, true)]
    [InlineData("Player2", false, true)]
    public void Touching_a_trap_calls_its_hit_first_then_loses_with_the_flash(string tag, bool trigger, bool secondLoss)
    {
        var rig = new HandRig(HandRig.LevelText(Trap(tag, trigger, new Vector2(1f, 0f))));
        rig.Drag(new Vector2(1f, 0f));
        var probe = rig.O("Trap").GetComponent<HitProbe>()!;
        Assert.Equal(1, probe.Hits);
        Assert.False(probe.DecidedAtFirstHit);
        Assert.True(rig.Level.BlockLv);
        Assert.Equal(secondLoss, rig.Level.modelClose);
        Assert.False(rig.Hand.TrapsCount);
        Assert.False(rig.Hand.Block);
        rig.Host.RunFor(0.6f);
        Assert.Equal(HandResult.Lost, rig.Hand.Result);
    }

    [Fact]
    public void The_impact_flash_shows_at_the_contact_for_a_moment()
    {
        var rig = new HandRig(HandRig.LevelText(Trap("Player", trigger: false, new Vector2(1f, 0f))));
        rig.PressAtHand();
        var shown = false;
        var at = Vector3.Zero;
        rig.DragTo(new Vector2(1f, 0f), 0.6f);
        // Stops at the first frame that shows the flash, so the position kept is where it
        // appeared; 0.25 seconds later it must be gone.
        for (var i = 0; i < 120 && !shown; i++)
        {
            rig.Host.Step();
            shown = rig.UI.impact!.ActiveSelf;
            at = rig.UI.impact!.Transform.Position;
        }
        Assert.True(shown);
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), new Vector2(1f, 0f)) < 0.8f, $"flash at {at}");
        rig.Host.RunFor(0.25f);
        Assert.False(rig.UI.impact!.ActiveSelf);
    }

    [Theory]
    [InlineData("Player", false)]
    [InlineData("Player2", true)]
    public void The_arm_line_crossing_a_trap_on_the_way_home_loses_without_a_hit(string tag, bool secondLoss)
    {
        // The trap wakes up across the straight arm once the pull-back has begun, away from the hand.
        var rig = new HandRig(HandRig.LevelText(Gem + Trap(tag, true, new Vector2(-0.2f, -0.6f), active: false)));
        rig.DragAndRelease(new Vector2(1.2f, 1.5f));
        Assert.True(rig.Host.RunUntil(() => rig.Hand.move, 1f));
        rig.O("Trap").SetActive(true);
        rig.Host.RunFrames(3);
        Assert.True(rig.Level.BlockLv);
        Assert.False(rig.Hand.move);
        Assert.Equal(secondLoss, rig.Level.modelClose);
        // Zero here against 1 in the touching test: the line check ends the pull-back and the
        // level without calling the trap's hit.
        Assert.Equal(0, rig.O("Trap").GetComponent<HitProbe>()!.Hits);
        Assert.True(rig.UI.impact!.ActiveSelf);
        rig.Host.RunFor(0.6f);
        Assert.Equal(HandResult.Lost, rig.Hand.Result);
    }

    [Fact]
    public void A_trap_moving_across_the_resting_arm_loses_the_level()
    {
        var rig = new HandRig(HandRig.LevelText(Trap("Player2", true, new Vector2(2.2f, -1.5f))));
        rig.DragAndRelease(new Vector2(1.5f, 1.5f));
        Assert.False(rig.Level.BlockLv);
        var trap = rig.O("Trap").Transform;
        // Up to 60 steps of 0.05 can carry the trap from x = 2.2 to -0.8 at a height of -1.5; the
        // loop ends early once the arm is crossed.
        for (var i = 0; i < 60 && !rig.Level.BlockLv; i++)
        {
            trap.Position += new Vector3(-0.05f, 0f, 0f);
            rig.Host.Step();
        }
        Assert.True(rig.Level.BlockLv, "the arm should have been crossed");
        Assert.True(rig.Level.modelClose);
        // Crossing the resting arm does call the hit, unlike the line check on the way home.
        Assert.Equal(1, rig.O("Trap").GetComponent<HitProbe>()!.Hits);
        Assert.False(rig.Light.Check);
        rig.Host.RunFor(0.6f);
        Assert.Equal(HandResult.Lost, rig.Hand.Result);
    }

    // A chest that must sweep up coins on its way home: two coins lie on the straight way back.
    static string Collecting(int nbtargetWin) => $$"""
        , { "name": "target", "template": "prefabs/target_chest", "position": [1.2, 1.6, 0],
            "set": { ".:TargetEffect": { "target": "TARGET47", "nbtargetWin": {{nbtargetWin}}, "Hand": "../Hero/Hand" } } }
        , { "name": "target", "template": "prefabs/collect_coin", "position": [0.55, 0.0, 0] }
        , { "name": "target", "template": "prefabs/collect_coin", "position": [-0.1, -1.5, 0] }
        """;

    /// <summary>
    /// Two coins lie on the way, so a count of 2 wins while 0 and 3 lose: sweeping up too many
    /// fails just like too few.
    /// </summary>
    [Theory]
    [InlineData(2, HandResult.Won)]
    [InlineData(0, HandResult.Lost)]
    [InlineData(3, HandResult.Lost)]
    public void A_collecting_target_wins_only_when_it_swept_up_exactly_its_count(int nbtargetWin, HandResult expected)
    {
        var rig = new HandRig(HandRig.LevelText(Collecting(nbtargetWin)));
        var chest = rig.Root.Transform.Find("target")!.SceneObject.GetComponent<TargetEffect>()!;
        rig.Drag(new Vector2(0.55f, 0.0f), new Vector2(1.5f, 1.2f), new Vector2(1.5f, 1.7f));
        rig.Release();
        Assert.True(rig.Host.RunUntil(() => rig.Hand.move, 1f), "no pull-back");
        // GameOver is already set as the pull-back begins, and the next test shows it cleared once
        // the count is met exactly, so the loss stands until then.
        Assert.True(rig.Hand.GameOver);
        Assert.True(chest.ContacDemTarget);
        Assert.True(rig.Host.RunUntil(() => rig.Level.BlockLv, 4f));
        Assert.Equal(2, chest.demtarget);
        rig.Host.RunFor(1.05f);
        Assert.Equal(expected, rig.Hand.Result);
    }

    [Fact]
    public void A_second_hit_after_collecting_everything_marks_the_level_lost_again()
    {
        var rig = new HandRig(HandRig.LevelText(Collecting(2)));
        var chest = rig.Root.Transform.Find("target")!.SceneObject.GetComponent<TargetEffect>()!;
        rig.Drag(new Vector2(0.55f, 0.0f), new Vector2(1.5f, 1.2f), new Vector2(1.5f, 1.7f));
        rig.Release();
        Assert.True(rig.Host.RunUntil(() => rig.Level.BlockLv, 4f));
        Assert.False(rig.Hand.GameOver);
        // The full count has cleared GameOver by now, and one more hit on the chest sets it again.
        chest.HitMe();
        Assert.True(rig.Hand.GameOver);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Hovering_over_a_target_switches_the_hint_off_unless_the_target_keeps_it(bool targetTrue, bool hintStays)
    {
        var rig = new HandRig(HandRig.LevelText(Gem));
        rig.Root.Transform.Find("target")!.SceneObject.GetComponent<TrapGame>()!.targetTrue = targetTrue;
        // The hint is put on first, so that finding it off means the hover did it. No release
        // follows: being over the target is enough.
        rig.Level.Hint(true);
        rig.Drag(new Vector2(1.2f, 1.5f));
        Assert.Equal(hintStays, rig.O("Hint").ActiveSelf);
    }
}
