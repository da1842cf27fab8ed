using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Game.Tests.Support;

namespace Zorvane.Game.Tests.Props;

/// <summary>
/// The levels built around the props (46 to 70): each is won along its stored hint, with its stored wait, and
/// lost by driving the hand into a trap; together they give every prop at least one level.
/// </summary>
public class PropLevelTests
{
    const int First = 46;
    const int Last = 70;

    static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public static readonly TheoryData<int> Levels = [.. LevelFiles.All().Where(n => n is >= First and <= Last)];

    static Autoplayer Play(int level, bool loser) => new FlowRig().Autoplay(level, loser);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_hint_wins_and_a_trap_loses(int level)
    {
        var won = Play(level, loser: false);
        Assert.True(won.Outcome == AutoplayOutcome.Won, won.Report());
        var lost = Play(level, loser: true);
        Assert.True(lost.Outcome == AutoplayOutcome.Lost, lost.Report());
    }

    static (AutoplayOutcome Outcome, float Seconds) Finish(FlowRig rig, Autoplayer player)
    {
        rig.RunToEnd(player);
        return (player.Outcome, player.Seconds);
    }

    // Level 59's hand, left mid-drag where level 60's crate stands, must not set the crate off when 60 loads.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_level_plays_the_same_after_a_level_left_mid_drag_as_alone(bool loser)
    {
        var first = new FlowRig().Autoplay(60, loser);
        var expected = (first.Outcome, first.Seconds);

        var rig = new FlowRig();
        var player = new Autoplayer(rig.World, rig.Host.Input);
        var crate = new Vector2(-0.75f, -1.1f);
        player.Begin(59, plan: new HintPlan([crate]));
        var hand = Zorvane.Game.Flow.GameController.instance!.currentLevelPrefab!.GetComponentInChildren<DragHand>()!;
        for (var i = 0; i < 600 && Vector2.Distance(new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y), crate) > 0.3f; i++)
        {
            rig.Host.Step();
            player.Tick();
        }
        player.Begin(60, loser);

        Assert.Equal(expected, Finish(rig, player));
    }

    [Fact]
    public void Every_prop_has_a_level()
    {
        var prefabs = Path.Combine(Content, "prefabs");
        var texts = Enumerable.Range(First, Last - First + 1)
            .Select(n => Path.Combine(Content, "levels", $"lv{n}.json"))
            .Where(File.Exists)
            .Select(File.ReadAllText)
            .ToList();
        // A level uses a prop when it names the component or nests a prefab that does.
        var nested = Directory.GetFiles(prefabs, "prop_*.json")
            .Where(prefab => texts.Any(t => t.Contains($"prefabs/{Path.GetFileNameWithoutExtension(prefab)}\"", StringComparison.Ordinal)))
            .Select(File.ReadAllText)
            .ToList();
        texts.AddRange(nested);
        foreach (var type in new[] { "BoomLv9", "Cho162", "Cuasobang67", "SungTuyetlv17", "tayDamlv10", "CaLv2", "Otolv4",
                     "Lazelv13", "SetAnimationLv68", "BayChuotLV200", "GoiAmThuaThree", "ImpactPlayAudio", "RopeDJ" })
            Assert.True(texts.Any(t => t.Contains($"\"type\": \"{type}\"", StringComparison.Ordinal)), $"no level uses {type}");
    }
}
