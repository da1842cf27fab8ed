using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Rope;

namespace Zorvane.Game.Tests.Hand;

/// <summary>
/// Seeded fast flicks over the first fifteen levels, through the real hand, its physics and its arm: after every
/// frame no bend is kept that the straight line from the point before it to the point after it does not need,
/// and no span of the arm runs inside a solid obstacle.
/// </summary>
public class FastFlickTests
{
    const int Runs = 1000;
    const float Settle = 0.15f;

    // How far the arm's centre line may sit inside an obstacle: the physics lets the hand (and so the wrist on its
    // rim) sink this far into a wall it is pushed against.
    const float Sink = 0.012f;

    // How far past a bend's line the next point may be before the bend counts as kept for nothing.
    const float PastTheLine = 2e-3f;

    [Fact]
    public void Fast_flicks_over_the_first_fifteen_levels_leave_no_needless_bend_and_no_arm_inside_an_obstacle()
    {
        var rig = new FlowRig();
        var camera = rig.World.GetSystem<RenderSystem>()!.MainCamera!;
        var faults = new List<string>();
        var shapes = new List<RopeShape>();
        var corners = new List<Vector2>();
        var random = new Random(20);
        for (var run = 0; run < Runs && faults.Count < 10; run++)
        {
            var level = 1 + (run % 15);
            rig.Game.LoadLevel(level);
            rig.Host.RunFor(Settle);
            var hand = rig.Game.currentLevelPrefab!.GetComponentInChildren<DragHand>()!;
            var rope = hand.hand!;
            var obstacles = new PhysicsRopeWorld(PhysicsWorld.Of(rig.World), rope.layerMask);
            obstacles.Exclude(hand.SceneObject);
            shapes.Clear();
            obstacles.QueryShapes(new Vector2(-50), new Vector2(50), shapes);
            corners.Clear();
            foreach (var shape in shapes)
            {
                if (shape.Kind == RopeShapeKind.Circle)
                    corners.Add(shape.Center);
                for (var k = 0; k < shape.VertexCount; k++)
                    corners.Add(shape.Vertices![k]);
            }
            var check = new ArmCheck(rope, obstacles, $"run {run} (level {level})", faults);

            var at = camera.WorldToScreen(XY(hand.Transform.Position));
            rig.Host.Input.Press(at);
            rig.Host.Step();
            check.Frame();
            var flicks = 4 + random.Next(5);
            for (var f = 0; f < flicks && faults.Count < 10; f++)
            {
                // A point anywhere on the screen or beside an obstacle's corner (so the arm whips round it), reached
                // in one to four frames: far faster than any hint is dragged.
                var to = random.Next(2) == 0 || corners.Count == 0
                    ? new Vector2(random.NextSingle() * 540, random.NextSingle() * 960)
                    : camera.WorldToScreen(Around(corners[random.Next(corners.Count)], random));
                var frames = 1 + random.Next(4);
                var from = at;
                for (var i = 1; i <= frames; i++)
                {
                    rig.Host.Input.MoveTo(Vector2.Lerp(from, to, i / (float)frames));
                    rig.Host.Step();
                    check.Frame();
                }
                at = to;
                for (var i = random.Next(8); i > 0; i--)
                {
                    rig.Host.Step();
                    check.Frame();
                }
            }
            for (var i = 0; i < 8; i++)
            {
                rig.Host.Step();
                check.Frame();
            }
            rig.Host.Input.Release();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    static Vector2 Around(Vector2 centre, Random random)
    {
        var angle = random.NextSingle() * MathF.Tau;
        return centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.3f + random.NextSingle() * 1.2f);
    }

    static Vector2 XY(Vector3 p) => new(p.X, p.Y);

    sealed class ArmCheck(WrappingRope rope, PhysicsRopeWorld obstacles, string name, List<string> faults)
    {
        int frame;

        public void Frame()
        {
            frame++;
            var s = rope.Solver!;
            for (var i = 1; i <= s.BendCount; i++)
            {
                var bend = s.GetBend(i - 1);
                Vector2 q = s.GetPoint(i - 1), o = s.GetPoint(i), n = s.GetPoint(i + 1);
                var w = o - q;
                var past = -bend.Sign * Cross(w, n - o) / MathF.Max(w.Length(), 1e-9f);
                if (past > PastTheLine && !obstacles.RayCast(q, n, out _, out _) && !obstacles.RayCast(n, q, out _, out _))
                    Fault($"bend {i - 1} at {o} is kept {past:F4} past its line with the way from {q} to {n} clear");
            }
            if (s.SpanCapHits + s.EventCapHits > 0)
                Fault($"a step stopped at its cap ({s.EventCapHits} event, {s.SpanCapHits} span check)");
            for (var i = 0; i <= s.BendCount; i++)
            {
                Vector2 a = s.GetPoint(i), b = s.GetPoint(i + 1);
                var depth = MathF.Max(Depth(a, b), Depth(b, a));
                if (depth > Sink)
                    Fault($"span {i} from {a} to {b} runs {depth:F4} inside an obstacle");
            }
        }

        float Depth(Vector2 from, Vector2 to)
        {
            if (from == to || !obstacles.RayCast(from, to, out var shape, out _))
                return 0f;
            return -MinimumAlong(shape, from, to);
        }

        bool failed;

        // One line per run: a bend kept for nothing stays kept in every later frame.
        void Fault(string what)
        {
            if (!failed && faults.Count < 10)
                faults.Add($"{name}, frame {frame}: {what}");
            failed = true;
        }
    }

    /// <summary>The least signed distance to the shape's boundary along the segment (convex along it, so a golden search finds it).</summary>
    static float MinimumAlong(in RopeShape shape, Vector2 a, Vector2 b)
    {
        const float golden = 0.618034f;
        float lo = 0f, hi = 1f;
        for (var i = 0; i < 48; i++)
        {
            var m1 = hi - golden * (hi - lo);
            var m2 = lo + golden * (hi - lo);
            if (Signed(shape, Vector2.Lerp(a, b, m1)) < Signed(shape, Vector2.Lerp(a, b, m2)))
                hi = m2;
            else
                lo = m1;
        }
        return Signed(shape, Vector2.Lerp(a, b, (lo + hi) / 2));
    }

    static float Signed(in RopeShape shape, Vector2 p)
    {
        if (shape.Kind == RopeShapeKind.Circle)
            return Vector2.Distance(p, shape.Center) - shape.Radius;
        var v = shape.Vertices!;
        var count = shape.VertexCount;
        var area = 0f;
        for (var i = 0; i < count; i++)
            area += Cross(v[i], v[(i + 1) % count]);
        var worst = float.NegativeInfinity;
        for (var i = 0; i < count; i++)
        {
            var edge = v[(i + 1) % count] - v[i];
            var normal = Vector2.Normalize(new Vector2(edge.Y, -edge.X)) * MathF.Sign(area);
            worst = MathF.Max(worst, Vector2.Dot(p - v[i], normal));
        }
        return worst;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
