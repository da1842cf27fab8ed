using System.Numerics;

namespace Zorvane.Game.Pipeline;

/// <summary>One collider of a level as the solver sees it: a convex outline in world space, and whose it is.</summary>
public sealed class Outline(string name, IReadOnlyList<Vector2> points, object? source = null)
{
    public string Name { get; } = name;
    /// <summary>The collider it was read from, to recognise the same trap at another moment.</summary>
    public object? Source { get; } = source;
    public IReadOnlyList<Vector2> Points { get; } = points;
    public Vector2 Centre { get; } = points.Aggregate(Vector2.Zero, (s, p) => s + p) / Math.Max(1, points.Count);

    public float Distance(Vector2 a, Vector2 b) => Geometry2D.SegmentPolygon(a, b, Points);

    public float Distance(Vector2 p) => Geometry2D.SegmentPolygon(p, p, Points);

    /// <summary>The same collider at the same place (within a hair).</summary>
    public bool SameAs(Outline other) =>
        Source == other.Source && Points.Count == other.Points.Count
        && Points.Zip(other.Points).All(p => Vector2.DistanceSquared(p.First, p.Second) < 1e-4f);
}
