/*
 * Keeps obstacles as entries in insertion order, each pairing a pose with the world-space shape,
 * winding and bounds worked out from it. Adding a shape or setting a pose ends in Update, which
 * rebuilds those derived values. Box queries and ray casts walk the whole list and read only the
 * derived values, so a pose changed without Update would leave them answering for the old place.
 */
using System.Numerics;

namespace Zorvane.Platform.Rope;

/// <summary>
/// A rope world over a plain list of boxes, polygons and circles: what tests and benchmarks wrap
/// around without a physics world. Ray casts skip shapes containing their start, like the physics does.
/// </summary>
internal sealed class RopeObstacleList : IRopeWorld
{
    private readonly List<Entry> entries = new();
    /// <summary>
    /// Ids count up from 1 and Remove does not hand them back, so a removed shape's id is not
    /// passed on to the next one added.
    /// </summary>
    private int nextId = 1;

    public int Count => entries.Count;

    public int AddBox(Vector2 center, Vector2 size, float angle = 0, object? owner = null)
    {
        Vector2 h = size * 0.5f;
        // Size (2, 4) gives (-1, -2), (1, -2), (1, 2), (-1, 2): neighbours in order around the
        // box, as the edge loops need.
        Span<Vector2> local = stackalloc Vector2[] { new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y) };
        return AddPolygon(center, local, angle, owner);
    }

    /// <summary>A convex polygon given around <paramref name="center"/>, in either winding.</summary>
    public int AddPolygon(Vector2 center, ReadOnlySpan<Vector2> local, float angle = 0, object? owner = null)
    {
        // The copy is needed because AddBox passes stack memory that ends with its call. Radius 0
        // sends RayCast down the polygon path.
        var e = new Entry(nextId++, owner, local.ToArray(), 0) { Position = center, Angle = angle };
        e.Update();
        entries.Add(e);
        return e.Id;
    }

    public int AddCircle(Vector2 center, float radius, object? owner = null)
    {
        var e = new Entry(nextId++, owner, null, radius) { Position = center };
        e.Update();
        entries.Add(e);
        return e.Id;
    }

    /// <summary>
    /// Leaving out the angle turns a polygon back to 0 rather than keeping its rotation.
    /// </summary>
    public void SetPose(int id, Vector2 center, float angle = 0)
    {
        var e = Find(id) ?? throw new ArgumentException($"no shape {id}", nameof(id));
        e.Position = center;
        e.Angle = angle;
        e.Update();
    }

    public Vector2 PositionOf(int id) => Find(id)?.Position ?? throw new ArgumentException($"no shape {id}", nameof(id));

    public void Remove(int id) => entries.RemoveAll(e => e.Id == id);

    public RopeShape Get(int id) => Find(id)?.Shape ?? throw new ArgumentException($"no shape {id}", nameof(id));

    public void QueryShapes(Vector2 min, Vector2 max, List<RopeShape> results)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            // Bounds that only touch the box count as overlapping.
            if (e.Min.X <= max.X && e.Max.X >= min.X && e.Min.Y <= max.Y && e.Max.Y >= min.Y)
            {
                results.Add(e.Shape);
            }
        }
    }

    public bool TryGetShape(int id, out RopeShape shape)
    {
        var e = Find(id);
        shape = e?.Shape ?? default;
        return e != null;
    }

    /// <summary>
    /// Keeps the smallest entry fraction; on a tie the shape added first wins. A miss leaves the
    /// fraction at positive infinity.
    /// </summary>
    public bool RayCast(Vector2 from, Vector2 to, out RopeShape shape, out float fraction)
    {
        shape = default;
        fraction = float.PositiveInfinity;
        bool hit = false;
        for (int i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            float t = e.Radius > 0 ? RayCircle(from, to, e.Position, e.Radius) : RayPolygon(from, to, e.World, e.Orientation);
            if (t < fraction)
            {
                fraction = t;
                shape = e.Shape;
                hit = true;
            }
        }

        return hit;
    }

    private Entry? Find(int id)
    {
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Id == id)
            {
                return entries[i];
            }
        }

        return null;
    }

    private static float RayCircle(Vector2 from, Vector2 to, Vector2 c, float r)
    {
        Vector2 d = to - from;
        Vector2 f = from - c;
        float cc = f.LengthSquared() - (r * r);
        // A start exactly on the circle counts as inside, so it gives no hit.
        if (cc <= 0)
        {
            return float.PositiveInfinity;
        }

        float a = d.LengthSquared();
        float b = Vector2.Dot(f, d);
        float disc = (b * b) - (a * cc);
        if (a < 1e-12f || disc < 0)
        {
            return float.PositiveInfinity;
        }

        // The smaller root is where the segment enters. From (0, 0) to (10, 0) with centre (5, 0)
        // and radius 2: a = 100, b = -50, cc = 21, disc = 400, so t = (50 - 20) / 100 = 0.3.
        float t = (-b - MathF.Sqrt(disc)) / a;
        return t >= 0 && t <= 1 ? t : float.PositiveInfinity;
    }

    /// <summary>
    /// Narrows the range enter to exit face by face, which only works for a convex outline.
    /// </summary>
    private static float RayPolygon(Vector2 from, Vector2 to, Vector2[] v, float orientation)
    {
        Vector2 d = to - from;
        float enter = 0;
        float exit = 1;
        bool startInside = true;
        for (int i = 0; i < v.Length; i++)
        {
            Vector2 a = v[i];
            Vector2 edge = v[(i + 1) % v.Length] - a;
            // Orientation makes the normal point outwards for either winding. It stays
            // unnormalised because its length cancels in num / den.
            Vector2 normal = new Vector2(edge.Y, -edge.X) * orientation;
            float num = Vector2.Dot(a - from, normal);
            float den = Vector2.Dot(d, normal);
            // Negative means the start lies outside this face; one such face is enough to put it
            // outside the polygon.
            if (num < 0)
            {
                startInside = false;
            }

            if (MathF.Abs(den) < 1e-12f)
            {
                // Running parallel outside a face, the segment can never get in.
                if (num < 0)
                {
                    return float.PositiveInfinity;
                }

                continue;
            }

            float t = num / den;
            // Against the normal the segment goes in through this face, otherwise out. A box
            // spanning x 4 to 6 on a segment from x 0 to 10 gives enter 0.4 and exit 0.6.
            if (den < 0)
            {
                enter = MathF.Max(enter, t);
            }
            else
            {
                exit = MathF.Min(exit, t);
            }

            if (enter > exit)
            {
                return float.PositiveInfinity;
            }
        }

        return startInside ? float.PositiveInfinity : enter;
    }

    private sealed class Entry
    {
        private readonly Vector2[]? local;

        public Entry(int id, object? owner, Vector2[]? local, float radius)
        {
            Id = id;
            Owner = owner;
            this.local = local;
            Radius = radius;
            // Allocated once; Update overwrites the vertices in place on each pose change.
            World = local == null ? Array.Empty<Vector2>() : new Vector2[local.Length];
        }

        public int Id { get; }

        public object? Owner { get; }

        public float Radius { get; }

        public Vector2 Position { get; set; }

        public float Angle { get; set; }

        public Vector2[] World { get; }

        public float Orientation { get; private set; } = 1;

        public Vector2 Min { get; private set; }

        public Vector2 Max { get; private set; }

        public RopeShape Shape { get; private set; }

        public void Update()
        {
            if (local == null)
            {
                Shape = new RopeShape(Id, Owner, Position, Radius);
            }
            else
            {
                float cos = MathF.Cos(Angle);
                float sin = MathF.Sin(Angle);
                for (int i = 0; i < local.Length; i++)
                {
                    Vector2 l = local[i];
                    World[i] = Position + new Vector2((l.X * cos) - (l.Y * sin), (l.X * sin) + (l.Y * cos));
                }

                // The shape must be built from the turned vertices first, since SignedArea and
                // Bounds read it.
                Shape = new RopeShape(Id, Owner, World, World.Length);
                Orientation = RopeGeometry.SignedArea(Shape) >= 0 ? 1 : -1;
            }

            RopeGeometry.Bounds(Shape, out var min, out var max);
            Min = min;
            Max = max;
        }
    }
}
