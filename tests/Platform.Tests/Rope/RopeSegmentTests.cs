/*
 * Checks how RopeSolver turns a bent rope into a list of RopeSegment pieces. PieceCount gives the
 * number of pieces for one span, and BuildSegments applies that split span by span from the
 * shoulder over the bends to the hand. The rope's shape comes from a RopeRig whose hand is moved
 * past obstacles first, since the bends depend on the path and not just on the end points.
 */
using System.Numerics;
using Xunit;
using Zorvane.Platform.Rope;

namespace Zorvane.Platform.Tests.Rope;

public class RopeSegmentTests
{
    /// <summary>
    /// The count is the length over the maximum, rounded up: 2.05 / 0.5 = 4.1 gives 5. A maximum of
    /// 0 means no splitting, and a zero length still yields one piece.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.3f, 4)]
    [InlineData(1f, 0.5f, 2)]
    [InlineData(1f, 1f, 1)]
    [InlineData(0.2f, 0.5f, 1)]
    [InlineData(2.05f, 0.5f, 5)]
    [InlineData(3f, 0f, 1)]
    [InlineData(0f, 0.5f, 1)]
    public void Spans_split_into_equal_parts_no_longer_than_the_maximum(float length, float max, int pieces)
    {
        Assert.Equal(pieces, RopeSolver.PieceCount(length, max));
    }

    private static RopeRig Wrapped()
    {
        var rig = new RopeRig(new Vector2(-2.5f, -2.5f), new Vector2(2.5f, -1.5f));
        rig.World.AddBox(Vector2.Zero, new Vector2(1), owner: "box");
        rig.World.AddCircle(new Vector2(3.5f, 3.5f), 0.4f, owner: "post");
        // The hand rises right of the box, so the rope catches its bottom-right corner, then
        // passes round the post from below.
        rig.Drive(0.05f, new Vector2(2.5f, 2.5f), new Vector2(4.5f, 2.5f), new Vector2(4.5f, 4.5f));
        Assert.True(rig.Solver.BendCount >= 2);
        return rig;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.45f)]
    [InlineData(10f)]
    public void Pieces_join_up_from_the_shoulder_to_the_hand_and_carry_the_same_bends(float max)
    {
        var rig = Wrapped();
        var segments = new List<RopeSegment>();

        rig.Solver.BuildSegments(max, segments);

        Assert.Equal(RopeNodeKind.Shoulder, segments[0].Front.Kind);
        Assert.Equal(rig.Solver.Shoulder, segments[0].Front.Position);
        Assert.Equal(RopeNodeKind.Hand, segments[^1].Back.Kind);
        Assert.Equal(rig.Solver.Hand, segments[^1].Back.Position);
        int expected = 0;
        for (int i = 0; i <= rig.Solver.BendCount; i++)
        {
            // Spans are split one at a time, so a bend is a joint between pieces and a piece does
            // not run across it.
            expected += RopeSolver.PieceCount(Vector2.Distance(rig.Solver.GetPoint(i), rig.Solver.GetPoint(i + 1)), max);
        }

        Assert.Equal(expected, segments.Count);
        for (int i = 0; i + 1 < segments.Count; i++)
        {
            Assert.Equal(segments[i].Back, segments[i + 1].Front);
        }

        Assert.All(segments, s => Assert.True(max <= 0 || s.Length <= max * 1.0001f, $"piece of {s.Length}"));
        Assert.All(segments.Where(s => s.Back.Kind == RopeNodeKind.Split), s => Assert.Null(s.Back.Owner));
        var bendOwners = segments.Where(s => s.Back.Kind == RopeNodeKind.Bend).Select(s => s.Back.Owner).ToArray();
        var bendPositions = segments.Where(s => s.Back.Kind == RopeNodeKind.Bend).Select(s => s.Back.Position).ToArray();
        Assert.Equal(Enumerable.Range(0, rig.Solver.BendCount).Select(i => rig.Solver.GetBend(i).Owner), bendOwners);
        Assert.Equal(Enumerable.Range(0, rig.Solver.BendCount).Select(i => rig.Solver.GetBend(i).Position), bendPositions);
    }

    [Fact]
    public void The_piece_count_grows_with_the_arm()
    {
        var rig = new RopeRig(Vector2.Zero, new Vector2(0.1f, 0));
        var segments = new List<RopeSegment>();
        int last = 0;
        for (int i = 1; i <= 60; i++)
        {
            rig.Step(new Vector2(0.1f * i, 0.02f * i));
            // The same list is passed on each turn, so the final count matches only if
            // BuildSegments replaces the old contents. The last hand position is about 6.12 away,
            // which makes 25 pieces.
            rig.Solver.BuildSegments(0.25f, segments);
            Assert.True(segments.Count >= last);
            last = segments.Count;
        }

        Assert.Equal(RopeSolver.PieceCount(rig.Solver.Hand.Length(), 0.25f), last);
        Assert.True(last > 20);
    }
}
