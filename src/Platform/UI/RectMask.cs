using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.UI;

/// <summary>Clips everything below this object to its rectangle, for drawing and for the pointer (a scroll view's viewport).</summary>
[TemplateComponent]
public sealed class RectMask : Behaviour
{
    protected internal override void Awake() => _ = Canvas.RectTransformOf(SceneObject);
}
