/*
 * Turns one outline into library fixtures attached to a body and appends them to the caller's
 * list, which is not cleared first. The outline's kind picks the path: a circle or chain gives one
 * fixture, a polygon one or several. Points are used as given, so they must already be in the
 * body's frame.
 */
using nkast.Aether.Physics2D.Common;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using PhysicsSettings = nkast.Aether.Physics2D.Settings;

namespace Zorvane.Platform.Physics;

/// <summary>Makes the library's fixtures for an outline already in the body's frame.</summary>
internal static class FixtureFactory
{
    const float Density = 1f;

    public static void Create(ABody body, ShapeSpec spec, List<Fixture> into)
    {
        // A kind without a case here adds no fixture.
        switch (spec.Kind)
        {
            case ShapeKind.Circle:
                into.Add(body.CreateCircle(spec.Radius, Density, AetherMath.ToAether(spec.Center)));
                break;
            case ShapeKind.Chain:
                into.Add(body.CreateChainShape(ToVertices(spec.Points, 0, spec.Points.Count)));
                break;
            case ShapeKind.Polygon:
                CreatePolygon(body, spec.Points, into);
                break;
        }
    }

    /// <summary>
    /// The library takes at most a few vertices per polygon: a larger convex polygon becomes a fan of
    /// pieces that share its first vertex.
    /// </summary>
    static void CreatePolygon(ABody body, List<System.Numerics.Vector2> points, List<Fixture> into)
    {
        var max = PhysicsSettings.MaxPolygonVertices;
        if (points.Count <= max)
        {
            into.Add(body.CreatePolygon(ToVertices(points, 0, points.Count), Density));
            return;
        }
        // Neighbouring pieces share an edge from the first vertex, so no gap opens. With a limit
        // of 8 and 10 points, the pieces take points 0, 1–7 and 0, 7–9. Stopping before the last
        // point leaves each piece at least three vertices.
        for (var start = 1; start < points.Count - 1; start += max - 2)
        {
            var count = Math.Min(max - 1, points.Count - start);
            var v = new Vertices(count + 1) { AetherMath.ToAether(points[0]) };
            for (var i = 0; i < count; i++)
                v.Add(AetherMath.ToAether(points[start + i]));
            into.Add(body.CreatePolygon(v, Density));
        }
    }

    static Vertices ToVertices(List<System.Numerics.Vector2> points, int start, int count)
    {
        var v = new Vertices(count);
        for (var i = 0; i < count; i++)
            v.Add(AetherMath.ToAether(points[start + i]));
        return v;
    }
}
