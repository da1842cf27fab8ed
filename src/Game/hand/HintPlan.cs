using System.Numerics;

namespace Zorvane.Game.Hand;

/// <summary>
/// What the autoplayer plays on a level: when to press at the hand (<see cref="StartDelay"/>, seconds of game time
/// from the level's start), and the finger's way from the hand to the target, holding still for
/// <see cref="Waits"/>[i] seconds on reaching <see cref="Points"/>[i].
/// </summary>
public sealed class HintPlan
{
    public HintPlan(IReadOnlyList<Vector2> points, float startDelay = 0f, IReadOnlyList<float>? waits = null)
    {
        Points = points;
        StartDelay = startDelay;
        var w = new float[points.Count];
        for (var i = 0; i < w.Length && waits is not null && i < waits.Count; i++)
            w[i] = waits[i];
        Waits = w;
    }

    /// <summary>In drag order: the first point is the first the finger heads for, the last is over the target.</summary>
    public IReadOnlyList<Vector2> Points { get; }

    public float StartDelay { get; }

    /// <summary>One entry per point; 0 for none.</summary>
    public IReadOnlyList<float> Waits { get; }

    /// <summary>The plan says when to press; without it the autoplayer searches for a start delay itself (keeping the waits).</summary>
    public bool HasStart => StartDelay > 0f;

    public HintPlan WithStartDelay(float seconds) => new(Points, seconds, Waits);

    /// <summary>
    /// The stored hint of a level, turned round: the hint runs from the target to the shoulder, the drag the other
    /// way, and the shoulder point (where the arm starts) is left out. Its waits are stored by point.
    /// </summary>
    public static HintPlan FromHint(handHint hint)
    {
        var t = hint.Transform;
        var points = new List<Vector2>();
        var waits = new List<float>();
        for (var i = t.ChildCount - 2; i >= 0; i--)
        {
            var p = t.GetChild(i).Position;
            points.Add(new Vector2(p.X, p.Y));
            waits.Add(i < hint.waits.Length ? hint.waits[i] : 0f);
        }
        return new HintPlan(points, hint.startDelay, waits);
    }
}
