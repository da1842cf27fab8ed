namespace Zorvane.Platform.Physics;

internal enum ShapeKind
{
    /// <summary>Nothing to collide with: a zero size, a scale of zero, too few points.</summary>
    None,
    Polygon,
    Circle,
    Chain,
}
