using System.Numerics;

namespace Zorvane.Platform.Physics;

/// <summary>A raw query hit: the shape, how far along the cast (0..1), the contact and the mover's centre.</summary>
internal readonly struct SpaceHit(ShapeSlot slot, float fraction, Vector2 point, Vector2 normal, Vector2 centroid)
    : IComparable<SpaceHit>
{
    public ShapeSlot Slot { get; } = slot;
    public float Fraction { get; } = fraction;
    public Vector2 Point { get; } = point;
    public Vector2 Normal { get; } = normal;
    public Vector2 Centroid { get; } = centroid;

    // Nearest first; equal distances in creation order, so results never depend on the tree's layout.
    public int CompareTo(SpaceHit other)
    {
        var c = Fraction.CompareTo(other.Fraction);
        return c != 0 ? c : Slot.Id.CompareTo(other.Slot.Id);
    }
}
