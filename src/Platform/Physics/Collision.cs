namespace Zorvane.Platform.Physics;

/// <summary>The start of a solid contact between two colliders.</summary>
public readonly struct Collision(Collider collider, Collider other)
{
    /// <summary>The collider of the receiving object.</summary>
    public Collider Collider { get; } = collider;
    /// <summary>The collider it touched.</summary>
    public Collider Other { get; } = other;
}
