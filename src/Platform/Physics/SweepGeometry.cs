/*
 * Answers one sweep query with static methods that share no state, passing the best hit so far
 * along by reference. Circles have a closed-form answer. Polygons and chains are first checked for
 * contact at the start, then each edge and each corner may lower the running distance, and the
 * smallest one is compared with the limit. Polygon vertices must be convex and counter-clockwise,
 * since both the outward normals and the inside test depend on that order. The contact point and
 * normal are meaningful only when the sweep returns true.
 */
using System.Numerics;

namespace Zorvane.Platform.Physics;

/// <summary>
/// Exact circle sweeps against one outline, in the outline's own frame: the first touch of a moving circle is
/// where its centre enters the outline grown by the radius (faces pushed out, corners rounded).
/// </summary>
internal static class SweepGeometry
{
    /// <summary>
    /// Sweeps a circle of radius <paramref name="r"/> from <paramref name="o"/> along the unit direction
    /// <paramref name="d"/> up to <paramref name="maxT"/>. A circle that already touches at the start hits at 0.
    /// </summary>
    public static bool Sweep(ShapeKind kind, ReadOnlySpan<Vector2> v, float shapeRadius, Vector2 o, Vector2 d, float r,
        float maxT, out float t, out Vector2 point, out Vector2 normal)
    {
        t = float.PositiveInfinity;
        point = normal = default;
        switch (kind)
        {
            case ShapeKind.Circle:
                return SweepCircle(v[0], shapeRadius, o, d, r, maxT, out t, out point, out normal);
            case ShapeKind.Polygon:
                if (StartTouches(v, closed: true, o, r, d, out point, out normal))
                {
                    t = 0;
                    return true;
                }
                for (var i = 0; i < v.Length; i++)
                    Face(v[i], v[(i + 1) % v.Length], twoSided: false, o, d, r, ref t, ref point, ref normal);
                break;
            case ShapeKind.Chain:
                if (StartTouches(v, closed: false, o, r, d, out point, out normal))
                {
                    t = 0;
                    return true;
                }
                for (var i = 0; i + 1 < v.Length; i++)
                    Face(v[i], v[i + 1], twoSided: true, o, d, r, ref t, ref point, ref normal);
                break;
            default:
                return false;
        }
        // Corners run for both kinds, because Face rejects contacts beyond an edge's ends. With no
        // hit at all t stays infinite and fails the limit test.
        foreach (var corner in v)
            Corner(corner, o, d, r, ref t, ref point, ref normal);
        return t <= maxT;
    }

    static bool SweepCircle(Vector2 c, float radius, Vector2 o, Vector2 d, float r, float maxT, out float t, out Vector2 point,
        out Vector2 normal)
    {
        var f = o - c;
        var reach = radius + r;
        var cc = f.LengthSquared() - reach * reach;
        if (cc <= 0)
        {
            t = 0;
            // With coinciding centres there is no separation direction, so the normal opposes the
            // motion.
            normal = Direction(f, -d);
            point = c + normal * radius;
            return true;
        }
        t = RayCircle(f, d, reach);
        normal = Direction(o + d * t - c, -d);
        point = c + normal * radius;
        return t <= maxT;
    }

    /// <summary>Where a ray from f (relative to a circle's centre) enters the circle; infinity if never.</summary>
    static float RayCircle(Vector2 f, Vector2 d, float reach)
    {
        // Solves t² + 2bt + cc = 0, which holds only for a unit d. With f = (-5, 0), d = (1, 0)
        // and reach 2, b is -5, cc is 21, disc is 4, and entry is at 5 - 2 = 3.
        var b = Vector2.Dot(f, d);
        var cc = f.LengthSquared() - reach * reach;
        var disc = b * b - cc;
        if (disc < 0)
            return float.PositiveInfinity;
        var t = -b - MathF.Sqrt(disc);
        return t >= 0 ? t : float.PositiveInfinity;
    }

    static void Face(Vector2 a, Vector2 b, bool twoSided, Vector2 o, Vector2 d, float r, ref float best, ref Vector2 point,
        ref Vector2 normal)
    {
        var e = b - a;
        var len2 = e.LengthSquared();
        if (len2 < 1e-12f)
            return;
        // Outward for a counter-clockwise polygon.
        var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
        for (var side = 0; side < (twoSided ? 2 : 1); side++, n = -n)
        {
            // Moving away or parallel cannot enter this side, and skipping it also avoids dividing
            // by zero. At most one side of a chain edge passes.
            var approach = Vector2.Dot(d, n);
            if (approach >= 0)
                continue;
            // Distance until the centre is r from the edge's line: 3 above it, moving straight
            // down with r = 1, gives (1 - 3) / -1 = 2.
            var t = (r - Vector2.Dot(o - a, n)) / approach;
            if (t < 0 || t >= best)
                continue;
            var c = o + d * t;
            var s = Vector2.Dot(c - a, e) / len2;
            if (s < 0 || s > 1)
                continue;
            best = t;
            normal = n;
            point = c - n * r;
        }
    }

    static void Corner(Vector2 corner, Vector2 o, Vector2 d, float r, ref float best, ref Vector2 point, ref Vector2 normal)
    {
        var t = RayCircle(o - corner, d, r);
        // A miss is infinite, so it never replaces anything; on a tie the earlier result stays.
        if (t >= best)
            return;
        best = t;
        normal = Direction(o + d * t - corner, -d);
        point = corner;
    }

    static bool StartTouches(ReadOnlySpan<Vector2> v, bool closed, Vector2 o, float r, Vector2 d, out Vector2 point,
        out Vector2 normal)
    {
        // An open chain has no interior. For a polygon, one edge with the centre on its right is
        // enough to clear this.
        var inside = closed;
        var bestDistance = float.PositiveInfinity;
        point = o;
        var edges = closed ? v.Length : v.Length - 1;
        for (var i = 0; i < edges; i++)
        {
            var a = v[i];
            var b = v[(i + 1) % v.Length];
            if (AetherMath.Cross(b - a, o - a) < 0)
                inside = false;
            var q = ClosestOnSegment(a, b, o);
            var dist = Vector2.Distance(q, o);
            if (dist < bestDistance)
            {
                bestDistance = dist;
                point = q;
            }
        }
        if (inside)
        {
            point = o;
            normal = -d;
            return true;
        }
        normal = Direction(o - point, -d);
        return bestDistance <= r;
    }

    static Vector2 ClosestOnSegment(Vector2 a, Vector2 b, Vector2 p)
    {
        var e = b - a;
        var len2 = e.LengthSquared();
        // A zero-length edge would divide by zero below; either end serves as the closest point.
        if (len2 < 1e-12f)
            return a;
        var s = Math.Clamp(Vector2.Dot(p - a, e) / len2, 0f, 1f);
        return a + e * s;
    }

    static Vector2 Direction(Vector2 v, Vector2 fallback)
    {
        var len = v.Length();
        return len > 1e-7f ? v / len : fallback;
    }
}
