using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Physics;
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
        OverPhysics(lane, maxPiece);
        ArmCutBackBench.Run();
    }

    /// <summary>Long enough for the JIT to have optimised the hot path before anything is timed.</summary>
    /// <summary>Walks the lane once to wind the arm up, then 600 frames back and forth before anything is measured.</summary>
    static void WindUp(Path path, Action frame)
    {
        while (!path.AtEnd)
            frame();
        path.PingPong = true;
        for (var i = 0; i < 600; i++)
            frame();
    }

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

        WindUp(path, Frame);
        Console.WriteLine($"component arm: {rope.PieceCount} pieces, {arm.Transform.ChildCount} children, ribbon {rope.Ribbon.Length} vertices");
        WarmUp(Frame);
        Measure.Run("frame with the rope component, hand at 10 u/s", Frame, samples: 201, runsPerSample: 20, warmup: 50);
    }

    /// <summary>
    /// The arm as the game runs it: the same 20 obstacles as colliders of the hand's physics world, the hand a
    /// dynamic body dragged by its velocity, the rope finding its obstacles through its layer mask. The frame
    /// without the rope is measured too, so the rope's share shows.
    /// </summary>
    static void OverPhysics(List<Vector2> lane, float maxPiece)
    {
        const int obstacleLayer = 11;
        var host = new HeadlessHost();
        var physics = PhysicsWorld.Of(host.World);
        for (var i = 0; i < 5; i++)
        {
            for (var j = 0; j < 4; j++)
            {
                var o = new SceneObject($"obstacle {i} {j}") { Layer = obstacleLayer };
                o.Transform.Position = new Vector3(i * 2, j * 2, 0);
                if ((i + j) % 2 == 0)
                {
                    o.Transform.LocalEulerAngles = new Vector3(0, 0, 0.3f * (i + j) * 180 / MathF.PI);
                    o.AddComponent<BoxCollider>().Size = new Vector2(0.8f, 0.6f);
                }
                else
                {
                    o.AddComponent<CircleCollider>().Radius = 0.4f;
                }
            }
        }

        var hand = new SceneObject("Hand");
        hand.Transform.Position = new Vector3(lane[0], 0);
        var body = hand.AddComponent<Rigidbody>();
        hand.AddComponent<CircleCollider>().Radius = 0.1f;
        var wrist = new SceneObject("Wrist");
        wrist.Transform.SetParent(hand.Transform, worldPositionStays: false);
        var arm = new SceneObject("Arm");
        arm.Transform.Position = new Vector3(-2, -2, 0);
        arm.SetActive(false);
        var rope = arm.AddComponent<WrappingRope>();
        rope.backEnd = wrist;
        rope.layerMask = LayerMask.Of(obstacleLayer);
        rope.maxPieceLength = maxPiece;
        arm.SetActive(true);

        var path = new Path(lane);
        void Frame()
        {
            var goal = path.Advance(Speed * StepTime);
            var p = hand.Transform.Position;
            body.Velocity = (new Vector3(goal, 0) - p) / StepTime;
            host.Step();
        }

        WindUp(path, Frame);
        Console.WriteLine($"arm over physics colliders: {rope.Solver!.BendCount} bends, {rope.PieceCount} pieces, caps hit {rope.Solver.EventCapHits}/{rope.Solver.SpanCapHits}");
        WarmUp(Frame);
        Measure.Run("frame: physics step + rope, hand at 10 u/s", Frame, samples: 201, runsPerSample: 20, warmup: 50);
        var made = rope.Solver.BendsMade;
        Allocations("bytes per frame over 20,000 frames, physics + rope", Frame);
        // A piece that starts at a bend goes with its bend (what hangs on it goes too), so each new bend costs
        // one new piece object; between bends the arm allocates nothing.
        Console.WriteLine($"  bends made in those frames: {rope.Solver.BendsMade - made}");
        made = rope.Solver.BendsMade;
        Allocations("bytes per frame over 20,000 frames, hand resting", () =>
        {
            body.Velocity = Vector3.Zero;
            host.Step();
        });
        Console.WriteLine($"  bends made while resting: {rope.Solver.BendsMade - made}");
        arm.SetActive(false);
        WarmUp(Frame);
        Measure.Run("frame: physics step alone (rope off)", Frame, samples: 201, runsPerSample: 20, warmup: 50);
        Allocations("bytes per frame over 20,000 frames, physics alone", Frame);
        var empty = new HeadlessHost();
        Measure.Run("frame: an empty world, for comparison", empty.Step, samples: 201, runsPerSample: 20, warmup: 50);
        Allocations("bytes per frame over 20,000 frames, empty world", empty.Step);
    }

    static void Allocations(string name, Action frame)
    {
        const int frames = 20_000;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            frame();
        Console.WriteLine($"  {name}: {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames:F2}");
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
