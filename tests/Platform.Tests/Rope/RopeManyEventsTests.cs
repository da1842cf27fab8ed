/*
 * Compares a single long hand step with the same line walked in twenty, once for wrapping and once
 * for letting go. Build and Wrapped set up identical rigs, so that each way of moving starts from
 * the same state and the resulting bends can be compared one by one. The counts are checked as
 * well, since two equally wrong results would also match.
 */
using System.Numerics;
using Xunit;

namespace Zorvane.Platform.Tests.Rope;

/// <summary>One long step must end as the same step cut into twenty along the same line.</summary>
public class RopeManyEventsTests
{
    public enum Layout
    {
        TwoCornersOfOneBox,
        CornersOfTwoBoxes,
        CornersInLine,
    }

    private static RopeRig Build(Layout layout)
    {
        switch (layout)
        {
            case Layout.TwoCornersOfOneBox:
                {
                    // The straight step to (-1, 3) passes up the box's right side, so the rope
                    // must take the lower right corner and then the upper right one.
                    var rig = new RopeRig(new Vector2(0, -3), new Vector2(2, -1));
                    rig.World.AddBox(Vector2.Zero, new Vector2(1));
                    return rig;
                }

            case Layout.CornersOfTwoBoxes:
                {
                    var rig = new RopeRig(new Vector2(0, -3), new Vector2(5, -3));
                    rig.World.AddBox(new Vector2(2, -2.5f), new Vector2(0.4f), 0.3f);
                    rig.World.AddBox(new Vector2(-1.5f, -0.8f), new Vector2(0.5f));
                    return rig;
                }

            default:
                {
                    // Both boxes' lower right corners lie on one line from the shoulder.
                    var rig = new RopeRig(Vector2.Zero, new Vector2(7, -2));
                    // The rope runs past a corner at a distance of Inflation, which along the
                    // diagonal is d in x and d in y. The corners at (2.5, 0) and (5, 0) thus
                    // become points at y = -d, and the shoulder is reset to that height to put all
                    // three in line. It takes a second Reset because d is read from the rig.
                    float d = rig.Inflation / MathF.Sqrt(2);
                    rig.Solver.Reset(new Vector2(0, -d), new Vector2(7, -2));
                    rig.World.AddBox(new Vector2(2, 0.5f), new Vector2(1));
                    rig.World.AddBox(new Vector2(4.5f, 0.5f), new Vector2(1));
                    return rig;
                }
        }
    }

    private static Vector2 End(Layout layout) => layout switch
    {
        Layout.TwoCornersOfOneBox => new Vector2(-1, 3),
        Layout.CornersOfTwoBoxes => new Vector2(-5, 1),
        _ => new Vector2(7, 3),
    };

    [Theory]
    [InlineData(Layout.TwoCornersOfOneBox, 2, 1)]
    [InlineData(Layout.CornersOfTwoBoxes, 4, 2)]
    [InlineData(Layout.CornersInLine, 1, 1)]
    public void Several_wraps_in_one_step_match_twenty_small_steps(Layout layout, int expectedBends, int expectedShapes)
    {
        var one = Build(layout);
        one.Step(End(layout));

        var many = Build(layout);
        // Drive rounds the number of steps up, so a quotient a hair over 20 would give 21. The
        // factor brings it to about 19.998, which rounds up to 20.
        many.Drive(Vector2.Distance(many.Solver.Hand, End(layout)) / 20 * 1.0001f, End(layout));

        Assert.Equal(many.Bends(), one.Bends());
        Assert.Equal(expectedBends, one.Solver.BendCount);
        Assert.Equal(expectedShapes, one.Bends().Select(b => b.Shape).Distinct().Count());
        one.AssertSpansClear();
        one.AssertSignsHold();
    }

    [Fact]
    public void Corners_in_line_wrap_the_farthest()
    {
        var rig = Build(Layout.CornersInLine);
        rig.Step(End(Layout.CornersInLine));

        Assert.Single(rig.Bends());
        // The nearer box's corner is near x = 2.5 and the farther one's near 5, so 5 tells them
        // apart. Holding the nearer corner would leave the rope crossing the farther box.
        Assert.True(rig.Solver.GetBend(0).Position.X > 5, "took the nearer corner");
    }

    /// <summary>Three posts wrapped on the way up; one straight step back releases three, or two.</summary>
    [Theory]
    [InlineData(7f, 1f, 0)]
    [InlineData(7f, 4f, 1)]
    public void Several_unwraps_in_one_step_release_the_right_bends_in_order(float endX, float endY, int left)
    {
        // The hand climbs on the right of the posts and then turns left over the last one. Shapes
        // are counted rather than bends because one post can hold the rope at more than one
        // corner.
        RopeRig Wrapped()
        {
            var rig = new RopeRig(Vector2.Zero, new Vector2(4, 0));
            rig.World.AddBox(new Vector2(2, 1), new Vector2(0.2f));
            rig.World.AddBox(new Vector2(3, 3), new Vector2(0.2f));
            rig.World.AddBox(new Vector2(2.5f, 5), new Vector2(0.2f));
            rig.Drive(0.05f, new Vector2(4.5f, 2), new Vector2(4.5f, 4.5f), new Vector2(3.5f, 6.5f), new Vector2(1, 7));
            Assert.Equal(3, rig.Bends().Select(b => b.Shape).Distinct().Count());
            return rig;
        }

        var one = Wrapped();
        var before = one.Bends();
        // The line from the shoulder to (7, 1) passes under all three posts. The line to (7, 4) is
        // at y = 1.09 where x = 1.9, just inside the first post, whose top is at 1.1, so that one
        // must keep its hold.
        Vector2 end = new(endX, endY);
        one.Step(end);

        var many = Wrapped();
        many.Drive(Vector2.Distance(many.Solver.Hand, end) / 20 * 1.0001f, end);

        Assert.Equal(many.Bends(), one.Bends());
        // Bends are released from the hand's end, so what remains must be the unchanged start of
        // the earlier list.
        Assert.Equal(before.Take(one.Solver.BendCount), one.Bends());
        Assert.Equal(left, one.Bends().Select(b => b.Shape).Distinct().Count());
        if (left == 1)
        {
            Assert.Equal(before[0].Shape, one.Bends()[0].Shape);
        }

        one.AssertSpansClear();
        one.AssertSignsHold();
    }
}
