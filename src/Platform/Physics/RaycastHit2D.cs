using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Physics;

/// <summary>Where a ray or a circle sweep of the joint rope's world met a collider.</summary>
public readonly struct RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction,
    Vector2 centroid)
{
    public Collider2D Collider { get; } = collider;
    /// <summary>The contact point on the collider's surface.</summary>
    public Vector2 Point { get; } = point;
    /// <summary>The surface normal there, pointing back towards the cast.</summary>
    public Vector2 Normal { get; } = normal;
    /// <summary>How far the ray (or the circle's centre) travelled to the contact; 0 for a collider touched at the start.</summary>
    public float Distance { get; } = distance;
    /// <summary><see cref="Distance"/> over the cast's length.</summary>
    public float Fraction { get; } = fraction;
    /// <summary>For a circle sweep, the circle's centre at contact; for a ray, the point.</summary>
    public Vector2 Centroid { get; } = centroid;
    public Transform Transform => Collider.Transform;
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;
}
