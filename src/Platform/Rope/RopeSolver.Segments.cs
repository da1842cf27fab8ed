namespace Zorvane.Platform.Rope;

public sealed partial class RopeSolver
{
    /// <summary>
    /// The rope as straight pieces from the shoulder: every span longer than
    /// <paramref name="maxPieceLength"/> is split into equal parts whose split points belong to no obstacle.
    /// </summary>
    public void BuildSegments(float maxPieceLength, List<RopeSegment> into)
    {
        into.Clear();
        var front = new RopeNode(shoulder, RopeNodeKind.Shoulder, null);
        for (int i = 0; i <= bends.Count; i++)
        {
            var back = i < bends.Count
                ? new RopeNode(bends[i].Position, RopeNodeKind.Bend, bends[i].Owner, bends[i].Serial)
                : new RopeNode(hand, RopeNodeKind.Hand, null);
            int parts = PieceCount(System.Numerics.Vector2.Distance(front.Position, back.Position), maxPieceLength);
            var start = front;
            for (int j = 1; j < parts; j++)
            {
                var split = new RopeNode(
                    System.Numerics.Vector2.Lerp(front.Position, back.Position, (float)j / parts), RopeNodeKind.Split, null);
                into.Add(new RopeSegment(start, split));
                start = split;
            }

            into.Add(new RopeSegment(start, back));
            front = back;
        }
    }

    /// <summary>Equal parts no longer than the maximum; a length just over a multiple does not add a sliver.</summary>
    public static int PieceCount(float length, float maxPieceLength)
    {
        if (maxPieceLength <= 0 || length <= maxPieceLength)
        {
            return 1;
        }

        return Math.Max(1, (int)Math.Ceiling((length / maxPieceLength) - 1e-4));
    }
}
