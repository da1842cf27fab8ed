using System.Numerics;

namespace Zorvane.Platform.Rope;

public sealed partial class RopeSolver
{
    /// <summary>
    /// The hand's move taken as a straight line; seen from the last bend the last span sweeps a
    /// triangle. Wraps and unwraps are applied earliest first, each restarting the sweep from the
    /// moment it happened, so several events in one step come out as they would in small steps.
    /// </summary>
    private void Sweep(Vector2 h0, Vector2 h1)
    {
        double now = 0;
        int handledShape = -1;
        int handledCorner = -1;
        double handledTime = -1;

        while (true)
        {
            Vector2 hc = Vector2.Lerp(h0, h1, (float)now);
            Vector2 o = bends.Count > 0 ? bends[^1].Position : shoulder;

            double unwrapTime = FindUnwrap(h1, hc, now);
            bool wraps = FindWrap(o, hc, h1, now, handledShape, handledCorner, handledTime, out var wrap);
            if (double.IsPositiveInfinity(unwrapTime) && !wraps)
            {
                return;
            }

            if (LastStepEvents >= MaxEventsPerStep)
            {
                EventCapHits++;
                return;
            }

            LastStepEvents++;

            // An unwrap and a wrap at the same moment: unwrap first, the wrap is seen again from the new pivot.
            if (!wraps || unwrapTime <= wrap.Time + TieTime)
            {
                var released = bends[^1];
                bends.RemoveAt(bends.Count - 1);
                MarkPointDirty(bends.Count);
                handledShape = released.ShapeId;
                handledCorner = released.Corner;
                handledTime = unwrapTime;
                now = Math.Max(now, unwrapTime);
            }
            else
            {
                bends.Add(NewBend(wrap.ShapeId, wrap.Owner, wrap.Corner, wrap.Position, wrap.Sign));
                handledShape = wrap.ShapeId;
                handledCorner = wrap.Corner;
                handledTime = wrap.Time;
                now = Math.Max(now, wrap.Time);
            }
        }
    }

    /// <summary>When the last bend straightens during the rest of the step, or +infinity.</summary>
    private double FindUnwrap(Vector2 h1, Vector2 hc, double now)
    {
        if (bends.Count == 0)
        {
            return double.PositiveInfinity;
        }

        var last = bends[^1];
        Vector2 o = last.Position;
        Vector2 q = bends.Count > 1 ? bends[^2].Position : shoulder;
        Vector2 w = o - q;
        double lw = Math.Max(w.Length(), 1e-9);
        double uNow = last.Sign * RopeGeometry.Cross(w, hc - o) / lw;
        double uEnd = last.Sign * RopeGeometry.Cross(w, h1 - o) / lw;
        if (uEnd >= -UnwrapHysteresis)
        {
            return double.PositiveInfinity;
        }

        // Wherever the hand crosses the bend's line, before or past the bend, the span from the bend before
        // reaches it without this corner: a rope that stays on a convex corner never crosses that line behind
        // it, so a crossing there only means the straight path of the step is not the one the hand took.
        double tau = uNow <= 0 ? 0 : uNow / (uNow - uEnd);
        return now + ((1 - now) * tau);
    }

    private bool FindWrap(
        Vector2 o, Vector2 hc, Vector2 h1, double now, int handledShape, int handledCorner, double handledTime, out WrapCandidate best)
    {
        best = default;
        Vector2 a = hc - o;
        Vector2 b = h1 - o;
        double la = a.Length();
        double lb = b.Length();
        if (la < 1e-9 || lb < 1e-9)
        {
            return false;
        }

        double c = RopeGeometry.Cross(a, b);

        // The hand moved along the rope: nothing can wrap.
        if (Math.Abs(c) <= 1e-12 * la * lb)
        {
            return false;
        }

        int sg = c > 0 ? 1 : -1;
        sweepSign = sg;
        Vector2 e = h1 - hc;
        double le = Math.Max(e.Length(), 1e-12);

        int pivotShape = bends.Count > 0 ? bends[^1].ShapeId : -1;
        int pivotCorner = bends.Count > 0 ? bends[^1].Corner : -1;

        float margin = Radius + (3 * Skin);
        Vector2 min = Vector2.Min(o, Vector2.Min(hc, h1)) - new Vector2(margin);
        Vector2 max = Vector2.Max(o, Vector2.Max(hc, h1)) + new Vector2(margin);
        shapes.Clear();
        world.QueryShapes(min, max, shapes);

        bool found = false;
        double bestDistance = 0;
        for (int s = 0; s < shapes.Count; s++)
        {
            var shape = shapes[s];
            if (!shape.IsValid)
            {
                continue;
            }

            // Most shapes in the box are nowhere near the swept triangle.
            RopeGeometry.Reach(shape, Radius, Skin, out var reachCenter, out float reach);
            if (Outside(o, hc, reachCenter, reach, sg) || Outside(hc, h1, reachCenter, reach, sg) || Outside(h1, o, reachCenter, reach, sg))
            {
                continue;
            }

            int n = RopeGeometry.FillCorners(shape, Radius, Skin, corners);
            for (int k = 0; k < n; k++)
            {
                if (shape.Id == pivotShape && k == pivotCorner)
                {
                    continue;
                }

                Vector2 p = corners[k];
                Vector2 po = p - o;

                // Ahead of the rope at the start, inside the hand's path, not yet passed at the end.
                double ahead = sg * RopeGeometry.Cross(a, po) / la;
                if (ahead < -OnLine)
                {
                    continue;
                }

                double inside = sg * RopeGeometry.Cross(e, p - hc) / le;
                if (inside <= OnLine)
                {
                    continue;
                }

                double before = sg * RopeGeometry.Cross(po, b) / lb;
                if (before <= OnLine)
                {
                    continue;
                }

                double a0 = RopeGeometry.Cross(po, a);
                double a1 = RopeGeometry.Cross(po, b);
                double tau = Math.Clamp(a0 / (a0 - a1), 0, 1);
                double t = now + ((1 - now) * tau);

                if (shape.Id == handledShape && k == handledCorner && t <= handledTime + TieTime)
                {
                    continue;
                }

                // The rope touches the corner first only if its line there is tangent to the obstacle,
                // with the obstacle ahead of the sweep: a rope already cutting the corner (a teleport, a
                // hand pressed in) or leaving the obstacle behind must not wrap it.
                if (!IsTangentAhead(corners[RopeGeometry.Wrap(k - 1, n)], corners[RopeGeometry.Wrap(k + 1, n)], p, o, sg))
                {
                    continue;
                }

                if (found)
                {
                    double distance = po.LengthSquared();
                    bool earlier = t < best.Time - TieTime;
                    bool inLineFarther = !earlier && t <= best.Time + TieTime && distance > bestDistance;
                    if (!earlier && !inLineFarther)
                    {
                        continue;
                    }
                }

                if (IsSeam(shape, k, shapes, out _))
                {
                    continue;
                }

                found = true;
                bestDistance = po.LengthSquared();
                best = new WrapCandidate(shape.Id, shape.Owner, k, p, sg, t);
            }
        }

        return found;
    }

    private static bool Outside(Vector2 from, Vector2 to, Vector2 center, float reach, int sg)
    {
        Vector2 edge = to - from;
        double len = edge.Length();
        return len > 1e-9 && -sg * RopeGeometry.Cross(edge, center - from) / len > reach;
    }

    private static bool IsTangentAhead(Vector2 prev, Vector2 next, Vector2 p, Vector2 o, int sg)
    {
        Vector2 line = p - o;
        double len = line.Length();
        if (len < 1e-9)
        {
            return false;
        }

        double sidePrev = sg * RopeGeometry.Cross(line, prev - o) / len;
        double sideNext = sg * RopeGeometry.Cross(line, next - o) / len;
        return sidePrev >= -OnLine && sideNext >= -OnLine && (sidePrev > OnLine || sideNext > OnLine);
    }

    /// <summary>
    /// Only outer corners count: a corner where the shape meets another (two boxes side by side, an
    /// L-shaped notch) is not one the rope can turn around.
    /// </summary>
    private bool IsSeam(in RopeShape shape, int k, List<RopeShape> around, out int other)
    {
        Vector2 bare = RopeGeometry.BareCorner(shape, k, Radius, Skin);
        Vector2 inflated = RopeGeometry.Corner(shape, k, Radius, Skin);
        float touching = Skin;
        for (int i = 0; i < around.Count; i++)
        {
            var s = around[i];
            if (s.Id == shape.Id || !s.IsValid)
            {
                continue;
            }

            if (RopeGeometry.Distance(s, bare) <= touching || RopeGeometry.Distance(s, inflated) < 0)
            {
                other = i;
                return true;
            }
        }

        other = -1;
        return false;
    }

    private readonly struct WrapCandidate
    {
        public WrapCandidate(int shapeId, object? owner, int corner, Vector2 position, int sign, double time)
        {
            ShapeId = shapeId;
            Owner = owner;
            Corner = corner;
            Position = position;
            Sign = sign;
            Time = time;
        }

        public int ShapeId { get; }

        public object? Owner { get; }

        public int Corner { get; }

        public Vector2 Position { get; }

        public int Sign { get; }

        public double Time { get; }
    }
}
