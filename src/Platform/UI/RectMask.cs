using Zorvane.Platform.Core;

namespace Zorvane.Platform.UI;

/// <summary>Clips everything below this object to its rectangle, for drawing and for the pointer (a scroll view's viewport).</summary>
public sealed class RectMask : Behaviour
{
    protected internal override void Awake() => _ = Canvas.RectTransformOf(SceneObject);
}
