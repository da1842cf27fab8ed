/*
 * Winds a rope round boxes in small steps and checks its bends on the way, not just at the end.
 * One test circles a single box for more than a full turn and back. The other two press the rope
 * along boxes that touch, where a corner lying against a neighbour must not hold it; they share
 * DriveWatchingSeams, which runs AtSeam on each bend after each step.
 */
using System.Numerics;
using Xunit;
using Zorvane.Platform.Rope;

namespace Zorvane.Platform.Tests.Rope;

public class RopeLoopAndSeamTests
{
    private static Vector2 OnCircle(float degrees, float radius) =>
        new Vector2(MathF.Cos(degrees * MathF.PI / 180), MathF.Sin(degrees * MathF.PI / 180)) * radius;

    [Fact]
    public void A_loop_past_a_full_turn_repeats_a_corner_and_unwinds_to_nothing()
    {
        // The hand starts at (0, -2), from where the line to the shoulder passes below the box, so
        // the rope begins with no bends. At radius 2 the hand stays well away from the box's
        // corners, which are about 0.71 from the centre.
        var rig = new RopeRig(new Vector2(-3, -3), OnCircle(-90, 2));
        rig.World.AddBox(Vector2.Zero, new Vector2(1));
        var path = new List<Vector2>();
        // From -90 to 450 degrees is 540, one and a half turns.
        for (int d = -90; d <= 450; d += 10)
        {
            path.Add(OnCircle(d, 2));
        }

        bool repeated = false;
        foreach (var p in path)
        {
            rig.Drive(0.05f, p);
            var bends = rig.Bends();
            // Bends compare by shape, corner and sign, so a corner wrapped twice gives two equal
            // entries and the distinct count drops. The result is accumulated because it only
            // comes true late in the loop.
            repeated |= bends.Distinct().Count() < bends.Length;
            rig.AssertSpansClear();
            rig.AssertSignsHold();
        }

        Assert.True(repeated, "a loop past 360 degrees wraps some corner twice");

        path.Reverse();
        foreach (var p in path)
        {
            rig.Drive(0.05f, p);
            rig.AssertSpansClear();
            rig.AssertSignsHold();
        }

        Assert.Equal(0, rig.Solver.BendCount);
    }

    /// <summary>
    /// A bend is at a seam when its corner, without the rope's thickness, lies within Skin of some
    /// other shape. Its own shape is left out because the corner lies on it.
    /// </summary>
    private static bool AtSeam(RopeRig rig, RopeBend bend)
    {
        var shape = rig.World.Get(bend.ShapeId);
        Vector2 bare = RopeGeometry.BareCorner(shape, bend.Corner, rig.Solver.Radius, rig.Solver.Skin);
        var all = new List<RopeShape>();
        rig.World.QueryShapes(new Vector2(-100), new Vector2(100), all);
        return all.Any(s => s.Id != shape.Id && RopeGeometry.Distance(s, bare) <= rig.Solver.Skin);
    }

    /// <summary>
    /// Steps by hand instead of through rig.Drive, which would let a bend that lasts one step go
    /// unseen between waypoints. A waypoint equal to the current hand gives zero steps and checks
    /// nothing.
    /// </summary>
    private static void DriveWatchingSeams(RopeRig rig, params Vector2[] path)
    {
        foreach (var p in path)
        {
            Vector2 from = rig.Solver.Hand;
            int steps = (int)MathF.Ceiling(Vector2.Distance(from, p) / 0.05f);
            for (int i = 1; i <= steps; i++)
            {
                rig.Step(Vector2.Lerp(from, p, (float)i / steps));
                for (int b = 0; b < rig.Solver.BendCount; b++)
                {
                    Assert.False(AtSeam(rig, rig.Solver.GetBend(b)), $"bend {b} pinned at a seam, hand at {rig.Solver.Hand}");
                }

                rig.AssertSpansClear();
            }
        }
    }

    [Fact]
    public void Touching_boxes_in_a_flat_wall_never_pin_the_rope_at_a_seam()
    {
        // The shoulder level with the wall's top: the rope comes to lie along it.
        var rig = new RopeRig(new Vector2(-3, 0.55f), new Vector2(-1, 1));
        rig.World.AddBox(new Vector2(-1, 0), new Vector2(1));
        // A hair taller than its neighbours: its top corners stand out of the wall's line, at the seams.
        int middle = rig.World.AddBox(new Vector2(0, 0.002f), new Vector2(1, 1.004f));
        int right = rig.World.AddBox(new Vector2(1, 0), new Vector2(1));

        // Over the top to the right, down past the end and back underneath, so the two bends left
        // belong on the right box's outer corners.
        DriveWatchingSeams(rig, new Vector2(2.2f, 0.7f), new Vector2(2.5f, -1.5f), new Vector2(0, -1.5f));

        Assert.Equal(2, rig.Solver.BendCount);
        Assert.All(rig.Bends(), b => Assert.Equal(right, b.Shape));
        Assert.DoesNotContain(rig.Bends(), b => b.Shape == middle);
    }

    [Fact]
    public void An_l_shaped_notch_of_two_boxes_never_pins_the_rope()
    {
        var rig = new RopeRig(new Vector2(1, 3), new Vector2(0.5f, 1));
        int bar = rig.World.AddBox(new Vector2(0, 0), new Vector2(3, 0.5f));
        // This post stands on the bar's left end and forms the notch at (-1, 0.25). The path first
        // pushes the hand into it, then goes back along the bar and round its right end.
        rig.World.AddBox(new Vector2(-1.25f, 1.25f), new Vector2(0.5f, 2));

        DriveWatchingSeams(rig, new Vector2(-0.85f, 0.4f), new Vector2(1.4f, 0.4f), new Vector2(1.8f, 0.4f), new Vector2(1.8f, -0.6f), new Vector2(0, -0.6f));

        Assert.Equal(2, rig.Solver.BendCount);
        Assert.All(rig.Bends(), b => Assert.Equal(bar, b.Shape));
    }
}
