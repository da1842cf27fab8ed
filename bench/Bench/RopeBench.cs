using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rope;

namespace Zorvane.Bench;

/// <summary>
/// The arm's fixed step among 20 obstacles with the hand moving at 10 units/s: the wrap solver and
/// the rebuild of its pieces, with the arm at about 100 pieces.
/// </summary>
public static class RopeBench
{
    const float StepTime = 1f / 60;
    const float Speed = 10;

    public static void Run()
    {
        var world = new RopeObstacleList();
        for (var i = 0; i < 5; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                var at = new Vector2(i * 2, j * 2);
                if ((i + j) % 2 == 0)
                    world.AddBox(at, new Vector2(0.8f, 0.6f), 0.3f * (i + j));
                else
                    world.AddCircle(at, 0.4f);
            }
        }

        // A serpentine through the lanes between the obstacles: the arm wraps most of them.
        var lane = new List<Vector2>();
        for (var row = 0; row < 4; row++)
        {
            var y = -1 + (row * 2);
            lane.Add(new Vector2(row % 2 == 0 ? -1 : 9, y));
            lane.Add(new Vector2(row % 2 == 0 ? 9 : -1, y));
        }

        var solver = new RopeSolver(world) { Radius = 0.05f };
        var segments = new List<RopeSegment>(256);
        solver.Reset(new Vector2(-2, -2), lane[0]);

        var path = new Path(lane);
        var maxPiece = 0.25f;
        void Step()
        {
            solver.Step(solver.Shoulder, path.Advance(Speed * StepTime));
            solver.BuildSegments(maxPiece, segments);
        }

        // Size the pieces so the wrapped arm has about 100 of them, then measure the way back and forth.
        while (!path.AtEnd)
            Step();
        float length = 0;
        for (var i = 0; i <= solver.BendCount; i++)
            length += Vector2.Distance(solver.GetPoint(i), solver.GetPoint(i + 1));
        maxPiece = length / 100;
        path.PingPong = true;
        for (var i = 0; i < 600; i++)
            Step();
        solver.BuildSegments(maxPiece, segments);
        Console.WriteLine($"arm: {solver.BendCount} bends, {segments.Count} pieces, {length:F1} units, caps hit {solver.EventCapHits}/{solver.SpanCapHits}");

        WarmUp(Step);
        Measure.Run("rope step + pieces, hand at 10 u/s, 20 obstacles", Step, samples: 201, runsPerSample: 20, warmup: 50);
        Measure.Run("rope step only, hand at 10 u/s, 20 obstacles", () => solver.Step(solver.Shoulder, path.Advance(Speed * StepTime)), samples: 201, runsPerSample: 20, warmup: 50);

        var resting = solver.Hand;
        Measure.Run("rope step + pieces, hand resting", () =>
        {
            solver.Step(solver.Shoulder, resting);
            solver.BuildSegments(maxPiece, segments);
        }, samples: 201, runsPerSample: 20, warmup: 50);

        Component(world, lane, maxPiece);
    }

    /// <summary>Long enough for the JIT to have optimised the hot path before anything is timed.</summary>
    static void WarmUp(Action action)
    {
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + System.Diagnostics.Stopwatch.Frequency;
        while (System.Diagnostics.Stopwatch.GetTimestamp() < until)
            action();
    }

    /// <summary>The rope component in a headless frame loop: solver, piece objects and ribbon per fixed step.</summary>
    static void Component(RopeObstacleList world, List<Vector2> lane, float maxPiece)
    {
        var host = new HeadlessHost();
        host.World.RequireSystem(static _ => new RopeSystem()).ObstacleSource = _ => world;
        var wrist = new SceneObject("Wrist");
        wrist.Transform.Position = new Vector3(lane[0], 0);
        var arm = new SceneObject("Arm");
        arm.Transform.Position = new Vector3(-2, -2, 0);
        arm.SetActive(false);
        var rope = arm.AddComponent<WrappingRope>();
        rope.backEnd = wrist;
        rope.maxPieceLength = maxPiece;
        arm.SetActive(true);

        var path = new Path(lane);
        void Frame()
        {
            wrist.Transform.Position = new Vector3(path.Advance(Speed * StepTime), 0);
            host.Step();
        }

        while (!path.AtEnd)
            Frame();
        path.PingPong = true;
        for (var i = 0; i < 600; i++)
            Frame();
        Console.WriteLine($"component arm: {rope.PieceCount} pieces, {arm.Transform.ChildCount} children, ribbon {rope.Ribbon.Length} vertices");
        WarmUp(Frame);
        Measure.Run("frame with the rope component, hand at 10 u/s", Frame, samples: 201, runsPerSample: 20, warmup: 50);
    }

    /// <summary>A hand walking a polyline at a fixed speed; ping-pong walks the last leg back and forth.</summary>
    sealed class Path(List<Vector2> points)
    {
        int leg;
        Vector2 at = points[0];
        int direction = 1;

        public bool PingPong { get; set; }

        public bool AtEnd => !PingPong && leg >= points.Count - 1;

        public Vector2 Advance(float distance)
        {
            while (distance > 0)
            {
                var target = points[Math.Clamp(leg + direction, 0, points.Count - 1)];
                var d = Vector2.Distance(at, target);
                if (d > distance)
                {
                    at += (target - at) * (distance / d);
                    break;
                }

                at = target;
                distance -= d;
                leg = Math.Clamp(leg + direction, 0, points.Count - 1);
                if (PingPong && (leg == points.Count - 1 || leg == points.Count - 3))
                    direction = -direction;
                else if (!PingPong && leg == points.Count - 1)
                    break;
            }

            return at;
        }
    }
}
