using System.Numerics;

namespace Zorvane.Platform.Rope;

/// <summary>
/// The inflated corners the rope wraps around. A polygon corner is pushed out along its bisector by
/// the rope's radius plus a skin; a circle becomes a regular polygon drawn around it whose edges clear
/// the circle and whose corners stay within the skin of it.
/// </summary>
internal static class RopeGeometry
{
    public const int MinCircleCorners = 4;
    public const int MaxCircleCorners = 64;

    public static double Cross(Vector2 a, Vector2 b) => ((double)a.X * b.Y) - ((double)a.Y * b.X);

    public static double Dot(Vector2 a, Vector2 b) => ((double)a.X * b.X) + ((double)a.Y * b.Y);

    public static int CornerCount(in RopeShape shape, float radius, float skin) =>
        shape.Kind == RopeShapeKind.Circle ? CircleCornerCount(shape.Radius + radius, skin) : shape.VertexCount;

    /// <summary>Fewest corners whose polygon, edges a quarter skin outside the circle, keeps its corners within the skin.</summary>
    public static int CircleCornerCount(float inflatedRadius, float skin)
    {
        double inner = inflatedRadius + (skin * 0.25);
        double outer = inflatedRadius + skin;
        double half = Math.Acos(Math.Min(1.0, inner / outer));
        if (half <= 0)
        {
            return MaxCircleCorners;
        }

        int n = (int)Math.Ceiling(Math.PI / half);
        return Math.Clamp(n, MinCircleCorners, MaxCircleCorners);
    }

    /// <summary>Unit directions of the regular polygons, one table per corner count, made once.</summary>
    private static readonly Vector2[]?[] CircleDirections = new Vector2[MaxCircleCorners + 1][];

    private static Vector2[] Directions(int n)
    {
        var table = CircleDirections[n];
        if (table == null)
        {
            table = new Vector2[n];
            for (int i = 0; i < n; i++)
            {
                double angle = 2 * Math.PI * i / n;
                table[i] = new Vector2((float)Math.Cos(angle), (float)Math.Sin(angle));
            }

            CircleDirections[n] = table;
        }

        return table;
    }

    public static Vector2 Corner(in RopeShape shape, int k, float radius, float skin)
    {
        if (shape.Kind == RopeShapeKind.Circle)
        {
            int n = CircleCornerCount(shape.Radius + radius, skin);
            double inner = shape.Radius + radius + (skin * 0.25);
            float r = (float)(inner / Math.Cos(Math.PI / n));
            return shape.Center + (Directions(n)[Wrap(k, n)] * r);
        }

        var v = shape.Vertices!;
        int m = shape.VertexCount;
        int i = Wrap(k, m);
        Vector2 p = v[i];
        Vector2 toPrev = Normalized(p - v[Wrap(i - 1, m)]);
        Vector2 toNext = Normalized(p - v[Wrap(i + 1, m)]);
        Vector2 bisector = toPrev + toNext;
        float len = bisector.Length();
        if (len < 1e-6f)
        {
            // A straight-through vertex: push it out along the edge normal instead.
            bisector = new Vector2(-toPrev.Y, toPrev.X);
            if (Dot(bisector, p - Centroid(shape)) < 0)
            {
                bisector = -bisector;
            }

            len = 1;
        }

        return p + (bisector * ((radius + skin) / len));
    }

    /// <summary>The point of the bare shape under a corner; seams are found by it.</summary>
    public static Vector2 BareCorner(in RopeShape shape, int k, float radius, float skin)
    {
        if (shape.Kind == RopeShapeKind.Circle)
        {
            int n = CircleCornerCount(shape.Radius + radius, skin);
            return shape.Center + (Directions(n)[Wrap(k, n)] * shape.Radius);
        }

        return shape.Vertices![Wrap(k, shape.VertexCount)];
    }

    /// <summary>Every inflated corner in order; returns the count (the buffer holds at least <see cref="MaxCircleCorners"/>).</summary>
    public static int FillCorners(in RopeShape shape, float radius, float skin, Vector2[] into)
    {
        if (shape.Kind == RopeShapeKind.Circle)
        {
            int n = CircleCornerCount(shape.Radius + radius, skin);
            double inner = shape.Radius + radius + (skin * 0.25);
            float r = (float)(inner / Math.Cos(Math.PI / n));
            var directions = Directions(n);
            for (int i = 0; i < n; i++)
            {
                into[i] = shape.Center + (directions[i] * r);
            }

            return n;
        }

        int m = Math.Min(shape.VertexCount, into.Length);
        for (int i = 0; i < m; i++)
        {
            into[i] = Corner(shape, i, radius, skin);
        }

        return m;
    }

    /// <summary>A circle around the shape and its inflated corners.</summary>
    public static void Reach(in RopeShape shape, float radius, float skin, out Vector2 center, out float reach)
    {
        if (shape.Kind == RopeShapeKind.Circle)
        {
            center = shape.Center;
            reach = shape.Radius + radius + skin;
            return;
        }

        center = Centroid(shape);
        float far = 0;
        for (int i = 0; i < shape.VertexCount; i++)
        {
            far = MathF.Max(far, Vector2.DistanceSquared(center, shape.Vertices![i]));
        }

        reach = MathF.Sqrt(far) + radius + skin;
    }

    public static Vector2 Centroid(in RopeShape shape)
    {
        if (shape.Kind == RopeShapeKind.Circle)
        {
            return shape.Center;
        }

        Vector2 sum = Vector2.Zero;
        for (int i = 0; i < shape.VertexCount; i++)
        {
            sum += shape.Vertices![i];
        }

        return sum / shape.VertexCount;
    }

    /// <summary>Signed distance from the shape's boundary: negative inside (for polygons, the largest edge distance).</summary>
    public static float Distance(in RopeShape shape, Vector2 p)
    {
        if (shape.Kind == RopeShapeKind.Circle)
        {
            return Vector2.Distance(p, shape.Center) - shape.Radius;
        }

        var v = shape.Vertices!;
        int m = shape.VertexCount;
        float orientation = SignedArea(shape) >= 0 ? 1 : -1;
        float worst = float.NegativeInfinity;
        for (int i = 0; i < m; i++)
        {
            Vector2 a = v[i];
            Vector2 edge = v[Wrap(i + 1, m)] - a;
            float len = edge.Length();
            if (len < 1e-9f)
            {
                continue;
            }

            // Outward normal of a counter-clockwise edge is (dy, -dx).
            Vector2 normal = new Vector2(edge.Y, -edge.X) * (orientation / len);
            worst = MathF.Max(worst, Vector2.Dot(p - a, normal));
        }

        return worst;
    }

    /// <summary>
    /// Where the segment from <paramref name="a"/> to <paramref name="b"/> runs deeper than
    /// <paramref name="inset"/> inside the bare shape, as fractions of it; false when it never does.
    /// </summary>
    public static bool Clip(in RopeShape shape, Vector2 a, Vector2 b, float inset, out double t0, out double t1)
    {
        t0 = 0;
        t1 = 1;
        Vector2 d = b - a;
        if (shape.Kind == RopeShapeKind.Circle)
        {
            double r = shape.Radius - inset;
            Vector2 f = a - shape.Center;
            double qa = Dot(d, d);
            double qb = Dot(f, d);
            double qc = Dot(f, f) - (r * r);
            double disc = (qb * qb) - (qa * qc);
            if (r <= 0 || qa < 1e-18 || disc <= 0)
            {
                return r > 0 && qc < 0;
            }

            double root = Math.Sqrt(disc);
            t0 = Math.Max(0, (-qb - root) / qa);
            t1 = Math.Min(1, (-qb + root) / qa);
            return t0 < t1;
        }

        var v = shape.Vertices!;
        int m = shape.VertexCount;
        float orientation = SignedArea(shape) >= 0 ? 1 : -1;
        for (int i = 0; i < m; i++)
        {
            Vector2 edge = v[Wrap(i + 1, m)] - v[i];
            double len = edge.Length();
            if (len < 1e-9)
            {
                continue;
            }

            // Inside the face's line moved in by the inset: num + t * den < 0.
            Vector2 normal = new Vector2(edge.Y, -edge.X) * orientation;
            double num = (Dot(a - v[i], normal) / len) + inset;
            double den = Dot(d, normal) / len;
            if (Math.Abs(den) < 1e-12)
            {
                if (num >= 0)
                {
                    return false;
                }
            }
            else if (den < 0)
            {
                t0 = Math.Max(t0, -num / den);
            }
            else
            {
                t1 = Math.Min(t1, -num / den);
            }

            if (t0 >= t1)
            {
                return false;
            }
        }

        return true;
    }

    public static float SignedArea(in RopeShape shape)
    {
        var v = shape.Vertices!;
        int m = shape.VertexCount;
        double area = 0;
        for (int i = 0; i < m; i++)
        {
            area += Cross(v[i], v[Wrap(i + 1, m)]);
        }

        return (float)(area * 0.5);
    }

    public static void Bounds(in RopeShape shape, out Vector2 min, out Vector2 max)
    {
        if (shape.Kind == RopeShapeKind.Circle)
        {
            var r = new Vector2(shape.Radius);
            min = shape.Center - r;
            max = shape.Center + r;
            return;
        }

        min = new Vector2(float.PositiveInfinity);
        max = new Vector2(float.NegativeInfinity);
        for (int i = 0; i < shape.VertexCount; i++)
        {
            min = Vector2.Min(min, shape.Vertices![i]);
            max = Vector2.Max(max, shape.Vertices[i]);
        }
    }

    public static int Wrap(int i, int n)
    {
        int r = i % n;
        return r < 0 ? r + n : r;
    }

    public static Vector2 Normalized(Vector2 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector2.Zero;
    }
}
