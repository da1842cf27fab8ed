namespace Zorvane.Platform.Rope;

/// <summary>A straight piece of the rope, from the shoulder's side to the hand's side.</summary>
public readonly struct RopeSegment
{
    public RopeSegment(RopeNode front, RopeNode back)
    {
        Front = front;
        Back = back;
    }

    public RopeNode Front { get; }

    public RopeNode Back { get; }

    public float Length => System.Numerics.Vector2.Distance(Front.Position, Back.Position);
}
