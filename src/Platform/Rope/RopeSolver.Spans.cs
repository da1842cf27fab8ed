using System.Numerics;

namespace Zorvane.Platform.Rope;

public sealed partial class RopeSolver
{
    private const int MaxClusterShapes = 4;
    private readonly RopeShape[] cluster = new RopeShape[MaxClusterShapes];

    /// <summary>
    /// Every span whose ends moved is ray-cast. A blocked span means the hand's real path was not the
    /// straight line the sweep assumed: the blocking shape's silhouette corner on the side of the sweep
    /// is inserted and both halves are checked again.
    /// </summary>
    private void CheckSpans()
    {
        for (int i = 0; i <= bends.Count;)
        {
            if (!IsPointDirty(i) && !IsPointDirty(i + 1))
            {
                i++;
                continue;
            }

            Vector2 from = GetPoint(i);
            Vector2 to = GetPoint(i + 1);
            if (from == to || !FindCut(from, to, out var blocker))
            {
                i++;
                continue;
            }

            if (LastStepSpanFixes >= MaxSpanFixesPerStep)
            {
                SpanCapHits++;
                return;
            }

            int side = SideOfBlock(i, from, to, blocker);
            int skipShape = i > 0 ? bends[i - 1].ShapeId : -1;
            int skipCorner = i > 0 ? bends[i - 1].Corner : -1;
            if (!FindSilhouette(from, blocker, side, skipShape, skipCorner, out var corner)
                || (i < bends.Count && bends[i].ShapeId == corner.ShapeId && bends[i].Corner == corner.Corner))
            {
                i++;
                continue;
            }

            LastStepSpanFixes++;
            bends.Insert(i, NewBend(corner.ShapeId, corner.Owner, corner.Corner, corner.Position, side));

            WalkAround(i);

            // Span i is now from its old start to the new corner: check it again before moving on.
        }
    }

    /// <summary>
    /// The first obstacle the span runs through. One it only reaches with an end sunk into it (the physics lets a
    /// hand pressed against a wall sink a little, and the wrist on its rim with it) is no reason to wrap: no corner
    /// takes the rope off it.
    /// </summary>
    private bool FindCut(Vector2 from, Vector2 to, out RopeShape blocker) =>
        world.RayCast(from, to, out blocker, out _) && blocker.IsValid && Cuts(blocker, from, to);

    /// <summary>Whether the segment runs through the bare shape, an end sunk into it allowed up to the skin.</summary>
    private bool Cuts(in RopeShape shape, Vector2 a, Vector2 b)
    {
        bool sunk = RopeGeometry.Distance(shape, a) < 0 || RopeGeometry.Distance(shape, b) < 0;
        return RopeGeometry.Clip(shape, a, b, sunk ? Skin : 0, out _, out _);
    }

    /// <summary>
    /// A silhouette corner is tangent to the span coming in, but the span going out may still cut
    /// through the same obstacle's inflation (a grazing cast does not see it): go on around the
    /// obstacle corner by corner until the rope leaves it.
    /// </summary>
    private void WalkAround(int index)
    {
        // Past the corner before the first one the rope would be going round in circles.
        for (int walked = 1; LastStepSpanFixes < MaxSpanFixesPerStep; walked++)
        {
            var bend = bends[index];
            if (!world.TryGetShape(bend.ShapeId, out var shape) || walked >= RopeGeometry.CornerCount(shape, Radius, Skin))
            {
                return;
            }

            Vector2 p = bend.Position;
            Vector2 end = GetPoint(index + 2);
            Vector2 d = end - p;
            double len = d.Length();
            if (len < 1e-9)
            {
                return;
            }

            // The next point lies against the obstacle (a hand pressed to it): no corner takes the span off the
            // obstacle's margin, so go on only while it runs through the obstacle itself.
            if (RopeGeometry.Distance(shape, end) < Radius + Skin && !Cuts(shape, p, end))
            {
                return;
            }

            Vector2 prev = RopeGeometry.Corner(shape, bend.Corner - 1, Radius, Skin);
            Vector2 next = RopeGeometry.Corner(shape, bend.Corner + 1, Radius, Skin);
            double sidePrev = bend.Sign * RopeGeometry.Cross(d, prev - p) / len;
            double sideNext = bend.Sign * RopeGeometry.Cross(d, next - p) / len;
            bool intoShape = RopeGeometry.Dot(d, ((prev + next) * 0.5f) - p) > 0;
            int step;
            if (intoShape && sidePrev < -OnLine && sideNext > -OnLine)
            {
                step = -1;
            }
            else if (intoShape && sideNext < -OnLine && sidePrev > -OnLine)
            {
                step = 1;
            }
            else
            {
                return;
            }

            int corner = RopeGeometry.Wrap(bend.Corner + step, RopeGeometry.CornerCount(shape, Radius, Skin));
            LastStepSpanFixes++;
            bends.Insert(index + 1, NewBend(shape.Id, shape.Owner, corner, step < 0 ? prev : next, bend.Sign));
            index++;
        }
    }

    /// <summary>
    /// A rope never turns both ways around one convex shape, so a span blocked by the shape of either
    /// of its bends goes on around it the same way. Otherwise the last span takes the side its sweep was
    /// going, and any other the side the obstacle lies on.
    /// </summary>
    private int SideOfBlock(int span, Vector2 from, Vector2 to, in RopeShape blocker)
    {
        if (span > 0 && bends[span - 1].ShapeId == blocker.Id)
        {
            return bends[span - 1].Sign;
        }

        if (span < bends.Count && bends[span].ShapeId == blocker.Id)
        {
            return bends[span].Sign;
        }

        if (span == bends.Count && sweepSign != 0)
        {
            return sweepSign;
        }

        double side = RopeGeometry.Cross(to - from, RopeGeometry.Centroid(blocker) - from);
        return side >= 0 ? 1 : -1;
    }

    /// <summary>
    /// The corner of the obstacle that a rope from <paramref name="from"/> touches with the whole
    /// obstacle on its <paramref name="side"/> (+1 left). Seam corners are skipped; when one sticks out
    /// past the chosen corner the touching shape joins the obstacle and the choice is made again.
    /// </summary>
    private bool FindSilhouette(Vector2 from, in RopeShape blocker, int side, int skipShape, int skipCorner, out WrapCandidate result)
    {
        result = default;
        RopeGeometry.Bounds(blocker, out var bmin, out var bmax);
        float margin = Radius + (3 * Skin);
        nearShapes.Clear();
        world.QueryShapes(bmin - new Vector2(margin), bmax + new Vector2(margin), nearShapes);

        cluster[0] = blocker;
        int count = 1;
        while (true)
        {
            bool found = false;
            Vector2 best = default;
            for (int s = 0; s < count; s++)
            {
                var shape = cluster[s];
                int n = RopeGeometry.CornerCount(shape, Radius, Skin);
                for (int k = 0; k < n; k++)
                {
                    if ((shape.Id == skipShape && k == skipCorner) || IsSeam(shape, k, nearShapes, out _))
                    {
                        continue;
                    }

                    Vector2 p = RopeGeometry.Corner(shape, k, Radius, Skin);
                    if (found && !IsBeyond(from, best, p, side))
                    {
                        continue;
                    }

                    found = true;
                    best = p;
                    result = new WrapCandidate(shape.Id, shape.Owner, k, p, side, 0);
                }
            }

            if (!found || count == MaxClusterShapes)
            {
                return found;
            }

            int joined = FindProtrudingNeighbour(from, best, side, count);
            if (joined < 0)
            {
                return true;
            }

            cluster[count++] = nearShapes[joined];
        }
    }

    /// <summary>Whether <paramref name="p"/> lies outside the rope from <paramref name="from"/> to <paramref name="best"/> (or in line and farther).</summary>
    private static bool IsBeyond(Vector2 from, Vector2 best, Vector2 p, int side)
    {
        Vector2 bb = best - from;
        Vector2 pp = p - from;
        double len = Math.Max(bb.Length(), 1e-9);
        double cr = side * RopeGeometry.Cross(bb, pp) / len;
        return cr < -OnLine || (cr <= OnLine && pp.LengthSquared() > bb.LengthSquared());
    }

    private int FindProtrudingNeighbour(Vector2 from, Vector2 best, int side, int count)
    {
        for (int s = 0; s < count; s++)
        {
            var shape = cluster[s];
            int n = RopeGeometry.CornerCount(shape, Radius, Skin);
            for (int k = 0; k < n; k++)
            {
                if (!IsSeam(shape, k, nearShapes, out int other))
                {
                    continue;
                }

                Vector2 p = RopeGeometry.Corner(shape, k, Radius, Skin);
                Vector2 bb = best - from;
                double cr = side * RopeGeometry.Cross(bb, p - from) / Math.Max(bb.Length(), 1e-9);
                if (cr < -OnLine && !InCluster(nearShapes[other].Id, count))
                {
                    return other;
                }
            }
        }

        return -1;
    }

    private bool InCluster(int id, int count)
    {
        for (int i = 0; i < count; i++)
        {
            if (cluster[i].Id == id)
            {
                return true;
            }
        }

        return false;
    }
}
