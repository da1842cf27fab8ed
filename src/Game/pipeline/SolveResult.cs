using System.Globalization;
using System.Numerics;

namespace Zorvane.Game.Pipeline;

/// <summary>What the solver found for one level: a proven winning route and its measures, or why there is none.</summary>
public sealed record SolveResult(int Level)
{
    public bool Won { get; init; }
    /// <summary>A drag into a trap lost the level, as it should.</summary>
    public bool Lost { get; init; }
    /// <summary>Why the level is not solvable, or why it is still a failure; empty when all is well.</summary>
    public string Why { get; init; } = "";
    /// <summary>The proven route: the shoulder first, then the bends, the target last.</summary>
    public IReadOnlyList<Vector2> Route { get; init; } = [];
    /// <summary>From the hand along the route to the target, world units.</summary>
    public float Length { get; init; }
    /// <summary>
    /// Where the drag changes direction: the route's inner points, those going round one rounded obstacle
    /// (closer together than <see cref="OneBend"/>) counted once.
    /// </summary>
    public int Bends
    {
        get
        {
            var bends = 0;
            for (var i = 1; i < Route.Count - 1; i++)
                if (i == 1 || Vector2.Distance(Route[i], Route[i - 1]) > OneBend)
                    bends++;
            return bends;
        }
    }

    const float OneBend = 0.6f;
    /// <summary>The nearest the drag comes to a trap, world units.</summary>
    public float Clearance { get; init; }
    /// <summary>Seconds from the level's start to the press that won: the wait its timed hazards need.</summary>
    public float StartDelay { get; init; }
    /// <summary>Seconds held at each point of the route after the shoulder (a stored hint's waits); empty for none.</summary>
    public IReadOnlyList<float> Waits { get; init; } = [];
    /// <summary>Candidate routes played before one won (or in all, when none did).</summary>
    public int Tried { get; init; }

    public bool Ok => Won && Lost;

    /// <summary>The route as the level's stored hint: the target end first, the shoulder last.</summary>
    public IReadOnlyList<Vector3> Hint => [.. Route.Reverse().Select(p => new Vector3(p, 0f))];

    /// <summary>When the stored hint moves: the winning start delay, no waits on the way.</summary>
    public HintTiming Timing => new(StartDelay, []);

    /// <summary>"level 3: solved, route 7.42, 3 bends, tightest 0.52" or "level 16: not solvable: ...".</summary>
    public string Line()
    {
        if (!Won)
            return $"level {Level}: not solvable: {Why}";
        var line = string.Create(CultureInfo.InvariantCulture,
            $"level {Level}: solved, route {Length:0.00}, {Bends} bend{(Bends == 1 ? "" : "s")}, tightest {Clearance:0.00}");
        if (StartDelay > 0f)
            line += string.Create(CultureInfo.InvariantCulture, $", wait {StartDelay:0.00} s");
        return Lost ? line : $"{line}; but {Why}";
    }
}
