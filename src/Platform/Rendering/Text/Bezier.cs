/*
 * Evaluates quadratic and cubic Bézier curves with weights that sum to 1, so t = 0 gives p0 and t
 * = 1 the last point.
 */
using System.Numerics;

namespace Zorvane.Platform.Rendering.Text;

internal static class Bezier
{
    public static Vector2 Quad(Vector2 p0, Vector2 p1, Vector2 p2, float t)
    {
        var u = 1f - t;
        return (u * u * p0) + (2f * u * t * p1) + (t * t * p2);
    }

    public static Vector2 Cubic(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
    }
}
