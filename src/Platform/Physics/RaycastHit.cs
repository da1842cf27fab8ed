using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Physics;

/// <summary>Where a cast in the hand's world met a collider.</summary>
public readonly struct RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance, float fraction)
{
    public Collider Collider { get; } = collider;
    /// <summary>World point where the cast entered the collider (z 0).</summary>
    public Vector3 Point { get; } = point;
    /// <summary>The collider's surface normal there.</summary>
    public Vector3 Normal { get; } = normal;
    /// <summary>Distance from the cast's start in the x-y plane.</summary>
    public float Distance { get; } = distance;
    /// <summary>How far along the cast, 0 at its start and 1 at its end.</summary>
    public float Fraction { get; } = fraction;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;
}
