using System.Numerics;

namespace Zorvane.Platform.Physics;

/// <summary>The start of a solid contact between two colliders, seen from one of them.</summary>
public readonly struct Collision(Collider collider, Collider other, Vector3 normal = default, int contactCount = 0,
    Vector3 point0 = default, Vector3 point1 = default)
{
    /// <summary>The collider of the receiving object.</summary>
    public Collider Collider { get; } = collider;
    /// <summary>The collider it touched.</summary>
    public Collider Other { get; } = other;
    /// <summary>Unit normal of the contact in world space, pointing from <see cref="Collider"/> towards <see cref="Other"/>.</summary>
    public Vector3 Normal { get; } = normal;
    /// <summary>How many contact points the touch has (1 or 2; 2 when two edges lie flat on each other).</summary>
    public int ContactCount { get; } = contactCount;
    /// <summary>The first contact point in world space (z 0).</summary>
    public Vector3 Point { get; } = point0;
    public Vector3 SecondPoint { get; } = point1;
    public Rigidbody? OtherRigidbody => Other.AttachedRigidbody;

    /// <summary>Contact point <paramref name="index"/> (0 or 1) in world space.</summary>
    public Vector3 GetPoint(int index) => index switch
    {
        0 when ContactCount > 0 => Point,
        1 when ContactCount > 1 => SecondPoint,
        _ => throw new ArgumentOutOfRangeException(nameof(index), $"the contact has {ContactCount} points"),
    };
}
