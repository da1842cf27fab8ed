using System.Numerics;

namespace Zorvane.Game.Pipeline;

/// <summary>
/// Measures a solved level for the difficulty report. The share of random drags is played through the real game
/// like the solver's candidates: each drag goes from the hand through one or two random points of the open
/// screen to the target, the kind of try a player makes without thinking. Seeded by the level, so a report is
/// the same on every run.
/// </summary>
public sealed class DifficultyMeter(LevelSolver solver, int samples = DifficultyMeter.DefaultSamples)
{
    public const int DefaultSamples = 12;
    /// <summary>A trap this close to the route is one the player has to mind.</summary>
    public const float NearDistance = 0.9f;

    /// <summary>
    /// Measures the level along the solver's route; a level the solver could not solve (one built round a prop
    /// that wants a move of its own) is measured along its stored hint when that wins, and marked as such.
    /// </summary>
    public DifficultyMeasures Measure(SolveResult solved)
    {
        if (solver.Read(solved.Level) is not { } geometry)
            return new DifficultyMeasures(solved.Level, false, 0f, 0, 0f, 0f, 0, 0f);
        if (!solved.Won)
        {
            if (StoredHint(solved.Level, geometry) is not { } fromHint)
                return new DifficultyMeasures(solved.Level, false, 0f, 0, 0f, 0f, 0, 0f);
            solved = fromHint;
            solver.Read(solved.Level);
        }
        var drag = new List<Vector2> { geometry.Hand };
        drag.AddRange(solved.Route.Skip(1));
        var near = geometry.Traps.Count(t => Enumerable.Range(1, drag.Count - 1).Any(i => t.Distance(drag[i - 1], drag[i]) < NearDistance));
        var clearance = Clearance(solved, drag);
        var window = Window(solved.Level, [.. solved.Route.Skip(1)]);
        return new DifficultyMeasures(solved.Level, true, solved.Length, solved.Bends, clearance, window, near, RandomWins(solved.Level, geometry))
        {
            FromHint = solved.Tried == 0,
        };
    }

    // The stored hint as a solved route, when it wins; Tried 0 marks it as the designer's, not the solver's.
    SolveResult? StoredHint(int level, LevelGeometry geometry)
    {
        if (GameController.instance?.currentLevel?.ObjHint is not { } hint || hint.Transform.ChildCount < 2)
            return null;
        var plan = Hand.HintPlan.FromHint(hint);
        if (solver.Play(level, plan, loser: false) != Hand.AutoplayOutcome.Won)
            return null;
        var drag = new List<Vector2> { geometry.Hand };
        drag.AddRange(plan.Points);
        return new SolveResult(level)
        {
            Won = true,
            Route = [geometry.Shoulder, .. plan.Points],
            Length = Geometry2D.Length(drag),
            Clearance = new RoutePlanner(geometry).TrapClearance(drag),
            StartDelay = solver.LastStartDelay,
            Waits = plan.Waits,
        };
    }

    // The winning play again, watched: the traps that move or come and go are measured as the arm meets them. A
    // replay that does not win (it should, the game being stepped the same way) keeps the planner's figure.
    float Clearance(SolveResult solved, List<Vector2> drag)
    {
        var watch = new TrapPassWatch();
        var plan = new Hand.HintPlan([.. solved.Route.Skip(1)], solved.StartDelay, solved.Waits);
        return solver.Play(solved.Level, plan, loser: false, watch) == Hand.AutoplayOutcome.Won
            ? watch.Clearance(drag)
            : solved.Clearance;
    }

    // The share of start delays, over two cycles of the level's longest hazard clock, at which the route wins.
    float Window(int level, List<Vector2> route)
    {
        var clocks = new List<Hazards.IHazardClock>();
        GameController.instance?.currentLevelPrefab?.GetComponentsInChildren(clocks);
        var period = clocks.Count == 0 ? 0f : clocks.Max(c => c.Period);
        if (period <= 0f)
            return 1f;
        var tries = Math.Max(1, (int)(2f * period / Hand.Autoplayer.DelayStep));
        var wins = 0;
        for (var k = 0; k < tries; k++)
            if (solver.Play(level, new Hand.HintPlan(route, FirstPress + k * Hand.Autoplayer.DelayStep), loser: false) == Hand.AutoplayOutcome.Won)
                wins++;
        return wins / (float)tries;
    }

    /// <summary>The earliest press the autoplayer makes: it lets a level settle this long.</summary>
    const float FirstPress = 0.4f;
    /// <summary>Random drags start within this many seconds after the first possible press.</summary>
    const float GuessSpread = 3f;

    float RandomWins(int level, LevelGeometry geometry)
    {
        var random = new Random(level);
        var wins = 0;
        for (var i = 0; i < samples; i++)
        {
            var route = new List<Vector2>();
            var via = 1 + random.Next(2);
            for (var k = 0; k < via; k++)
                route.Add(new Vector2(
                    Lerp(geometry.Min.X + 0.6f, geometry.Max.X - 0.6f, random.NextSingle()),
                    Lerp(geometry.Min.Y + 0.6f, geometry.Max.Y - 0.6f, random.NextSingle())));
            route.Add(geometry.Target);
            // A guess is pressed at a moment of its own: it is one try, not a search for the right moment.
            var press = FirstPress + random.NextSingle() * GuessSpread;
            if (solver.Play(level, new Hand.HintPlan(route, press), loser: false) == Hand.AutoplayOutcome.Won)
                wins++;
        }
        return samples == 0 ? 0f : wins / (float)samples;
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
