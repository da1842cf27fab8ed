using System.Numerics;

namespace Zorvane.Game.Pipeline;

/// <summary>
/// Plans drags round a level's obstacles on a visibility graph: its nodes sit just outside the obstacles'
/// corners, its edges are the straight runs that keep a given clearance from every trap and a margin from every
/// obstacle. The arm wraps only round obstacles, so a route may bend only where an obstacle is on the inside of
/// the bend; a bend anywhere else would let the arm cut straight across whatever the drag went round.
/// </summary>
public sealed class RoutePlanner(LevelGeometry level, float cornerMargin = RoutePlanner.WideMargin)
{
    /// <summary>How far the hand keeps from an obstacle's corner when it goes round it, comfortably.</summary>
    public const float WideMargin = 0.3f;
    /// <summary>Hugging the corner: the hand's body rubs along the obstacle as a player's does round a tight post.</summary>
    public const float TightMargin = 0.2f;
    /// <summary>The clearance of a route with no trap anywhere near: about the screen's width.</summary>
    public const float OpenClearance = 5f;
    /// <summary>Routes keep off the screen's edges, where the bars and the banner sit.</summary>
    const float ScreenMargin = 0.6f;
    /// <summary>Bends closer than this to straight need no obstacle to hold them.</summary>
    const float Straight = 0.02f;

    readonly List<Vector2> nodes = [];
    readonly List<Vector2> corners = [];
    readonly HashSet<Vector2> handOnly = [];
    /// <summary>How far round a trigger's corner the finger goes: clear of it at the widest clearance tried.</summary>
    const float TriggerMargin = 0.65f;
    // A run leaving a corner heads off along the obstacle before it turns away, so it may come nearer the obstacle
    // than the corner's node: half the margin (the hand's body slides along an edge it brushes).
    const float EdgeShare = 0.5f;

    /// <summary>
    /// The shortest route from the shoulder through <paramref name="via"/> in order to the target that keeps
    /// <paramref name="clearance"/> from every trap; its first point is the shoulder, its last the target. Null
    /// when there is none.
    /// </summary>
    public List<Vector2>? Plan(float clearance, IReadOnlyList<Vector2> via)
    {
        BuildNodes();
        var route = new List<Vector2> { level.Shoulder };
        var stops = new List<Vector2>(via) { level.Target };
        var from = level.Shoulder;
        foreach (var stop in stops)
        {
            var leg = Leg(from, stop, clearance, first: route.Count == 1);
            if (leg is null)
                return null;
            route.AddRange(leg);
            from = stop;
        }
        return route;
    }

    /// <summary>
    /// Pulls a route taut: drops each inner point whose neighbours see each other clear of traps and obstacles,
    /// as long as <paramref name="keeps"/> still holds for the shorter route (a coin still swept up).
    /// </summary>
    public List<Vector2> Tighten(List<Vector2> route, float clearance, Func<List<Vector2>, bool> keeps)
    {
        var taut = new List<Vector2>(route);
        for (var changed = true; changed;)
        {
            changed = false;
            for (var i = 1; i < taut.Count - 1; i++)
            {
                if (!Clear(taut[i - 1], taut[i + 1], clearance) || (i == 1 && !Clear(level.Hand, taut[2], clearance)))
                    continue;
                var shorter = new List<Vector2>(taut);
                shorter.RemoveAt(i);
                if (!keeps(shorter))
                    continue;
                taut = shorter;
                changed = true;
                break;
            }
        }
        return taut;
    }

    /// <summary>The nearest distance of a polyline to any trap; <see cref="OpenClearance"/> when none is nearer.</summary>
    public float TrapClearance(IReadOnlyList<Vector2> route)
    {
        var best = OpenClearance;
        for (var i = 1; i < route.Count; i++)
            foreach (var t in level.Traps)
                best = MathF.Min(best, t.Distance(route[i - 1], route[i]));
        return best;
    }

    void BuildNodes()
    {
        if (nodes.Count > 0)
            return;
        AddTriggerNodes();
        for (var k = 0; k < level.Obstacles.Count; k++)
        {
            var pts = level.Obstacles[k].Points;
            for (var i = 0; i < pts.Count; i++)
            {
                var prev = pts[(i + pts.Count - 1) % pts.Count];
                var next = pts[(i + 1) % pts.Count];
                var v = pts[i];
                // Outward along the bisector, far enough that both edges keep the margin.
                var n1 = Outward(prev, v, level.Obstacles[k].Centre);
                var n2 = Outward(v, next, level.Obstacles[k].Centre);
                var bis = Vector2.Normalize(n1 + n2);
                var cos = MathF.Max(0.35f, Vector2.Dot(bis, n1));
                var p = v + bis * (cornerMargin / cos);
                if (Free(p))
                {
                    nodes.Add(p);
                    corners.Add(v);
                }
            }
        }
    }

    // The finger may bend anywhere, the arm only round obstacles: round a trigger only the hand detours, and the
    // arm, pulled taut, cuts across where the hand went round (the arm sets no trigger off).
    void AddTriggerNodes()
    {
        foreach (var t in level.Triggers)
            for (var i = 0; i < t.Points.Count; i++)
            {
                var v = t.Points[i];
                var away = v - t.Centre;
                if (away.LengthSquared() < 1e-8f)
                    continue;
                var p = v + Vector2.Normalize(away) * TriggerMargin;
                if (Free(p) && handOnly.Add(p))
                {
                    nodes.Add(p);
                    corners.Add(v);
                }
            }
    }

    /// <summary>
    /// How near the arm a route leaves behind comes to a trap: the route without the points where only the hand
    /// went round a trigger, against the traps proper (a trigger counted as a trap for the hand is none for the arm).
    /// </summary>
    public float ArmClearance(IReadOnlyList<Vector2> route)
    {
        var arm = route.Where(p => !handOnly.Contains(p)).ToList();
        var best = OpenClearance;
        for (var i = 1; i < arm.Count; i++)
            foreach (var t in level.Traps)
                if (!level.Triggers.Contains(t))
                    best = MathF.Min(best, t.Distance(arm[i - 1], arm[i]));
        return best;
    }

    static Vector2 Outward(Vector2 a, Vector2 b, Vector2 centre)
    {
        var d = b - a;
        var n = Vector2.Normalize(new Vector2(d.Y, -d.X));
        return Vector2.Dot(n, a - centre) < 0 ? -n : n;
    }

    bool Free(Vector2 p)
    {
        if (p.X < level.Min.X + ScreenMargin || p.Y < level.Min.Y + ScreenMargin
            || p.X > level.Max.X - ScreenMargin || p.Y > level.Max.Y - ScreenMargin)
            return false;
        foreach (var o in level.Obstacles)
            if (o.Distance(p) < cornerMargin * 0.9f)
                return false;
        return true;
    }

    bool Clear(Vector2 a, Vector2 b, float clearance)
    {
        foreach (var t in level.Traps)
            if (t.Distance(a, b) < clearance)
                return false;
        // A run keeps the corner margin from obstacles, except as near as its own ends already are (a target
        // in a cup, a hero beside a wall).
        var margin = MathF.Min(cornerMargin * EdgeShare, MathF.Min(Room(a), Room(b)) * 0.9f);
        foreach (var o in level.Obstacles)
        {
            var d = o.Distance(a, b);
            if (d < margin || d == 0f)
                return false;
        }
        return true;
    }

    float Room(Vector2 p)
    {
        var best = float.MaxValue;
        foreach (var o in level.Obstacles)
            best = MathF.Min(best, o.Distance(p));
        return best;
    }

    // Dijkstra over (node, node came from), so each bend can be checked against the obstacle it wraps.
    List<Vector2>? Leg(Vector2 start, Vector2 goal, float clearance, bool first)
    {
        var n = nodes.Count;
        var s = n;
        var g = n + 1;
        Vector2 At(int i) => i == s ? start : i == g ? goal : nodes[i];
        var dist = new Dictionary<(int, int), float>();
        var back = new Dictionary<(int, int), (int, int)>();
        var queue = new PriorityQueue<(int Node, int Prev), float>();
        dist[(s, -1)] = 0f;
        queue.Enqueue((s, -1), 0f);
        while (queue.TryDequeue(out var state, out var d))
        {
            if (d > dist[state] + 1e-5f)
                continue;
            var (node, prev) = state;
            if (node == g)
            {
                var path = new List<Vector2>();
                for (var at = state; at.Item1 != s; at = back[at])
                    path.Add(At(at.Item1));
                path.Reverse();
                return path;
            }
            for (var next = 0; next <= g; next++)
            {
                if (next == node || next == s)
                    continue;
                var a = At(node);
                var b = At(next);
                if (Vector2.DistanceSquared(a, b) < 1e-8f)
                    continue;
                var fromStart = first && node == s;
                if (!Clear(a, b, clearance) || (fromStart && !Clear(level.Hand, b, clearance)))
                    continue;
                if (node < n && prev >= 0 && !handOnly.Contains(a) && !Wraps(At(prev), a, b, corners[node]))
                    continue;
                var key = (next, node);
                var nd = d + Vector2.Distance(a, b);
                if (dist.TryGetValue(key, out var old) && old <= nd)
                    continue;
                dist[key] = nd;
                back[key] = state;
                queue.Enqueue(key, nd);
            }
        }
        return null;
    }

    // The arm holds a bend only where the obstacle's corner is on the inside of it, beside both runs.
    static bool Wraps(Vector2 prev, Vector2 at, Vector2 next, Vector2 corner)
    {
        var din = Vector2.Normalize(at - prev);
        var dout = Vector2.Normalize(next - at);
        var turn = Geometry2D.Cross(din, dout);
        // Straight on holds; straight back (the drag doubling back on one corner) is no bend the arm keeps.
        if (MathF.Abs(turn) < Straight)
            return Vector2.Dot(din, dout) > 0f;
        var side = MathF.Sign(turn);
        return MathF.Sign(Geometry2D.Cross(din, corner - at)) == side && MathF.Sign(Geometry2D.Cross(dout, corner - at)) == side;
    }
}
