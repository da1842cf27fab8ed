using System.Numerics;

namespace Zorvane.Game.Pipeline;

/// <summary>One collider of a level as the solver sees it: a convex outline in world space, and whose it is.</summary>
public sealed class Outline(string name, IReadOnlyList<Vector2> points)
{
    public string Name { get; } = name;
    public IReadOnlyList<Vector2> Points { get; } = points;
    public Vector2 Centre { get; } = points.Aggregate(Vector2.Zero, (s, p) => s + p) / Math.Max(1, points.Count);

    public float Distance(Vector2 a, Vector2 b) => Geometry2D.SegmentPolygon(a, b, Points);

    public float Distance(Vector2 p) => Geometry2D.SegmentPolygon(p, p, Points);
}
