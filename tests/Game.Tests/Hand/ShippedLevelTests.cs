/*
 * Plays the shipped levels through the game's own flow. The two main theories leave the hand to an
 * Autoplayer, told by one flag whether to win or lose, and print its report when the outcome
 * differs. The coin test and the opening test load levels themselves through a FlowRig, and let
 * half a second pass after loading before they look.
 */
using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Game.Level;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Tests.Hand;

/// <summary>Every shipped level is won by following its hint and lost by driving the hand into a trap.</summary>
public class ShippedLevelTests
{
    /// <summary>
    /// Has to stay above the two data fields: static initializers run in textual order, and both of
    /// them read this path.
    /// </summary>
    static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public static readonly TheoryData<int> Levels = [.. ShippedLevels.Numbers(Content)];

    /// <summary>The levels that put coins to collect on the way.</summary>
    public static readonly TheoryData<int> CollectingLevels =
        [.. ShippedLevels.Numbers(Content)
            .Where(n => File.ReadAllText(ShippedLevels.FileOf(Content, n)).Contains("prefabs/collect_coin", StringComparison.Ordinal))];

    static Autoplayer Play(int level, bool loser) => new FlowRig().Autoplay(level, loser);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Following_the_hint_wins(int level)
    {
        var player = Play(level, loser: false);
        Assert.True(player.Outcome == AutoplayOutcome.Won, player.Report());
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Driving_into_a_trap_loses(int level)
    {
        var player = Play(level, loser: true);
        Assert.True(player.Outcome == AutoplayOutcome.Lost, player.Report());
    }

    // A coin to be collected on the way is never the prize itself: grabbing it straight away must not win.
    [Theory]
    [MemberData(nameof(CollectingLevels))]
    public void Releasing_over_a_coin_first_does_not_win_a_collecting_level(int level)
    {
        var rig = new FlowRig();
        rig.Game.LoadLevel(level);
        rig.Host.RunFor(0.5f);
        var root = rig.Game.currentLevelPrefab!;
        var hand = root.GetComponentInChildren<DragHand>()!;
        // The count of 0 leaves out a target that asks for coins of its own. The match nearest the
        // hand is taken, and First throws if a listed level has none.
        var coin = root.GetComponentsInChildren<TargetEffect>()
            .Where(t => t.target == TARGET_ALL.TARGET47 && t.nbtargetWin == 0)
            .OrderBy(t => Vector2.Distance(XY(t.Transform.Position), XY(hand.Transform.Position)))
            .First();
        var camera = rig.World.GetSystem<RenderSystem>()!.MainCamera!;

        rig.Host.Press(camera.WorldToScreen(XY(hand.Transform.Position)));
        rig.Host.DragTo(camera.WorldToScreen(XY(coin.Transform.Position)), 1.2f);
        rig.Host.RunFor(0.6f);
        rig.Host.Release();
        rig.Host.RunFor(8f);

        // The eight seconds before this leave time for a pull-back to finish. A loss and a level
        // still undecided both pass; a win alone fails.
        Assert.NotEqual(HandResult.Won, hand.Result);
    }

    static Vector2 XY(Vector3 p) => new(p.X, p.Y);

    [Fact]
    public void Levels_one_and_two_open_with_the_hint_and_level_one_with_its_tutorial_hand()
    {
        var rig = new FlowRig();
        rig.Game.LoadLevel(1);
        rig.Host.RunFor(0.5f);
        var level = rig.Game.currentLevel!;
        Assert.True(level.ObjHint!.SceneObject.ActiveSelf);
        Assert.True(level.Tutorial!.ActiveSelf);
        // Loading changes the current level, so the later checks read it from the game again
        // instead of reusing the local from level one.
        rig.Game.LoadLevel(2);
        rig.Host.RunFor(0.5f);
        Assert.True(rig.Game.currentLevel!.ObjHint!.SceneObject.ActiveSelf);
        Assert.Null(rig.Game.currentLevel.Tutorial);
        rig.Game.LoadLevel(3);
        rig.Host.RunFor(0.5f);
        Assert.False(rig.Game.currentLevel!.ObjHint!.SceneObject.ActiveSelf);
    }
}
