/*
 * Distances build up from points to outlines: SegmentPolygon takes the smallest SegmentSegment gap
 * over the edges, which rests on PointSegment when nothing crosses. The sign of Cross tells which
 * side of a line a point lies on, and both SegmentsCross and Inside decide by it. No state is
 * kept, and an outline's last corner joins its first.
 */
using System.Numerics;

namespace Zorvane.Game.Pipeline;

/// <summary>Distances and crossings between points, segments and convex outlines in the level's plane.</summary>
public static class Geometry2D
{
    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public static float PointSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        // The clamp keeps the nearest point on the segment: for a (0,0), b (4,0), p (6,3), 24/16
        // becomes 1, so b is nearest. A near-zero length would divide by zero, so a is used.
        var t = len < 1e-12f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    public static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        var d1 = Cross(b - a, c - a);
        var d2 = Cross(b - a, d - a);
        var d3 = Cross(d - c, a - c);
        var d4 = Cross(d - c, b - c);
        // Strict signs leave out touching and collinear segments; SegmentSegment still gets 0 for
        // those from an end point's distance.
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    public static float SegmentSegment(Vector2 a, Vector2 b, Vector2 c, Vector2 d) =>
        SegmentsCross(a, b, c, d)
            ? 0f
            : MathF.Min(MathF.Min(PointSegment(a, c, d), PointSegment(b, c, d)), MathF.Min(PointSegment(c, a, b), PointSegment(d, a, b)));

    /// <summary>True when <paramref name="p"/> lies inside the convex polygon (either winding).</summary>
    public static bool Inside(Vector2 p, IReadOnlyList<Vector2> polygon)
    {
        var sign = 0;
        for (var i = 0; i < polygon.Count; i++)
        {
            var c = Cross(polygon[(i + 1) % polygon.Count] - polygon[i], p - polygon[i]);
            var s = Math.Sign(c);
            // A point on an edge's line has no side, so the other edges decide and the border
            // counts as inside.
            if (s == 0)
                continue;
            if (sign != 0 && s != sign)
                return false;
            sign = s;
        }
        return true;
    }

    /// <summary>Distance from a segment to a convex polygon; 0 when they touch or overlap.</summary>
    public static float SegmentPolygon(Vector2 a, Vector2 b, IReadOnlyList<Vector2> polygon)
    {
        if (Inside(a, polygon) || Inside(b, polygon))
            return 0f;
        // An empty outline has already returned 0, since Inside finds no edge to refuse the point.
        var best = float.MaxValue;
        for (var i = 0; i < polygon.Count; i++)
            best = MathF.Min(best, SegmentSegment(a, b, polygon[i], polygon[(i + 1) % polygon.Count]));
        return best;
    }

    /// <summary>The length of a polyline.</summary>
    public static float Length(IReadOnlyList<Vector2> points)
    {
        var sum = 0f;
        for (var i = 1; i < points.Count; i++)
            sum += Vector2.Distance(points[i - 1], points[i]);
        return sum;
    }
}
