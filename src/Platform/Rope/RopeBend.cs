using System.Numerics;

namespace Zorvane.Platform.Rope;

/// <summary>
/// The rope turning around one inflated corner of an obstacle. <see cref="Sign"/> is +1 for a
/// counter-clockwise turn (the obstacle on the rope's left) and -1 for a clockwise one.
/// </summary>
public readonly struct RopeBend
{
    public RopeBend(int shapeId, object? owner, int corner, Vector2 position, int sign, int serial = 0)
    {
        Serial = serial;
        ShapeId = shapeId;
        Owner = owner;
        Corner = corner;
        Position = position;
        Sign = sign;
    }

    public int ShapeId { get; }

    public object? Owner { get; }

    public int Corner { get; }

    public Vector2 Position { get; }

    public int Sign { get; }

    /// <summary>Unique to this bend for the solver's life: the same bend keeps it while it lasts.</summary>
    public int Serial { get; }
}
