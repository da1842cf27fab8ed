using System.Numerics;

namespace Zorvane.Platform.Raylib.Drawing;

/// <summary>
/// Shapes as triangles (three vertices each, appended to a list the caller reuses), in pixels. Round things get
/// a vertex every few pixels of their outline, so they stay round at any size without wasting triangles.
/// </summary>
internal static class Tessellator
{
    const float PixelsPerArcStep = 3f;
    const int MinArcSteps = 8;
    const int MaxArcSteps = 96;

    /// <summary>Steps for a whole circle of this radius.</summary>
    public static int CircleSteps(float radius) => Math.Clamp((int)MathF.Ceiling(2f * MathF.PI * radius / PixelsPerArcStep), MinArcSteps, MaxArcSteps);

    /// <summary>
    /// A polyline with round joins and caps: a quad per segment (its width going from the first point's to the
    /// second's) and a disc at every point. Widths are full widths.
    /// </summary>
    public static void Polyline(ReadOnlySpan<Vector2> points, ReadOnlySpan<float> widths, List<Vector2> into)
    {
        for (var i = 0; i + 1 < points.Length; i++)
        {
            var a = points[i];
            var b = points[i + 1];
            var d = b - a;
            var length = d.Length();
            if (length < 1e-4f)
                continue;
            var n = new Vector2(-d.Y, d.X) / length;
            var na = n * (widths[i] * 0.5f);
            var nb = n * (widths[i + 1] * 0.5f);
            Quad(a + na, a - na, b - nb, b + nb, into);
        }
        for (var i = 0; i < points.Length; i++)
            Disc(points[i], widths[i] * 0.5f, into);
    }

    public static void Disc(Vector2 centre, float radius, List<Vector2> into)
    {
        if (radius <= 0f)
            return;
        Arc(centre, radius, 0f, 2f * MathF.PI, CircleSteps(radius), into);
    }

    /// <summary>A filled rectangle with rounded corners (y down or up alike), its parts not overlapping, so translucent colours stay even.</summary>
    public static void RoundedRect(Vector2 min, Vector2 max, float radius, List<Vector2> into)
    {
        radius = MathF.Min(radius, MathF.Min(max.X - min.X, max.Y - min.Y) / 2f);
        if (radius <= 0.25f)
        {
            Quad(min, new Vector2(min.X, max.Y), max, new Vector2(max.X, min.Y), into);
            return;
        }
        var r = radius;
        // The middle column, then the two side strips between the corners.
        Quad(new Vector2(min.X + r, min.Y), new Vector2(min.X + r, max.Y), new Vector2(max.X - r, max.Y), new Vector2(max.X - r, min.Y), into);
        Quad(new Vector2(min.X, min.Y + r), new Vector2(min.X, max.Y - r), new Vector2(min.X + r, max.Y - r), new Vector2(min.X + r, min.Y + r), into);
        Quad(new Vector2(max.X - r, min.Y + r), new Vector2(max.X - r, max.Y - r), new Vector2(max.X, max.Y - r), new Vector2(max.X, min.Y + r), into);
        var steps = Math.Max(2, CircleSteps(r) / 4);
        Arc(new Vector2(max.X - r, min.Y + r), r, -MathF.PI / 2f, 0f, steps, into);
        Arc(new Vector2(max.X - r, max.Y - r), r, 0f, MathF.PI / 2f, steps, into);
        Arc(new Vector2(min.X + r, max.Y - r), r, MathF.PI / 2f, MathF.PI, steps, into);
        Arc(new Vector2(min.X + r, min.Y + r), r, MathF.PI, 1.5f * MathF.PI, steps, into);
    }

    /// <summary>A pie slice from angle <paramref name="from"/> to <paramref name="to"/> (radians) as a fan around the centre.</summary>
    public static void Arc(Vector2 centre, float radius, float from, float to, int steps, List<Vector2> into)
    {
        var step = (to - from) / steps;
        var previous = centre + radius * new Vector2(MathF.Cos(from), MathF.Sin(from));
        for (var i = 1; i <= steps; i++)
        {
            var angle = from + step * i;
            var p = centre + radius * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            into.Add(centre);
            into.Add(previous);
            into.Add(p);
            previous = p;
        }
    }

    public static void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, List<Vector2> into)
    {
        into.Add(a);
        into.Add(b);
        into.Add(c);
        into.Add(a);
        into.Add(c);
        into.Add(d);
    }
}
