using Zorvane.Game.Hand;
using Zorvane.Game.Level;
using Zorvane.Game.Pipeline;
using Zorvane.Game.Tests.Support;

namespace Zorvane.Game.Tests.Pipeline;

public class LevelSolverTests
{
    static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The levels made of the shared pieces (obstacles, traps, coins, timed hazards): the solver plans routes round
    /// them. A level built round a prop of its own (prefabs/prop_*) can ask for moves the planner does not know,
    /// such as setting off a crate first; its stored hint is checked by the level tests instead.
    /// </summary>
    public static readonly TheoryData<int> Levels =
        [.. ShippedLevels.Numbers(Content).Where(n => !File.ReadAllText(ShippedLevels.FileOf(Content, n)).Contains("prefabs/prop_", StringComparison.Ordinal))];

    static (FlowRig Rig, LevelSolver Solver) Rig(string content)
    {
        var rig = new FlowRig(content);
        return (rig, new LevelSolver(rig.World, rig.Host.Input, rig.Host.Step));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_without_its_hint_is_solved_and_the_route_found_wins_once_stored(int level)
    {
        using var content = new ContentCopy();
        LevelFile.RemoveHint(content.Level(level));
        Assert.Empty(LevelFile.ReadHint(content.Level(level)));
        var (_, solver) = Rig(content.Root);

        var result = solver.Solve(level);
        Assert.True(result.Ok, result.Line());
        Assert.True(LevelFile.WriteHint(content.Level(level), result.Hint, result.Timing));

        // A fresh game reads the stored hint; the autoplayer follows it as the hint button would show it.
        var (_, again) = Rig(content.Root);
        Assert.Equal(AutoplayOutcome.Won, again.Play(level, plan: null, loser: false));
    }

    // A lamp's beam stands across the whole screen until it goes out at 3.2 s: there is no way round it, only a moment.
    internal const string LampAcross = """
        { "name": "lv1", "template": "prefabs/level",
          "children": [
            { "name": "target", "template": "prefabs/target_gem", "position": [1.8, -2.7, 0] },
            { "name": "Lamp", "components": [ { "type": "LampOnOff", "DenBao": ["Glow:SpriteRenderer"], "boxNvp": "Beam:BoxCollider" } ],
              "children": [
                { "name": "Glow", "position": [0.3, 0, 0], "components": [ { "type": "SpriteRenderer", "sprite": "traps/lamp_glow" } ] },
                { "name": "Beam", "tag": "Player", "layer": "Trap", "position": [0.3, 0, 0],
                  "components": [ { "type": "BoxCollider", "isTrigger": true, "size": [0.5, 12] } ] } ] }
          ] }
        """;

    [Fact]
    public void A_level_winnable_only_in_a_timing_window_is_solved_with_its_wait_and_the_stored_wait_wins_at_once()
    {
        using var content = new ContentCopy();
        File.WriteAllText(content.Level(1), LampAcross);
        var (_, solver) = Rig(content.Root);

        var result = solver.Solve(1);
        Assert.True(result.Ok, result.Line());
        Assert.InRange(result.StartDelay, 2.5f, 4.5f);
        Assert.Contains(", wait ", result.Line());

        Assert.True(LevelFile.WriteHint(content.Level(1), result.Hint, result.Timing));
        var (rig, _) = Rig(content.Root);
        var player = rig.Autoplay(1);
        Assert.Equal(AutoplayOutcome.Won, player.Outcome);
        Assert.Equal(1, player.Attempts);
    }

    const string WalledIn = """
        { "name": "lv1", "template": "prefabs/level",
          "children": [
            { "name": "target", "template": "prefabs/target_gem", "position": [0.5, 1.5, 0] },
            { "name": "Top", "template": "prefabs/obstacle_wall", "position": [0.5, 2.3, 0], "scale": [2, 0.3, 1] },
            { "name": "Bottom", "template": "prefabs/obstacle_wall", "position": [0.5, 0.7, 0], "scale": [2, 0.3, 1] },
            { "name": "Left", "template": "prefabs/obstacle_wall", "position": [-0.35, 1.5, 0], "scale": [0.3, 1.9, 1] },
            { "name": "Right", "template": "prefabs/obstacle_wall", "position": [1.35, 1.5, 0], "scale": [0.3, 1.9, 1] },
            { "name": "Bomb", "template": "prefabs/trap_bomb", "position": [1.5, -1.5, 0] }
          ] }
        """;

    const string Guarded = """
        { "name": "lv1", "template": "prefabs/level",
          "children": [
            { "name": "target", "template": "prefabs/target_gem", "position": [0.5, 1.5, 0] },
            { "name": "Ring", "template": "prefabs/trap_saw", "position": [0.5, 1.5, 0], "scale": [2.4, 2.4, 1] }
          ] }
        """;

    [Theory]
    [InlineData(WalledIn, "the target is walled in")]
    [InlineData(Guarded, "too close to a trap (Ring)")]
    public void A_level_that_cannot_be_won_is_reported_not_solvable_with_the_reason(string level, string reason)
    {
        using var content = new ContentCopy();
        File.WriteAllText(content.Level(1), level);
        var (_, solver) = Rig(content.Root);

        var result = solver.Solve(1);

        Assert.False(result.Won);
        Assert.StartsWith("level 1: not solvable: ", result.Line());
        Assert.Contains(reason, result.Why);
    }
}
