using System.Numerics;

namespace Zorvane.Platform.Physics;

/// <summary>
/// A collider's outline: a convex polygon, a circle or an open chain of points. Colliders write it in their
/// object's local coordinates; the shape slot maps it into its body's frame.
/// </summary>
internal sealed class ShapeSpec
{
    public ShapeKind Kind { get; private set; }
    public List<Vector2> Points { get; } = [];
    public Vector2 Center { get; private set; }
    public float Radius { get; private set; }

    public void Clear()
    {
        Kind = ShapeKind.None;
        Points.Clear();
        Center = default;
        Radius = 0;
    }

    public void SetBox(Vector2 center, Vector2 size)
    {
        Clear();
        Kind = ShapeKind.Polygon;
        var h = size * 0.5f;
        Points.Add(center + new Vector2(-h.X, -h.Y));
        Points.Add(center + new Vector2(h.X, -h.Y));
        Points.Add(center + new Vector2(h.X, h.Y));
        Points.Add(center + new Vector2(-h.X, h.Y));
    }

    public void SetCircle(Vector2 center, float radius)
    {
        Clear();
        Kind = ShapeKind.Circle;
        Center = center;
        Radius = radius;
    }

    public void SetPolygon(ReadOnlySpan<Vector2> points, Vector2 offset)
    {
        Clear();
        Kind = ShapeKind.Polygon;
        foreach (var p in points)
            Points.Add(p + offset);
    }

    public void SetChain(ReadOnlySpan<Vector2> points, Vector2 offset)
    {
        SetPolygon(points, offset);
        Kind = ShapeKind.Chain;
    }

    /// <summary>
    /// Maps the outline through <paramref name="m"/> and cleans it for the library: polygons turn
    /// counter-clockwise (a mirrored object reverses them), near-duplicate points go, and what is left too
    /// small to collide becomes <see cref="ShapeKind.None"/>.
    /// </summary>
    public void TransformBy(in Matrix3x2 m)
    {
        const float minEdge = 0.006f; // just over the library's linear slop, which it refuses below
        if (Kind == ShapeKind.Circle)
        {
            Center = Vector2.Transform(Center, m);
            Radius *= AetherMath.AxisScale(m);
            if (!(Radius > 1e-4f))
                Kind = ShapeKind.None;
            return;
        }
        if (Kind == ShapeKind.None)
            return;
        var w = 0;
        for (var i = 0; i < Points.Count; i++)
        {
            var p = Vector2.Transform(Points[i], m);
            if (w > 0 && Vector2.DistanceSquared(p, Points[w - 1]) < minEdge * minEdge)
                continue;
            Points[w++] = p;
        }
        Points.RemoveRange(w, Points.Count - w);
        if (Kind == ShapeKind.Polygon)
        {
            if (Points.Count > 1 && Vector2.DistanceSquared(Points[0], Points[^1]) < minEdge * minEdge)
                Points.RemoveAt(Points.Count - 1);
            var area = SignedArea();
            if (Points.Count < 3 || MathF.Abs(area) < 1e-6f)
                Kind = ShapeKind.None;
            else if (area < 0)
                Points.Reverse();
        }
        else if (Points.Count < 2)
            Kind = ShapeKind.None;
    }

    float SignedArea()
    {
        var a = 0f;
        for (var i = 0; i < Points.Count; i++)
            a += AetherMath.Cross(Points[i], Points[(i + 1) % Points.Count]);
        return a * 0.5f;
    }
}
