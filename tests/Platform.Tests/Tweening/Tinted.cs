using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Platform.Tests.Tweening;

/// <summary>The smallest colour target: what a sprite renderer or image offers the tweens.</summary>
[TemplateComponent]
public sealed class Tinted : Component, IColorTarget
{
    public Color color = Color.White;

    Color IColorTarget.Color
    {
        get => color;
        set => color = value;
    }
}
