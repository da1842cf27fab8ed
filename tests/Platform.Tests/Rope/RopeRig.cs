using System.Numerics;
using Xunit;
using Zorvane.Platform.Rope;

namespace Zorvane.Platform.Tests.Rope;

/// <summary>A rope among plain list obstacles, driven by a scripted hand.</summary>
internal sealed class RopeRig
{
    public RopeRig(Vector2 shoulder, Vector2 hand, float radius = 0.05f)
    {
        Solver = new RopeSolver(World) { Radius = radius };
        Solver.Reset(shoulder, hand);
    }

    public RopeObstacleList World { get; } = new();

    public RopeSolver Solver { get; }

    public float Inflation => Solver.Radius + Solver.Skin;

    public int Changes { get; private set; }

    /// <summary>Walks the hand along the waypoints in steps no longer than <paramref name="stepLength"/>.</summary>
    public void Drive(float stepLength, params Vector2[] waypoints)
    {
        foreach (var target in waypoints)
        {
            Vector2 from = Solver.Hand;
            int steps = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(from, target) / stepLength));
            for (int i = 1; i <= steps; i++)
            {
                Step(Vector2.Lerp(from, target, (float)i / steps));
            }
        }
    }

    public void Step(Vector2 hand)
    {
        Solver.Step(Solver.Shoulder, hand);
        Changes += Solver.LastStepEvents + Solver.LastStepSpanFixes;
        Assert.True(Solver.EventCapHits == 0, "event cap hit");
        Assert.True(Solver.SpanCapHits == 0, "span check cap hit");
    }

    public (int Shape, int Corner, int Sign)[] Bends()
    {
        var result = new (int, int, int)[Solver.BendCount];
        for (int i = 0; i < result.Length; i++)
        {
            var b = Solver.GetBend(i);
            result[i] = (b.ShapeId, b.Corner, b.Sign);
        }

        return result;
    }

    /// <summary>No span crosses an obstacle, cast from either end.</summary>
    public void AssertSpansClear()
    {
        for (int i = 0; i <= Solver.BendCount; i++)
        {
            Vector2 a = Solver.GetPoint(i);
            Vector2 b = Solver.GetPoint(i + 1);
            Assert.False(World.RayCast(a, b, out var s1, out float f1), $"span {i} {a}->{b} blocked by {s1.Id} at {f1}");
            Assert.False(World.RayCast(b, a, out var s2, out float f2), $"span {i} {b}->{a} blocked by {s2.Id} at {f2}");
        }
    }

    /// <summary>
    /// Every bend still turns the way it was made: none is due to let go (its next point past its line, beyond
    /// the bend or behind it), and its obstacle lies inside the turn, seen from the span coming in.
    /// </summary>
    public void AssertSignsHold()
    {
        for (int i = 1; i <= Solver.BendCount; i++)
        {
            var bend = Solver.GetBend(i - 1);
            Vector2 q = Solver.GetPoint(i - 1);
            Vector2 o = Solver.GetPoint(i);
            Vector2 n = Solver.GetPoint(i + 1);
            Vector2 w = o - q;
            float len = MathF.Max(w.Length(), 1e-9f);
            float u = bend.Sign * Cross(w, n - o) / len;
            bool straightened = u < -2 * RopeSolver.UnwrapHysteresis;
            Assert.False(straightened, $"bend {i - 1} {bend.ShapeId}/{bend.Corner} is straight ({u}) and kept");
            var shape = World.Get(bend.ShapeId);
            float inside = bend.Sign * Cross(w, RopeGeometry.Centroid(shape) - o) / len;
            Assert.True(inside > 0, $"bend {i - 1} {bend.ShapeId}/{bend.Corner} turns away from its obstacle ({inside})");
        }
    }

    public static float Cross(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);

    public static Vector2 Rotate(Vector2 v, float angle) =>
        new((v.X * MathF.Cos(angle)) - (v.Y * MathF.Sin(angle)), (v.X * MathF.Sin(angle)) + (v.Y * MathF.Cos(angle)));
}
