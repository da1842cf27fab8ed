using System.Numerics;

namespace Zorvane.Platform.Rope;

/// <summary>One end of a rope segment; <see cref="Owner"/> is set only at a bend.</summary>
public readonly struct RopeNode
{
    public RopeNode(Vector2 position, RopeNodeKind kind, object? owner)
    {
        Position = position;
        Kind = kind;
        Owner = owner;
    }

    public Vector2 Position { get; }

    public RopeNodeKind Kind { get; }

    public object? Owner { get; }
}
