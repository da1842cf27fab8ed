/*
 * Runs a long seeded walk among random obstacles and checks the rope after each step. Field places
 * the obstacles, Free decides whether the hand may go somewhere, and the test loop picks targets,
 * moves and asserts. All random numbers come from one generator in a fixed order, so a seed
 * repeats its run exactly, and adding or removing a draw changes everything after it.
 */
using System.Numerics;
using Xunit;
using Zorvane.Platform.Rope;

namespace Zorvane.Platform.Tests.Rope;

/// <summary>
/// A hand wandering an obstacle field at up to 10 units/s, kept out of the obstacles the way the
/// physics keeps it out, with an occasional teleport: after every step every span is clear from
/// both ends, every bend turns the way it was made, and no cap is ever hit.
/// </summary>
public class RopeRandomRunTests
{
    private const float HandRadius = 0.12f;
    /// <summary>
    /// Seconds per step. At the top speed of 10 the hand moves 10 / 60, about 0.17 units, in one
    /// step.
    /// </summary>
    private const float Step = 1f / 60;

    /// <summary>
    /// Draws places until enough of them fit, boxes first. There is no limit on attempts, so the
    /// counts have to suit the area.
    /// </summary>
    private static void Field(Random random, RopeObstacleList world, int boxes, int circles)
    {
        var placed = new List<(Vector2 At, float R)>();
        while (placed.Count < boxes + circles)
        {
            bool box = placed.Count < boxes;
            Vector2 size = box
                ? new Vector2(0.2f + (random.NextSingle() * 1.3f), 0.2f + (random.NextSingle() * 1.3f))
                : new Vector2(0.15f + (random.NextSingle() * 0.85f));
            // Radius of a circle that holds the shape at any angle; for a box that is half its
            // diagonal.
            float reach = box ? size.Length() / 2 : size.X;
            Vector2 at = new((random.NextSingle() * 10) - 5, (random.NextSingle() * 9) - 4);
            // The gap of 0.35 is wider than the hand's 0.24 across, so it can pass between any two
            // obstacles. The second test keeps the shoulder at (0, -5.5) clear.
            if (placed.Any(p => Vector2.Distance(p.At, at) < p.R + reach + 0.35f) || Vector2.Distance(at, new Vector2(0, -5.5f)) < reach + 0.5f)
            {
                continue;
            }

            placed.Add((at, reach));
            if (box)
            {
                world.AddBox(at, size, random.NextSingle() * MathF.PI);
            }
            else
            {
                world.AddCircle(at, size.X);
            }
        }
    }

    /// <summary>
    /// Tests the end point for the hand's full radius but the way there only as a line. Passing the
    /// same point twice skips the ray, which is how a teleport asks about the landing spot alone.
    /// </summary>
    private static bool Free(RopeObstacleList world, List<RopeShape> all, Vector2 from, Vector2 to)
    {
        if (MathF.Abs(to.X) > 6 || MathF.Abs(to.Y) > 6)
        {
            return false;
        }

        foreach (var s in all)
        {
            if (RopeGeometry.Distance(s, to) < HandRadius)
            {
                return false;
            }
        }

        return from == to || !world.RayCast(from, to, out _, out _);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Random_runs_keep_every_span_clear_and_every_sign(int seed)
    {
        var random = new Random(seed);
        var rig = new RopeRig(new Vector2(0, -5.5f), new Vector2(0, -4.8f));
        Field(random, rig.World, 12, 6);
        var all = new List<RopeShape>();
        rig.World.QueryShapes(new Vector2(-100), new Vector2(100), all);

        Vector2 target = rig.Solver.Hand;
        float speed = 0;
        int teleports = 0;
        int mostBends = 0;
        for (int i = 0; i < 3000; i++)
        {
            Vector2 hand = rig.Solver.Hand;
            Vector2 next = hand;
            // Happens at steps 399, 799 and so on up to 2799, seven times in a run. Obstacles in
            // between are ignored, so the rope may be swept across many at once.
            if (i % 400 == 399)
            {
                do
                {
                    next = new Vector2((random.NextSingle() * 11) - 5.5f, (random.NextSingle() * 11) - 5.5f);
                }
                while (!Free(rig.World, all, next, next));
                teleports++;
            }
            else
            {
                // The first step lands here too, because the target starts out equal to the hand.
                // The random draw changes course about once in 120 steps, so some walks are cut
                // short.
                if (Vector2.Distance(hand, target) < 0.05f || random.Next(120) == 0)
                {
                    target = new Vector2((random.NextSingle() * 11) - 5.5f, (random.NextSingle() * 11) - 5.5f);
                    speed = random.NextSingle() * 10;
                }

                Vector2 toTarget = target - hand;
                float len = toTarget.Length();
                // Avoids dividing by zero when the hand is on its target; the Min below keeps it
                // from overshooting.
                if (len > 1e-6f)
                {
                    next = hand + (toTarget * (MathF.Min(len, speed * Step) / len));
                }

                // A blocked hand waits one step in place and heads elsewhere at the same speed.
                if (!Free(rig.World, all, hand, next))
                {
                    next = hand;
                    target = new Vector2((random.NextSingle() * 11) - 5.5f, (random.NextSingle() * 11) - 5.5f);
                }
            }

            rig.Step(next);
            rig.AssertSpansClear();
            rig.AssertSignsHold();
            mostBends = Math.Max(mostBends, rig.Solver.BendCount);
        }

        // Guards against a run that passes because it never met the hard cases.
        Assert.True(teleports > 0);
        Assert.True(mostBends > 0, "the run never wrapped anything");
    }
}
