using System.Numerics;

namespace Zorvane.Platform.Rope;

/// <summary>One end of a rope segment; <see cref="Owner"/> and <see cref="BendSerial"/> are set only at a bend.</summary>
public readonly struct RopeNode
{
    public RopeNode(Vector2 position, RopeNodeKind kind, object? owner, int bendSerial = 0)
    {
        Position = position;
        Kind = kind;
        Owner = owner;
        BendSerial = bendSerial;
    }

    public int BendSerial { get; }

    public Vector2 Position { get; }

    public RopeNodeKind Kind { get; }

    public object? Owner { get; }
}
