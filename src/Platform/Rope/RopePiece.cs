using Zorvane.Platform.Core;

namespace Zorvane.Platform.Rope;

/// <summary>One straight piece of a <see cref="WrappingRope"/>, on a child object of the rope's transform.</summary>
public sealed class RopePiece : Component
{
    public RopeWrapPoint FrontWrapPoint { get; } = new();

    public RopeWrapPoint BackWrapPoint { get; } = new();

    public WrappingRope? Rope { get; internal set; }

    /// <summary>The bend this piece starts at (0 when it starts at the shoulder or a split point).</summary>
    internal int BendKey { get; set; }

    internal bool Claimed { get; set; }
}
