using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;

namespace Zorvane.Game.Pipeline;

/// <summary>
/// Finds a winning drag for a level and proves it: routes are planned round the obstacles at falling clearances
/// (and, with coins to collect, through the coins in every order), and each candidate is played through the real
/// game headless by the <see cref="Autoplayer"/> until one wins; where the level has timed hazards the
/// autoplayer tries the candidate at start delays over their cycles, and the delay that won is kept with the
/// route. A drag into a trap must lose the level too.
/// </summary>
public sealed class LevelSolver
{
    /// <summary>Clearances from traps tried in turn, the most comfortable first.</summary>
    public static readonly float[] Clearances = [0.6f, 0.5f, 0.42f, 0.36f, 0.3f, 0.25f];
    const int MaxCandidates = 12;
    const float SettleTime = 0.3f;

    readonly World world;
    readonly Autoplayer player;
    readonly Action step;

    /// <param name="step">Advances the game by one frame (the caller's host or loop).</param>
    public LevelSolver(World world, ScriptedInput input, Action step)
    {
        this.world = world;
        this.step = step;
        player = new Autoplayer(world, input);
    }

    public SolveResult Solve(int level)
    {
        if (Read(level) is not { } geometry)
            return new SolveResult(level) { Why = "the level has no hand or no target" };
        var planner = new RoutePlanner(geometry);
        var candidates = Candidates(level, geometry);
        if (candidates.Count == 0)
            return new SolveResult(level) { Why = NoRouteReason(geometry) };
        var tried = 0;
        SolveResult? won = null;
        var outcomes = new List<string>();
        foreach (var route in candidates)
        {
            tried++;
            var outcome = Play(level, new HintPlan([.. route.Skip(1)]), loser: false);
            if (outcome == AutoplayOutcome.Won)
            {
                var drag = new List<Vector2> { geometry.Hand };
                drag.AddRange(route.Skip(1));
                won = new SolveResult(level)
                {
                    Won = true,
                    Route = route,
                    Length = Geometry2D.Length(drag),
                    Clearance = planner.TrapClearance(drag),
                    StartDelay = player.StartDelay,
                    Tried = tried,
                };
                break;
            }
            outcomes.Add(outcome.ToString().ToLowerInvariant());
        }
        if (won is null)
            return new SolveResult(level)
            {
                Tried = tried,
                Why = $"none of the {tried} routes round the obstacles won ({string.Join(", ", outcomes.Distinct())})",
            };
        var lost = Play(level, null, loser: true) == AutoplayOutcome.Lost;
        return won with { Lost = lost, Why = lost ? "" : "no drag into a trap loses it" };
    }

    /// <summary>
    /// Plays the level along <paramref name="plan"/> (null: its stored hint) and returns how it ended; a plan that
    /// does not say when to move is tried at start delays over the level's hazard clocks until one wins.
    /// <paramref name="watch"/>, when given, reads the level after every frame.
    /// </summary>
    public AutoplayOutcome Play(int level, HintPlan? plan, bool loser, TrapPassWatch? watch = null)
    {
        player.Begin(level, loser, plan);
        while (!player.Finished)
        {
            step();
            watch?.Frame(player.Dragging);
            player.Tick();
        }
        return player.Outcome;
    }

    /// <summary>The start delay the last winning play pressed at (0 for at once).</summary>
    public float LastStartDelay => player.StartDelay;

    /// <summary>Loads the level and reads its shapes once everything in it has started.</summary>
    public LevelGeometry? Read(int level)
    {
        player.Begin(level);
        var until = world.Time.Time + SettleTime;
        while (world.Time.Time < until)
            step();
        return GameController.instance?.currentLevelPrefab is { } root ? LevelGeometry.Read(root) : null;
    }

    /// <summary>
    /// The routes to play, safest first: round every place a moving trap ever reaches, then round the traps as
    /// they stand, then round only the traps that stay put (the timing gets the hand past the rest); each time
    /// keeping off tripwires and buttons first. When the way is shut, through each button that opens it.
    /// </summary>
    List<List<Vector2>> Candidates(int level, LevelGeometry geometry)
    {
        var sets = new List<LevelGeometry>();
        var timed = Sample(level, geometry);
        if (timed is { } t)
            sets.Add(t.Swept.WithTriggersAsTraps());
        sets.Add(geometry.WithTriggersAsTraps());
        sets.Add(geometry);
        if (timed is { } u)
            sets.Add(u.Steady);
        var found = new List<List<Vector2>>();
        foreach (var set in sets)
            Add(found, Candidates(set, []));
        if (found.Count == 0)
            for (var i = 0; i < geometry.Triggers.Count; i++)
                if (geometry.Opens[i].Count > 0)
                {
                    var pressed = (timed?.Steady ?? geometry).Pressed(i);
                    Add(found, Candidates(pressed, [geometry.Triggers[i].Centre]));
                }
        return found;
    }

    // A few of each kind, so a kind whose routes all lose leaves room for the next.
    static void Add(List<List<Vector2>> found, List<List<Vector2>> more)
    {
        var added = 0;
        foreach (var route in more)
            if (added < PerKind && found.Count < MaxCandidates && !found.Any(r => r.SequenceEqual(route)))
            {
                found.Add(route);
                added++;
            }
    }

    const int PerKind = 4;
    /// <summary>The arm line the pull-back casts along may pass this close to a trap.</summary>
    const float ArmClearance = 0.1f;

    /// <summary>
    /// Two cycles of the level's longest hazard clock, sampled every quarter second: the level with every trap
    /// outline seen at any moment (swept), and with only the traps that stayed put and live throughout (steady).
    /// Null when nothing in it keeps time.
    /// </summary>
    (LevelGeometry Swept, LevelGeometry Steady)? Sample(int level, LevelGeometry first)
    {
        var clocks = new List<Hazards.IHazardClock>();
        GameController.instance?.currentLevelPrefab?.GetComponentsInChildren(clocks);
        var period = clocks.Count == 0 ? 0f : clocks.Max(c => c.Period);
        if (period <= 0f)
            return null;
        var steady = new List<Outline>(first.Traps);
        var swept = new List<Outline>(first.Traps);
        var until = world.Time.Time + 2f * Math.Min(period, MaxSampledPeriod);
        var next = world.Time.Time;
        while (world.Time.Time < until)
        {
            step();
            if (world.Time.Time < next)
                continue;
            next += SampleStep;
            if (GameController.instance?.currentLevelPrefab is not { } root || LevelGeometry.Read(root) is not { } now)
                break;
            steady.RemoveAll(t => !now.Traps.Any(t.SameAs));
            swept.AddRange(now.Traps.Where(t => !swept.Any(t.SameAs)));
        }
        // The level goes on from where the sampling left it; the candidates are played from a fresh load.
        return (first.WithTraps(swept), first.WithTraps(steady));
    }

    const float SampleStep = 0.25f;
    const float MaxSampledPeriod = 8f;

    // At each clearance from the traps, routes keeping wide of the obstacles' corners come before those hugging them.
    static List<List<Vector2>> Candidates(LevelGeometry geometry, List<Vector2> first)
    {
        var found = new List<List<Vector2>>();
        var orders = Orders(geometry.Coins).Select(o => first.Concat(o).ToList()).ToList();
        RoutePlanner[] planners = [new(geometry, RoutePlanner.WideMargin), new(geometry, RoutePlanner.TightMargin)];
        foreach (var clearance in Clearances)
        {
            var routes = planners.SelectMany(planner => orders.Select(o => planner.Plan(clearance, o)).OfType<List<Vector2>>()
                    .Select(r => geometry.Coins.Count == 0 ? r : planner.Tighten(r, clearance, t => SweepsCoins(t, geometry)))
                    .Where(r => planner.ArmClearance(r) >= ArmClearance))
                .OrderBy(r => SweepsCoins(r, geometry) ? 0 : 1)
                .ThenBy(Geometry2D.Length);
            foreach (var route in routes)
            {
                if (found.Any(r => r.SequenceEqual(route)))
                    continue;
                found.Add(route);
                if (found.Count >= MaxCandidates)
                    return found;
            }
        }
        return found;
    }

    // The arm is pulled taut round the obstacles only, so the prize sweeps up a coin on the way home only when
    // the route with its coin stops left out still passes over the coin.
    static bool SweepsCoins(List<Vector2> route, LevelGeometry geometry)
    {
        if (geometry.Coins.Count == 0)
            return true;
        var arm = route.Where(p => !geometry.Coins.Contains(p)).ToList();
        var reach = (geometry.CoinRadius + geometry.TargetRadius) * 0.9f;
        return geometry.Coins.All(c => Enumerable.Range(1, arm.Count - 1).Any(i => Geometry2D.PointSegment(c, arm[i - 1], arm[i]) <= reach));
    }

    static IEnumerable<List<Vector2>> Orders(List<Vector2> coins)
    {
        if (coins.Count == 0)
        {
            yield return [];
            yield break;
        }
        for (var i = 0; i < coins.Count; i++)
        {
            var rest = new List<Vector2>(coins);
            rest.RemoveAt(i);
            foreach (var tail in Orders(rest))
                yield return [coins[i], .. tail];
        }
    }

    static string NoRouteReason(LevelGeometry geometry)
    {
        return new RoutePlanner(geometry.WithoutTraps(), RoutePlanner.TightMargin).Plan(0f, []) is null
            ? "the target is walled in: no way round the obstacles reaches it"
            : $"every way to the target passes too close to a trap ({string.Join(", ", geometry.Traps.Select(t => t.Name).Distinct())})";
    }
}
