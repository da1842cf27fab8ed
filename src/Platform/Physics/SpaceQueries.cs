using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvane.Platform.Physics;

/// <summary>
/// Ray casts, box overlaps and circle sweeps over one space. The library's queries ignore filters and report
/// in tree order, so masks are applied here, results are sorted nearest first and multi-part shapes (chains,
/// split polygons) are reported once. Callbacks are cached and lists reused: a query allocates nothing.
/// </summary>
internal sealed class SpaceQueries
{
    readonly PhysicsSpace space;
    readonly RayCastReportFixtureDelegate nearestCallback;
    readonly RayCastReportFixtureDelegate allCallback;
    readonly QueryReportFixtureDelegate overlapCallback;
    readonly List<SpaceHit> hits = [];
    readonly List<ShapeSlot> found = [];
    static readonly Comparison<ShapeSlot> byId = static (a, b) => a.Id.CompareTo(b.Id);

    uint mask;
    bool triggers;
    IShapeFilter? filter;
    int stamp;
    AABB box;
    ShapeSlot? best;
    float bestFraction;
    AVec bestPoint, bestNormal;
    AVec rayStart;
    bool tightBounds;

    public SpaceQueries(PhysicsSpace space)
    {
        this.space = space;
        nearestCallback = ReportNearest;
        allCallback = ReportAll;
        overlapCallback = ReportOverlap;
    }

    void Begin(uint layerMask, bool includeTriggers, IShapeFilter? shapeFilter)
    {
        mask = layerMask;
        triggers = includeTriggers;
        filter = shapeFilter;
        stamp++;
    }

    bool Accept(Fixture f) =>
        f.Tag is ShapeSlot s && s.Enabled && ((mask >> s.Layer) & 1) != 0 && (triggers || !s.IsTrigger) &&
        (filter is null || filter.Accept(s));

    /// <summary>
    /// The library skips a shape containing the ray's start, but a polygon split into pieces contains it in
    /// one piece only and would be hit from inside by the next: skip the whole polygon.
    /// </summary>
    bool ContainsStart(ShapeSlot s)
    {
        if (s.Fixtures.Count < 2)
            return false;
        foreach (var piece in s.Fixtures)
            if (piece.TestPoint(ref rayStart))
                return true;
        return false;
    }

    /// <summary>The first shape the segment enters. Shapes containing <paramref name="from"/> are not seen.</summary>
    public bool Nearest(Vector2 from, Vector2 to, uint layerMask, bool includeTriggers, IShapeFilter? shapeFilter, out SpaceHit hit)
    {
        hit = default;
        if (from == to)
            return false;
        Begin(layerMask, includeTriggers, shapeFilter);
        best = null;
        bestFraction = float.PositiveInfinity;
        rayStart = AetherMath.ToAether(from);
        space.World.RayCast(nearestCallback, AetherMath.ToAether(from), AetherMath.ToAether(to));
        if (best is null)
            return false;
        hit = new SpaceHit(best, bestFraction, AetherMath.ToNumerics(bestPoint), AetherMath.ToNumerics(bestNormal),
            AetherMath.ToNumerics(bestPoint));
        best = null;
        return true;
    }

    float ReportNearest(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accept(f) || ContainsStart((ShapeSlot)f.Tag))
            return -1;
        if (fraction < bestFraction || (fraction == bestFraction && ((ShapeSlot)f.Tag).Id < best!.Id))
        {
            best = (ShapeSlot)f.Tag;
            bestFraction = fraction;
            bestPoint = point;
            bestNormal = normal;
        }
        // Clipping the ray to this hit lets the tree skip everything farther.
        return fraction;
    }

    /// <summary>
    /// Every shape the segment enters, nearest first, each once. With <paramref name="startInside"/> shapes that
    /// contain the start are reported too, at fraction 0. The list is reused by the next query.
    /// </summary>
    public List<SpaceHit> All(Vector2 from, Vector2 to, uint layerMask, bool includeTriggers, bool startInside,
        IShapeFilter? shapeFilter = null)
    {
        hits.Clear();
        if (from == to)
            return hits;
        Begin(layerMask, includeTriggers, shapeFilter);
        rayStart = AetherMath.ToAether(from);
        space.World.RayCast(allCallback, AetherMath.ToAether(from), AetherMath.ToAether(to));
        if (startInside)
            AddContaining(from, Vector2.Normalize(to - from));
        return SortAndDedupe();
    }

    float ReportAll(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accept(f) || ContainsStart((ShapeSlot)f.Tag))
            return -1;
        var p = AetherMath.ToNumerics(point);
        hits.Add(new SpaceHit((ShapeSlot)f.Tag, fraction, p, AetherMath.ToNumerics(normal), p));
        return 1;
    }

    void AddContaining(Vector2 point, Vector2 direction)
    {
        var p = AetherMath.ToAether(point);
        var around = new AABB(p - new AVec(1e-4f, 1e-4f), p + new AVec(1e-4f, 1e-4f));
        foreach (var slot in Overlap(around, keepStamp: true))
            foreach (var f in slot.Fixtures)
                if (f.TestPoint(ref p))
                {
                    hits.Add(new SpaceHit(slot, 0f, point, -direction, point));
                    break;
                }
    }

    List<SpaceHit> SortAndDedupe()
    {
        if (hits.Count > 1)
            hits.Sort();
        stamp++;
        var w = 0;
        for (var i = 0; i < hits.Count; i++)
        {
            var s = hits[i].Slot;
            if (s.QueryStamp == stamp)
                continue;
            s.QueryStamp = stamp;
            hits[w++] = hits[i];
        }
        hits.RemoveRange(w, hits.Count - w);
        return hits;
    }

    /// <summary>Shapes whose bounds overlap the box, in creation order. The list is reused by the next query.</summary>
    public List<ShapeSlot> Overlap(Vector2 min, Vector2 max, uint layerMask, bool includeTriggers, IShapeFilter? shapeFilter = null)
    {
        Begin(layerMask, includeTriggers, shapeFilter);
        return Overlap(new AABB(AetherMath.ToAether(min), AetherMath.ToAether(max)), keepStamp: false);
    }

    List<ShapeSlot> Overlap(AABB area, bool keepStamp, bool exact = true)
    {
        if (!keepStamp)
            stamp++;
        found.Clear();
        box = area;
        tightBounds = exact;
        space.World.QueryAABB(overlapCallback, ref box);
        if (exact && found.Count > 1)
            found.Sort(byId);
        return found;
    }

    bool ReportOverlap(Fixture f)
    {
        if (f.Tag is not ShapeSlot s || s.QueryStamp == stamp || !Accept(f))
            return true;
        if (!tightBounds)
        {
            s.QueryStamp = stamp;
            found.Add(s);
            return true;
        }
        // The tree holds enlarged boxes; only count shapes whose own box overlaps. The fixture's stored box
        // lags behind a static body moved by its transform, so it is worked out afresh.
        f.Body.GetTransform(out var xf);
        for (var c = 0; c < f.Shape.ChildCount; c++)
        {
            f.Shape.ComputeAABB(out var own, ref xf, c);
            if (AABB.TestOverlap(ref own, ref box))
            {
                s.QueryStamp = stamp;
                found.Add(s);
                break;
            }
        }
        return true;
    }

    /// <summary>
    /// Every shape a circle touches while its centre moves from <paramref name="origin"/> along the unit
    /// <paramref name="direction"/> for <paramref name="distance"/>, nearest first; each hit carries the
    /// centre at contact. Shapes touching the circle at the start are hit at 0.
    /// </summary>
    public List<SpaceHit> SweepAll(Vector2 origin, float radius, Vector2 direction, float distance, uint layerMask,
        bool includeTriggers, IShapeFilter? shapeFilter = null)
    {
        hits.Clear();
        if (!(distance >= 0) || !(radius > 0))
            return hits;
        var end = origin + direction * distance;
        var min = Vector2.Min(origin, end) - new Vector2(radius);
        var max = Vector2.Max(origin, end) + new Vector2(radius);
        Begin(layerMask, includeTriggers, shapeFilter);
        // The tree's boxes are enough to start from: the slab test below is the finer cut.
        foreach (var slot in Overlap(new AABB(AetherMath.ToAether(min), AetherMath.ToAether(max)), keepStamp: false, exact: false))
        {
            if (slot.Host is null || !NearSegment(slot, origin, end, radius))
                continue;
            var position = AetherMath.ToNumerics(slot.Host.Position);
            var angle = slot.Host.Rotation;
            var frame = AetherMath.Frame(position, angle);
            var inverse = AetherMath.InverseFrame(position, angle);
            var o = Vector2.Transform(origin, inverse);
            var d = Vector2.TransformNormal(direction, inverse);
            if (SweepGeometry.Sweep(slot.Kind, slot.FrameVertices, slot.Radius, o, d, radius, distance, out var t, out var p, out var n))
            {
                var centre = origin + direction * t;
                var fraction = distance > 0 ? t / distance : 0f;
                hits.Add(new SpaceHit(slot, fraction, Vector2.Transform(p, frame), Vector2.TransformNormal(n, frame), centre));
            }
        }
        if (hits.Count > 1)
            hits.Sort();
        return hits;
    }

    /// <summary>Whether the segment passes within the radius of the shape's box (a slab test on the grown box).</summary>
    static bool NearSegment(ShapeSlot slot, Vector2 a, Vector2 b, float radius)
    {
        slot.Host!.GetTransform(out var xf);
        var t0 = 0f;
        var t1 = 1f;
        var d = b - a;
        foreach (var f in slot.Fixtures)
            for (var c = 0; c < f.Shape.ChildCount; c++)
            {
                f.Shape.ComputeAABB(out var box, ref xf, c);
                if (Slab(a.X, d.X, box.LowerBound.X - radius, box.UpperBound.X + radius, t0, t1, out var s0, out var s1) &&
                    Slab(a.Y, d.Y, box.LowerBound.Y - radius, box.UpperBound.Y + radius, s0, s1, out _, out _))
                    return true;
            }
        return false;
    }

    static bool Slab(float start, float delta, float min, float max, float t0, float t1, out float s0, out float s1)
    {
        s0 = t0;
        s1 = t1;
        if (MathF.Abs(delta) < 1e-9f)
            return start >= min && start <= max;
        var ta = (min - start) / delta;
        var tb = (max - start) / delta;
        if (ta > tb)
            (ta, tb) = (tb, ta);
        s0 = MathF.Max(t0, ta);
        s1 = MathF.Min(t1, tb);
        return s0 <= s1;
    }
}
