using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Platform.UI;

/// <summary>
/// An alpha group: its alpha multiplies the alpha of everything below it, and it can switch off interaction
/// (buttons below look disabled and ignore presses) or let the pointer pass through everything below it.
/// </summary>
[TemplateComponent]
public sealed class CanvasGroup : Behaviour, IColorTarget
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    [NotSerialized]
    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    [NotSerialized]
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    [NotSerialized]
    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }

    /// <summary>An alpha-only target for tweens: white with the group's alpha; only the alpha of a colour set is kept.</summary>
    Color IColorTarget.Color
    {
        get => Color.White.WithAlpha(alpha);
        set => Alpha = value.A;
    }
}
