using System.Numerics;

namespace Zorvane.Platform.Rope;

/// <summary>
/// What the rope needs of the obstacles around it. The implementation decides which shapes count
/// (its layer mask, leaving out the hand's and the shoulder's own colliders).
/// </summary>
public interface IRopeWorld
{
    /// <summary>Appends every shape whose bounds overlap the box.</summary>
    void QueryShapes(Vector2 min, Vector2 max, List<RopeShape> results);

    /// <summary>
    /// The first shape blocking the segment, with the fraction along it where it is entered.
    /// Shapes containing <paramref name="from"/> are not reported.
    /// </summary>
    bool RayCast(Vector2 from, Vector2 to, out RopeShape shape, out float fraction);

    /// <summary>The shape's current geometry; false once it is gone or switched off.</summary>
    bool TryGetShape(int id, out RopeShape shape);
}
