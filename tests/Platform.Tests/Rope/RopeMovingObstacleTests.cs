/*
 * Changes the obstacles while the hand stays still, so what happens to the bends comes from the
 * world alone. The solver takes up a moved, removed or newly added shape on its next Step, which
 * is why each test calls Step with the current hand after changing the world.
 */
using System.Numerics;
using Xunit;
using Zorvane.Platform.Rope;

namespace Zorvane.Platform.Tests.Rope;

public class RopeMovingObstacleTests
{
    private static (RopeRig Rig, int Box) Wrapped()
    {
        var rig = new RopeRig(new Vector2(-2.5f, -2.5f), new Vector2(2.5f, -1.5f));
        int box = rig.World.AddBox(Vector2.Zero, new Vector2(1));
        rig.Drive(0.05f, new Vector2(2.5f, 2.5f));
        Assert.Single(rig.Bends());
        return (rig, box);
    }

    /// <summary>
    /// Worked out anew from the box's present pose, as the place where a bend on that corner has to
    /// be.
    /// </summary>
    private static Vector2 InflatedCorner(RopeRig rig, int box, int corner) =>
        RopeGeometry.Corner(rig.World.Get(box), corner, rig.Solver.Radius, rig.Solver.Skin);

    [Fact]
    public void A_moving_obstacle_carries_its_bend_and_lets_go_when_the_rope_straightens()
    {
        var (rig, box) = Wrapped();
        int corner = rig.Solver.GetBend(0).Corner;

        // Ends at x = 0.5 and angle 0.25, which is where the next loop picks up.
        for (int i = 1; i <= 25; i++)
        {
            rig.World.SetPose(box, new Vector2(0.02f * i, 0), 0.01f * i);
            rig.Step(rig.Solver.Hand);
            Assert.Equal(InflatedCorner(rig, box, corner), rig.Solver.GetBend(0).Position);
            rig.AssertSpansClear();
        }

        // Slides the box left to x = -2, by which time it is clear of the straight line from
        // shoulder to hand and the bend has to be gone.
        for (int i = 1; i <= 125; i++)
        {
            rig.World.SetPose(box, new Vector2(0.5f - (0.02f * i), 0), 0.25f);
            rig.Step(rig.Solver.Hand);
            rig.AssertSignsHold();
        }

        Assert.Equal(0, rig.Solver.BendCount);
        rig.AssertSpansClear();
    }

    [Fact]
    public void A_bend_on_a_removed_obstacle_goes_with_it()
    {
        var (rig, box) = Wrapped();
        rig.World.Remove(box);

        rig.Step(rig.Solver.Hand);

        Assert.Equal(0, rig.Solver.BendCount);
    }

    [Fact]
    public void A_rope_reset_through_obstacles_wraps_them_on_the_next_step()
    {
        // The constructor resets the rope before there are obstacles, so both are added on top of
        // a straight rope that already runs through them.
        var rig = new RopeRig(new Vector2(-4, 0.2f), new Vector2(4, 0));
        rig.World.AddBox(new Vector2(-1.5f, 0), new Vector2(1));
        rig.World.AddCircle(new Vector2(1.5f, 0.3f), 0.6f);

        rig.Step(rig.Solver.Hand);

        Assert.True(rig.Solver.BendCount > 0);
        rig.AssertSpansClear();
        rig.AssertSignsHold();
    }
}
