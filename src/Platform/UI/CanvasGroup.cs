using Zorvane.Platform.Core;

namespace Zorvane.Platform.UI;

/// <summary>
/// An alpha group: its alpha multiplies the alpha of everything below it, and it can switch off interaction
/// (buttons below look disabled and ignore presses) or let the pointer pass through everything below it.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;

    public float Alpha
    {
        get => alpha;
        set => alpha = Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => blocksRaycasts = value;
    }
}
