namespace Zorvane.Platform.Tweening;

/// <summary>What a tween writes each update; one switch instead of a delegate per tween keeps updates allocation-free.</summary>
internal enum TweenKind
{
    Position,
    PositionX,
    PositionY,
    LocalPosition,
    LocalPositionX,
    LocalPositionY,
    LocalScale,
    Rotation,
    LocalRotation,
    Color,
    Alpha,
    Float,
}
