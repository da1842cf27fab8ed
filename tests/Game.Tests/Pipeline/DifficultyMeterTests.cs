using Zorvane.Game.Pipeline;
using Zorvane.Game.Tests.Support;

namespace Zorvane.Game.Tests.Pipeline;

public class DifficultyMeterTests
{
    static (SolveResult Solved, DifficultyMeasures Measures) Measure(string level)
    {
        using var content = new ContentCopy();
        File.WriteAllText(content.Level(1), level);
        var rig = new FlowRig(content.Root);
        var solver = new LevelSolver(rig.World, rig.Host.Input, rig.Host.Step);
        var solved = solver.Solve(1);
        return (solved, new DifficultyMeter(solver, samples: 0).Measure(solved));
    }

    // A lamp's beam stands across the whole screen until it goes out: the winning drag crosses where it stood at
    // the start, but only once it is dark, so the arm never comes near it live.
    const string LampAcross = LevelSolverTests.LampAcross;

    // A bomb that never moves, just off the straight way: measured against the planned drag as before.
    const string BombBeside = """
        { "name": "lv1", "template": "prefabs/level",
          "children": [
            { "name": "target", "template": "prefabs/target_gem", "position": [1.8, -2.7, 0] },
            { "name": "Bomb", "template": "prefabs/trap_bomb", "position": [0.3, -1.9, 0] }
          ] }
        """;

    [Fact]
    public void A_timed_trap_the_drag_crosses_while_it_is_off_is_no_squeeze_and_the_timing_is_counted_instead()
    {
        var (_, measures) = Measure(LampAcross);

        Assert.True(measures.Solved);
        Assert.True(measures.Clearance > 0.3f, $"clearance {measures.Clearance:0.00}");
        Assert.True(measures.Window < 1f, $"window {measures.Window:0.00}");
    }

    [Fact]
    public void A_trap_that_stays_put_is_measured_against_the_planned_drag()
    {
        var (solved, measures) = Measure(BombBeside);

        Assert.True(solved.Clearance < RoutePlanner.OpenClearance, $"clearance {solved.Clearance:0.00}");
        Assert.Equal(solved.Clearance, measures.Clearance, 3);
    }
}
