/*
 * Measures time and allocation in two physics worlds and prints the figures to the console. Run
 * builds one scene and takes its measurements on it in order: the steps come first, then the line
 * casts, ray casts and rope queries, which share one set of random segments. Those segments go on
 * to RunJointWorld, which lays the same grid out in a Physics2DWorld, while PerPair builds a small
 * new world for each case. Allocation is read from the current thread's counter, so work on other
 * threads does not show in it.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rope;

namespace Zorvane.Bench;

/// <summary>
/// The hand's world at level size: 200 static colliders, 20 triggers and a moving hand; one fixed step,
/// 100 line casts per frame, and the joint rope's sweeps. The library's own step is measured on its own
/// too, so what its contacts allocate is told apart from ours.
/// </summary>
public static class PhysicsBench
{
    static void Run(string name, Action action, int samples, int runsPerSample) => Measure.Run(name, action, samples, runsPerSample);

    public static void Run()
    {
        var host = new HeadlessHost();
        var world = host.World;
        var physics = PhysicsWorld.Of(world);
        // The fixed seed repeats the trap positions and cast segments from run to run, so results
        // can be compared. The segments are drawn after the traps, so one more draw up here
        // changes them too.
        var rng = new Random(7);
        for (var i = 0; i < 200; i++)
        {
            var o = new SceneObject("wall" + i);
            // Twenty columns by ten rows, 0.6 apart; i / 20 is an integer division. The last wall,
            // i = 199, is column 19 of row 9 and lands at (5.4, 2.4).
            o.Transform.Position = new Vector3(-6 + (i % 20) * 0.6f, -3 + (i / 20) * 0.6f, 0);
            if (i % 2 == 0)
                o.AddComponent<BoxCollider>().Size = new Vector2(0.3f, 0.3f);
            else
                o.AddComponent<CircleCollider>().Radius = 0.15f;
        }
        for (var i = 0; i < 20; i++)
        {
            var o = new SceneObject("trap" + i) { Layer = 9 };
            o.Transform.Position = new Vector3(rng.NextSingle() * 12 - 6, rng.NextSingle() * 6 - 3, 0);
            var box = o.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.5f, 0.5f);
            box.IsTrigger = true;
        }
        var hand = new SceneObject("Hand");
        hand.Transform.Position = new Vector3(0, 4, 0);
        var body = hand.AddComponent<Rigidbody>();
        hand.AddComponent<CircleCollider>().Radius = 0.25f;
        host.RunFrames(2);

        // The hand circles above the field, touching nothing, then through it.
        var t = 0f;
        // Sets a velocity of eight times the distance still to go, so the hand chases a goal
        // moving on an ellipse. From (0, 6), the first Steer(3, 6) aims at about (3, 6.02) and
        // gives a velocity near (24, 0.2). The clock t is shared by all the callers, so a later
        // measurement picks up the ellipse where the last one left it.
        void Steer(float radius, float y)
        {
            t += 1f / 60f;
            var goal = new Vector2(MathF.Cos(t) * radius, y + MathF.Sin(t) * 1.5f);
            var p = hand.Transform.Position;
            body.Velocity = new Vector3((goal - new Vector2(p.X, p.Y)) * 8f, 0);
        }
        // The goal stays between y 4.5 and 7.5. The traps reach no higher than 3.25, which leaves
        // room for the hand's radius of 0.25.
        hand.Transform.Position = new Vector3(0, 6, 0);
        physics.SyncTransforms();
        Run("step: 200 static + 20 triggers, hand in the open", () =>
        {
            Steer(3, 6);
            physics.FixedStep(GameTime.FixedStep);
        }, samples: 101, runsPerSample: 20);
        hand.Transform.Position = new Vector3(0, 0, 0);
        Run("step: hand sliding through the field", () =>
        {
            // The goal now sweeps x from -5 to 5 and y from -1.5 to 1.5, inside the grid of walls,
            // so contacts keep starting and ending.
            Steer(5, 0);
            physics.FixedStep(GameTime.FixedStep);
        }, samples: 101, runsPerSample: 20);
        Run("  of which the library's own step", () =>
        {
            Steer(5, 0);
            // Steps the library directly, bypassing FixedStep, with the same steering as above;
            // the gap between the two timings is the cost of the code around the library.
            physics.Space.World.Step(GameTime.FixedStep);
        }, samples: 101, runsPerSample: 20);
        Run("  of which our sync (nothing moved)", physics.SyncTransforms, samples: 101, runsPerSample: 100);
        Console.WriteLine($"  contacts in the library now: {physics.Space.World.ContactCount}, touching pairs: {physics.PairCount}");
        Allocations("bytes per step over 20,000 steps, hand in the field", physics, () => Steer(5, 0));

        var everything = LayerMask.Everything;
        var starts = new Vector3[100];
        var ends = new Vector3[100];
        for (var i = 0; i < 100; i++)
        {
            var a = rng.NextSingle() * MathF.Tau;
            starts[i] = new Vector3(MathF.Cos(a) * 7, MathF.Sin(a) * 4, 0);
            // The end lies past the centre on the far side, at half the distance and moved by up
            // to 1 on each axis, so a cast crosses the field. A start at (7, 0) ends near (-3,
            // 0.5), about 10 units away; one at (0, 4) gives about 5 to 6.
            ends[i] = -starts[i] * 0.5f + new Vector3(rng.NextSingle(), rng.NextSingle(), 0);
        }
        Run("100 line casts (nearest, ~8 units)", () =>
        {
            for (var i = 0; i < 100; i++)
                physics.Linecast(starts[i], ends[i], everything, out _);
        }, samples: 101, runsPerSample: 5);
        // One list serves the timed casts and the allocation count further down, so the count does
        // not include a new list per cast.
        var hits = new List<RaycastHit>();
        Run("100 ray casts, all hits", () =>
        {
            for (var i = 0; i < 100; i++)
                physics.RaycastAll(starts[i], ends[i] - starts[i], 8f, everything, hits);
        }, samples: 101, runsPerSample: 5);

        var rope = new PhysicsRopeWorld(physics, everything);
        // Keeps the hand's own collider out of the shapes that the queries return.
        rope.Exclude(hand);
        var shapes = new List<RopeShape>();
        Run("100 rope box queries (1 x 1)", () =>
        {
            for (var i = 0; i < 100; i++)
            {
                shapes.Clear();
                // Half the start point puts the box among the walls: a start at (7, 0) queries
                // from (3, -0.5) to (4, 0.5).
                var c = new Vector2(starts[i].X, starts[i].Y) * 0.5f;
                rope.QueryShapes(c - Vector2.One * 0.5f, c + Vector2.One * 0.5f, shapes);
            }
        }, samples: 101, runsPerSample: 5);

        // Goes up once per pair of calls and ends at 20,000, so the printed figure is the bytes of
        // one line cast and one ray-cast-all together.
        var casts = 0;
        var alloc = GC.GetAllocatedBytesForCurrentThread();
        for (var r = 0; r < 200; r++)
            for (var i = 0; i < 100; i++, casts++)
            {
                physics.Linecast(starts[i], ends[i], everything, out _);
                physics.RaycastAll(starts[i], ends[i] - starts[i], 8f, everything, hits);
            }
        Console.WriteLine($"  bytes per cast over {casts:N0} line casts and ray-cast-alls: {(GC.GetAllocatedBytesForCurrentThread() - alloc) / (double)casts:F3}");

        RunJointWorld(starts, ends);
        PerPair();
    }

    /// <summary>
    /// What one pair costs in the library's own step: the hand resting inside a trigger (the library re-tests a
    /// sensor's overlap every step with fresh distance proxies) and the hand pressed against a wall (the
    /// anti-tunnelling check does the same), against the hand alone in the open.
    /// </summary>
    static void PerPair()
    {
        foreach (var kind in new[] { "in the open", "inside one trigger", "pressed against one wall" })
        {
            var host = new HeadlessHost();
            var physics = PhysicsWorld.Of(host.World);
            var hand = new SceneObject("Hand");
            var body = hand.AddComponent<Rigidbody>();
            hand.AddComponent<CircleCollider>().Radius = 0.25f;
            if (kind != "in the open")
            {
                var o = new SceneObject("other");
                // The box is 0.5 wide, so at x = 0.5 its left face is at 0.25, just where the
                // hand's radius ends. At x = 0 the hand sits in the middle of the trigger.
                o.Transform.Position = new Vector3(kind == "inside one trigger" ? 0 : 0.5f, 0, 0);
                var box = o.AddComponent<BoxCollider>();
                box.Size = new Vector2(0.5f, 2);
                box.IsTrigger = kind == "inside one trigger";
            }
            host.RunFrames(2);
            // The velocity is set again before each step because the wall's contact would
            // otherwise take it away and the hand would stop pressing.
            Allocations($"bytes per step, hand {kind}", physics, () => body.Velocity = new Vector3(kind == "pressed against one wall" ? 2 : 0, 0, 0));
        }
    }

    /// <summary>Ours against the library's alone, over many steps, so a rare allocation shows as a fraction.</summary>
    static void Allocations(string name, PhysicsWorld physics, Action steer)
    {
        // The total is divided by this count and printed to two decimals, so 2,000 bytes over the
        // whole loop show as 0.10 and less than about 100 as 0.00.
        const int steps = 20_000;
        var a0 = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            steer();
            physics.FixedStep(GameTime.FixedStep);
        }
        // Ends the first count and starts the second. Both loops call steer, so whatever it
        // allocates is in both figures and cancels out in their difference.
        var a1 = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < steps; i++)
        {
            steer();
            physics.Space.World.Step(GameTime.FixedStep);
        }
        var a2 = GC.GetAllocatedBytesForCurrentThread();
        Console.WriteLine($"  {name}: whole step {(a1 - a0) / (double)steps:F2}, the library's step alone {(a2 - a1) / (double)steps:F2}");
    }

    static void RunJointWorld(Vector3[] starts, Vector3[] ends)
    {
        var host = new HeadlessHost();
        var physics = Physics2DWorld.Of(host.World);
        for (var i = 0; i < 200; i++)
        {
            var o = new SceneObject("post" + i);
            o.Transform.Position = new Vector3(-6 + (i % 20) * 0.6f, -3 + (i / 20) * 0.6f, 0);
            o.Transform.LocalEulerAngles = new Vector3(0, 0, i * 7);
            if (i % 2 == 0)
                o.AddComponent<BoxCollider2D>().Size = new Vector2(0.3f, 0.3f);
            else
                o.AddComponent<CircleCollider2D>().Radius = 0.15f;
        }
        host.RunFrames(2);
        var hits = new List<RaycastHit2D>();
        var everything = LayerMask.Everything;
        // Converted to arrays before the timing starts, so the cost of LINQ stays out of the
        // measurements.
        var from = starts.Select(s => new Vector2(s.X, s.Y)).ToArray();
        // Unit directions, because the sweep length is passed separately as 5. Each segment is
        // more than 4.5 long, so no zero vector is normalised.
        var along = starts.Zip(ends, (s, e) => Vector2.Normalize(new Vector2(e.X - s.X, e.Y - s.Y))).ToArray();
        Run("joint world: 100 circle sweeps (r 0.1, 5 units), all hits", () =>
        {
            for (var i = 0; i < 100; i++)
                physics.CircleCastAll(from[i], 0.1f, along[i], 5f, everything, hits);
        }, samples: 51, runsPerSample: 5);
        Run("joint world: 100 thin rays (5 units), all hits", () =>
        {
            for (var i = 0; i < 100; i++)
                physics.RaycastAll(from[i], along[i], 5f, everything, hits);
        }, samples: 51, runsPerSample: 5);
    }
}
