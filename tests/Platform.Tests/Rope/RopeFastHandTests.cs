using System.Numerics;
using Xunit;

namespace Zorvane.Platform.Tests.Rope;

/// <summary>
/// A hand whose step is longer or less straight than the sweep assumes: a flick that crosses a bend's line behind
/// the bend, and a hand pressed so hard against an obstacle that its end sinks into it.
/// </summary>
public class RopeFastHandTests
{
    public enum Case
    {
        /// <summary>Over a thin wall's top and down its far side, then one step back over it to the near side.</summary>
        FlickBackOverAWall,

        /// <summary>The same flick in two steps, the first ending on the far side of the wall's top line.</summary>
        FlickBackOverAWallInTwoSteps,

        /// <summary>Round a box's top and down onto its right face, the end 0.002 inside it.</summary>
        PressedIntoAFace,

        /// <summary>The same end reached in one jump from above the shoulder.</summary>
        JumpIntoAFace,
    }

    public static TheoryData<Case, int> Cases() => new()
    {
        { Case.FlickBackOverAWall, 0 },
        { Case.FlickBackOverAWallInTwoSteps, 0 },
        { Case.PressedIntoAFace, 2 },
        { Case.JumpIntoAFace, 2 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_rope_keeps_only_the_bends_its_spans_need_and_stays_out_of_the_obstacles(Case c, int bends)
    {
        RopeRig rig;
        int obstacle;
        if (c is Case.FlickBackOverAWall or Case.FlickBackOverAWallInTwoSteps)
        {
            rig = new RopeRig(new Vector2(-2, -1), new Vector2(-1, 1));
            obstacle = rig.World.AddBox(new Vector2(0, -1.5f), new Vector2(0.1f, 3));
            rig.Drive(0.05f, new Vector2(1, 1), new Vector2(1, -2));
            Assert.Equal(2, rig.Solver.BendCount);

            // Straight from below the far side to the near side: the line through the hand's two ends crosses the
            // wall's top line behind the last bend, though the hand itself went over the top.
            if (c == Case.FlickBackOverAWallInTwoSteps)
            {
                rig.Step(new Vector2(0.4f, 0.3f));
            }

            rig.Step(new Vector2(-1, 0.6f));
        }
        else
        {
            rig = new RopeRig(new Vector2(-2, 0), new Vector2(-2, 2));
            obstacle = rig.World.AddBox(Vector2.Zero, new Vector2(1));
            var pressed = new Vector2(0.498f, 0);
            if (c == Case.PressedIntoAFace)
            {
                rig.Drive(0.05f, new Vector2(1.2f, 2), pressed);
            }
            else
            {
                rig.Step(pressed);
            }
        }

        // And then at rest: whatever the step left is tested again from where things are.
        for (int i = 0; i < 10; i++)
        {
            rig.Step(rig.Solver.Hand);
        }

        Assert.Equal(bends, rig.Solver.BendCount);
        for (int i = 0; i < bends; i++)
        {
            Assert.Equal(obstacle, rig.Solver.GetBend(i).ShapeId);
        }

        rig.AssertSignsHold();
        if (c is Case.FlickBackOverAWall or Case.FlickBackOverAWallInTwoSteps)
        {
            rig.AssertSpansClear();
        }
        else
        {
            // Only the last span reaches the box, at the end sunk into it.
            for (int i = 0; i < bends; i++)
            {
                Assert.False(rig.World.RayCast(rig.Solver.GetPoint(i), rig.Solver.GetPoint(i + 1), out _, out _), $"span {i} is blocked");
            }

            Assert.True(rig.World.RayCast(rig.Solver.GetPoint(bends), rig.Solver.Hand, out _, out float at) && at > 0.9f, $"the last span enters the box at {at}");
        }
    }
}
