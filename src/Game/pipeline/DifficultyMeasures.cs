using System.Globalization;

namespace Zorvane.Game.Pipeline;

/// <summary>
/// How hard a level is, from what the solver found: the route's length and bends, the tightest clearance, the
/// timing window (a share of start delays that win; 1 without timed hazards), the traps close to the route, and
/// the share of random reasonable drags that win. <see cref="Solved"/> is false only when neither the solver nor
/// the stored hint wins. <see cref="Score"/> folds them into one number for the curve.
/// </summary>
public sealed record DifficultyMeasures(int Level, bool Solved, float Length, int Bends, float Clearance, float Window, int HazardsNear, float RandomWins)
{
    public const string CsvHeader = "level,solved,route_from,route_length,bends,tightest_clearance,timing_window,hazards_near,random_win_share,difficulty";

    /// <summary>Measured along the level's stored hint, the solver having found no route of its own.</summary>
    public bool FromHint { get; init; }

    /// <summary>
    /// Roughly 1 (walk straight in) to 10 (a long winding thread past many traps that few drags find).
    /// Each term is one thing a player feels: distance, direction changes, squeezing past danger, timing, and
    /// how rarely a guess works.
    /// </summary>
    public float Score => !Solved
        ? 10f
        : MathF.Min(10f, 1f
            + 0.12f * Length
            + 0.45f * Bends
            + 0.35f / MathF.Max(0.1f, Clearance)
            + 2f * (1f - Window)
            + 0.3f * HazardsNear
            + 3f * (1f - RandomWins));

    public string CsvRow() => string.Create(CultureInfo.InvariantCulture,
        $"{Level},{(Solved ? "yes" : "no")},{(!Solved ? "none" : FromHint ? "hint" : "solver")},{Length:0.00},{Bends},{Clearance:0.00},{Window:0.00},{HazardsNear},{RandomWins:0.00},{Score:0.00}");
}
