using System.Numerics;

namespace Zorvane.Platform.Physics;

/// <summary>One pair's change in a step, with the contact of a solid start (normal from A towards B).</summary>
internal readonly struct ContactEvent(ContactEventKind kind, ShapeSlot a, ShapeSlot b, Vector2 normal = default,
    int pointCount = 0, Vector2 point0 = default, Vector2 point1 = default) : IComparable<ContactEvent>
{
    public ContactEventKind Kind { get; } = kind;
    public ShapeSlot A { get; } = a;
    public ShapeSlot B { get; } = b;
    public Vector2 Normal { get; } = normal;
    public int PointCount { get; } = pointCount;
    public Vector2 Point0 { get; } = point0;
    public Vector2 Point1 { get; } = point1;

    // Leaves, then enters, then contact starts; within each, by the colliders' creation order.
    public int CompareTo(ContactEvent other)
    {
        // Compared as numbers: Enum.CompareTo takes an object and would box both kinds on every comparison.
        var c = ((int)Kind).CompareTo((int)other.Kind);
        if (c == 0)
            c = A.Id.CompareTo(other.A.Id);
        return c != 0 ? c : B.Id.CompareTo(other.B.Id);
    }
}
