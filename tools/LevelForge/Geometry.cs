/*
 * Distances from a point to a segment and to a path of joined segments, used to keep bombs off a
 * planned route.
 */
using System.Numerics;

namespace Zorvane.Tools.LevelForge;

static class Geometry
{
    public static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // The floor on the divisor makes a zero-length segment act as point a.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(1e-6f, ab.LengthSquared()), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    public static float DistanceToPath(Vector2 p, IReadOnlyList<Vector2> path)
    {
        var best = float.MaxValue;
        for (var i = 1; i < path.Count; i++)
            best = MathF.Min(best, DistanceToSegment(p, path[i - 1], path[i]));
        return best;
    }
}
