namespace Zorvane.Platform.Tweening;

/// <summary>What a <see cref="SceneTween"/> animates on its object.</summary>
public enum SceneTweenKind
{
    LocalPosition,
    Position,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>Local Euler angles, each axis turning the short way.</summary>
    Rotation,
    /// <summary>The alpha of the object's colour target (sprite renderer, image, alpha group, skeleton).</summary>
    Alpha,
    /// <summary>The colour of the object's colour target.</summary>
    Color,
}
