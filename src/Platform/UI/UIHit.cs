using Zorvane.Platform.Core;

namespace Zorvane.Platform.UI;

/// <summary>A UI element under a screen point: the graphic that was hit, its scene object and canvas.</summary>
public readonly record struct UIHit(Graphic Graphic, Canvas Canvas)
{
    public SceneObject SceneObject => Graphic.SceneObject;
}
