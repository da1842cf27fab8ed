/*
 * Checks when the rope solver makes, keeps and releases bends while the hand moves round boxes and
 * circles. A test places shapes in the World of a RopeRig, moves the hand with Drive or Step, and
 * then reads the bends from the rig's Solver. The path matters as much as the end point, because a
 * bend records the side on which the rope passed a shape. CornerCase supplies the single-box
 * layout shared by several tests, and the rig's own assertions check the finished rope.
 */
using System.Numerics;
using Xunit;
using Zorvane.Platform.Rope;

namespace Zorvane.Platform.Tests.Rope;

public class RopeWrapTests
{
    /// <summary>
    /// A square box at the origin; the shoulder off its bottom-left corner. Turning left the hand
    /// sweeps up past the right side and the rope wraps the bottom-right corner; turning right it sweeps
    /// across the top and wraps the top-left one. Everything is rotated with the box.
    /// </summary>
    private static (RopeRig Rig, int Box, Vector2[] Path, int Corner, Vector2 CornerAt) CornerCase(float degrees, float size, int turn)
    {
        float angle = degrees * MathF.PI / 180;
        float h = size / 2;
        Vector2 R(float x, float y) => RopeRig.Rotate(new Vector2(x, y), angle);
        // With size 3, no rotation and a left turn, the shoulder is at (-3.5, -3.5) and the hand
        // goes from (3.5, -2.5) to (3.5, 3.5). The first rope runs below the box, so it starts
        // without a bend.
        Vector2 shoulder = R(-h - 2, -h - 2);
        Vector2[] path = turn > 0
            ? new[] { R(h + 2, -h - 1), R(h + 2, h + 2) }
            : new[] { R(-h - 1, h + 2), R(h + 2, h + 2) };
        var rig = new RopeRig(shoulder, path[0]);
        int box = rig.World.AddBox(Vector2.Zero, new Vector2(size), angle, owner: "box");
        // The box's corners count anticlockwise from 0 at the bottom left, so 1 is the bottom
        // right and 3 the top left, in the box's own frame.
        int corner = turn > 0 ? 1 : 3;
        Vector2 bare = turn > 0 ? R(h, -h) : R(-h, h);
        // The box is square and centred on the origin, so the direction to a corner is also its
        // diagonal. Moving out along it by Inflation gives the point where the rope should bend.
        Vector2 cornerAt = bare + (Vector2.Normalize(bare) * rig.Inflation);
        return (rig, box, path, corner, cornerAt);
    }

    public static TheoryData<float, float, int> Corners()
    {
        var data = new TheoryData<float, float, int>();
        foreach (float degrees in new[] { 0f, 45f })
        {
            foreach (float size in new[] { 0.3f, 3f })
            {
                data.Add(degrees, size, 1);
                data.Add(degrees, size, -1);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Corners))]
    public void Sweeping_past_a_corner_wraps_it_once_at_the_inflated_corner(float degrees, float size, int turn)
    {
        var (rig, box, path, corner, cornerAt) = CornerCase(degrees, size, turn);

        rig.Drive(0.05f, path);

        Assert.Equal(new[] { (box, corner, turn) }, rig.Bends());
        var bend = rig.Solver.GetBend(0);
        Assert.Equal("box", bend.Owner);
        Assert.True(Vector2.Distance(cornerAt, bend.Position) < 1e-4f, $"bend at {bend.Position}, corner at {cornerAt}");
        rig.AssertSpansClear();

        var segments = new List<RopeSegment>();
        // A maximum of 0 turns splitting off, which leaves one segment per span: shoulder to bend
        // and bend to hand.
        rig.Solver.BuildSegments(0, segments);
        Assert.Equal(2, segments.Count);
        Assert.Equal(rig.Solver.Shoulder, segments[0].Front.Position);
        Assert.Equal(segments[0].Back.Position, segments[1].Front.Position);
        Assert.Equal("box", segments[0].Back.Owner);
        Assert.Equal(rig.Solver.Hand, segments[1].Back.Position);
    }

    [Theory]
    [MemberData(nameof(Corners))]
    public void Swinging_back_unwraps_exactly_when_the_turn_flips(float degrees, float size, int turn)
    {
        var (rig, _, path, _, _) = CornerCase(degrees, size, turn);
        rig.Drive(0.05f, path);
        Vector2 o = rig.Solver.GetBend(0).Position;
        Vector2 w = o - rig.Solver.Shoulder;

        Vector2 from = rig.Solver.Hand;
        for (int i = 1; i <= 200; i++)
        {
            rig.Step(Vector2.Lerp(from, path[0], i / 200f));
            // Signed distance of the hand from the line through shoulder and bend, multiplied by
            // the turn so that positive means the rope still presses on the corner for both
            // directions. Within 1e-3 of the line nothing is asserted, as rounding may decide
            // either way there.
            float u = turn * RopeRig.Cross(w, rig.Solver.Hand - o) / w.Length();
            if (u > 1e-3f)
            {
                Assert.Equal(1, rig.Solver.BendCount);
            }
            else if (u < -1e-3f)
            {
                Assert.Equal(0, rig.Solver.BendCount);
            }
        }

        Assert.Equal(0, rig.Solver.BendCount);
        rig.AssertSpansClear();
    }

    [Theory]
    [InlineData(1, 1e-3f, 0)]
    [InlineData(1, -1e-3f, 1)]
    [InlineData(-1, 1e-3f, 0)]
    [InlineData(-1, -1e-3f, 1)]
    public void A_hand_stopping_just_short_of_the_line_keeps_its_bend(int turn, float past, int bends)
    {
        var (rig, _, path, _, _) = CornerCase(0, 3, turn);
        rig.Drive(0.05f, path);
        Vector2 o = rig.Solver.GetBend(0).Position;
        Vector2 dir = Vector2.Normalize(o - rig.Solver.Shoulder);
        // The perpendicular of the line, pointed to the side where the bend holds. A `past` of
        // 1e-3 therefore ends just over the line with no bend, and -1e-3 ends just short of it
        // with the bend kept.
        Vector2 wrapped = new Vector2(-dir.Y, dir.X) * turn;

        // On the line beyond the bend, then `past` to the unwrapped side (negative: short of it).
        rig.Drive(0.05f, o + (dir * 2) + (wrapped * 0.5f), o + (dir * 2) - (wrapped * past));

        Assert.Equal(bends, rig.Solver.BendCount);
        rig.AssertSpansClear();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_hand_resting_on_the_line_does_not_flicker(int startSide)
    {
        var rig = new RopeRig(new Vector2(-3, 0), new Vector2(3, -1));
        rig.World.AddBox(Vector2.Zero, new Vector2(1));
        Vector2 corner = new Vector2(0.5f, -0.5f) + (Vector2.Normalize(new Vector2(1, -1)) * rig.Inflation);
        Vector2 dir = Vector2.Normalize(corner - rig.Solver.Shoulder);
        Vector2 onLine = corner + (dir * 2);
        Vector2 side = new(-dir.Y, dir.X);
        // Starts 1e-5 off the line on one side; the loop's first step then crosses to the other.
        // Both values of startSide are run, so the rope approaches the line from the wrapped and
        // from the unwrapped side.
        rig.Drive(0.05f, onLine - (side * (startSide * 1e-5f)));
        int before = rig.Changes;

        for (int i = 0; i < 100; i++)
        {
            rig.Step(onLine + (side * ((i % 2 == 0 ? 1 : -1) * startSide * 1e-5f)));
        }

        // One change is allowed for settling into a state. A solver that followed the sign of each
        // tiny crossing would add or drop the bend up to 100 times.
        Assert.True(rig.Changes - before <= 1, $"{rig.Changes - before} changes");
        rig.AssertSignsHold();
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(1.6f)]
    public void A_hand_sliding_along_a_face_makes_no_bend(float shoulderHeight)
    {
        var rig = new RopeRig(new Vector2(-3, shoulderHeight), new Vector2(-1, 1.6f));
        rig.World.AddBox(Vector2.Zero, new Vector2(3));

        // The top face is at y = 1.5 and the hand travels 0.1 above it, out and back. With the
        // shoulder at 1.6 the rope lies parallel to the face the whole way.
        rig.Drive(0.05f, new Vector2(1.4f, 1.6f), new Vector2(-1.2f, 1.6f));

        Assert.Equal(0, rig.Solver.BendCount);
        // The bend count alone would miss a bend made on the way out and released on the way back;
        // the change counter catches that.
        Assert.Equal(0, rig.Changes);
    }

    [Theory]
    [InlineData(0.8f, 3.6f, 1)]
    [InlineData(0.9f, 2.6f, 2)]
    public void A_thin_wall_rounded_in_one_two_unit_step_wraps_its_end(float endX, float endY, int bends)
    {
        var rig = new RopeRig(new Vector2(-1, 0), new Vector2(-0.8f, 3.6f));
        int wall = rig.World.AddBox(new Vector2(0, 1.5f), new Vector2(0.05f, 3));
        Vector2 end = new(endX, endY);
        Assert.True(Vector2.Distance(rig.Solver.Hand, end) <= 2.0001f);

        // The wall's top is at y = 3. At (0.8, 3.6) the hand is still above it and one corner is
        // enough, while at (0.9, 2.6) it has come down behind the wall and the rope needs both top
        // corners. The straight line from the shoulder would cut through the wall in both cases.
        rig.Step(end);

        Assert.Equal(bends, rig.Solver.BendCount);
        for (int i = 0; i < bends; i++)
        {
            Assert.Equal(wall, rig.Solver.GetBend(i).ShapeId);
            Assert.True(rig.Solver.GetBend(i).Position.Y > 3, "wrapped below the wall's end");
        }

        Assert.Equal(0, rig.Solver.LastStepSpanFixes);
        rig.AssertSpansClear();
    }

    [Theory]
    [InlineData(0.15f, 0.05f)]
    [InlineData(1.5f, 0.05f)]
    [InlineData(0.15f, 0f)]
    [InlineData(1.5f, 0f)]
    public void A_circle_wraps_within_the_skin_and_unwraps_fully(float r, float ropeRadius)
    {
        var rig = new RopeRig(new Vector2(-r - 2, 0), new Vector2(0, -r - 1), ropeRadius);
        int circle = rig.World.AddCircle(Vector2.Zero, r);
        var path = new List<Vector2>();
        for (int i = 0; i <= 24; i++)
        {
            float a = (-90 + (i * 10)) * MathF.PI / 180;
            // Waypoints run anticlockwise from straight below the circle at -90 degrees to 150
            // degrees, one unit outside its edge. The shoulder is on the left, so the rope is
            // drawn round the underside and the right.
            path.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * (r + 1));
        }

        rig.Drive(0.05f, path.ToArray());

        Assert.True(rig.Solver.BendCount > 1, "the rope should lie around the circle");
        float inner = r + ropeRadius;
        for (int i = 0; i < rig.Solver.BendCount; i++)
        {
            var bend = rig.Solver.GetBend(i);
            Assert.Equal(circle, bend.ShapeId);
            float d = bend.Position.Length();
            // Bends on a circle may sit slightly outside the inflated radius but not inside it.
            // For r = 1.5 and a rope radius of 0.05, they lie between 1.55 and 1.55 plus the skin.
            Assert.InRange(d, inner, inner + rig.Solver.Skin);
        }

        rig.AssertSpansClear();
        // Retracing the same waypoints brings the hand back to where the rope was straight, so a
        // bend left over would be one that failed to release.
        path.Reverse();
        rig.Drive(0.05f, path.ToArray());
        Assert.Equal(0, rig.Solver.BendCount);
    }

    [Fact]
    public void A_rope_through_a_gap_makes_no_bend()
    {
        var rig = new RopeRig(new Vector2(0, -3), new Vector2(0, -1.5f));
        rig.World.AddBox(new Vector2(-1.2f, 0), new Vector2(2, 1));
        rig.World.AddBox(new Vector2(1.2f, 0), new Vector2(2, 1));

        // The inner faces are at x = -0.2 and 0.2. With the hand at (0.05, 3) the rope is only
        // about 0.03 off centre at the top of the gap, so it stays clear of both boxes.
        rig.Drive(0.05f, new Vector2(0, 2), new Vector2(0.05f, 3), new Vector2(-0.05f, 3));

        Assert.Equal(0, rig.Solver.BendCount);
        rig.AssertSpansClear();
    }

    [Fact]
    public void A_rope_grazing_a_corner_exactly_makes_no_bend_every_run()
    {
        (int, int, int)[] Run()
        {
            var shoulder = new Vector2(-0.5f, -3);
            var rig = new RopeRig(shoulder, Vector2.Zero);
            rig.World.AddBox(new Vector2(-1.2f, 0), new Vector2(2, 1));
            rig.World.AddBox(new Vector2(1.2f, 0), new Vector2(2, 1));

            // The right box's top inner corner, seen through the gap.
            Vector2 corner = new Vector2(0.2f, 0.5f) + (Vector2.Normalize(new Vector2(-1, 1)) * rig.Inflation);
            Vector2 along = corner - shoulder;
            // Starts halfway to the corner and a little to the left, below the boxes. The drive
            // then goes to 2.5 and back to 2 times the shoulder-to-corner vector, which lays the
            // rope exactly through the inflated corner.
            rig.Solver.Reset(shoulder, shoulder + (along * 0.5f) - new Vector2(0.05f, 0));
            rig.Drive(0.05f, shoulder + (along * 2.5f), shoulder + (along * 2f));
            rig.AssertSpansClear();
            return rig.Bends();
        }

        var first = Run();
        Assert.Empty(first);
        // Rounding decides a tie like this one, so the scene is built anew and run a second time
        // to show that the outcome is repeatable.
        Assert.Equal(first, Run());
    }
}
