using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.UI;

/// <summary>
/// A pressable control. A click is a press and a release on the same button, with no drag of a scroll view in
/// between; it runs <see cref="onClick"/> (bound in templates) and then <see cref="Clicked"/>. A button that is
/// not interactable, or sits in an alpha group that is not, ignores presses and shows its disabled tint; it still
/// stops the pointer from reaching what lies below it.
/// </summary>
[TemplateComponent]
public sealed class Button : Behaviour
{
    public bool interactable = true;
    /// <summary>The graphic that shows the state; the graphic on the same object when not set.</summary>
    public Graphic? targetGraphic;
    public Color normalColor = Color.White;
    public Color pressedColor = new(0.78f, 0.78f, 0.78f);
    public Color disabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public List<UIAction> onClick = [];

    /// <summary>For code that listens to the click; runs after the template-bound actions.</summary>
    public event Action? Clicked;

    [NotSerialized]
    public bool Interactable
    {
        get => interactable;
        set => interactable = value;
    }

    /// <summary>True while the pointer that pressed this button is down and over it.</summary>
    [NotSerialized]
    public bool IsPressed { get; internal set; }

    /// <summary>Interactable itself, enabled and active, and no alpha group above it has switched interaction off.</summary>
    public bool IsInteractableInHierarchy => interactable && IsActiveAndEnabled && GroupsAllowInteraction(Transform);

    protected internal override void Awake()
    {
        _ = Canvas.RectTransformOf(SceneObject);
        targetGraphic ??= SceneObject.GetComponent<Graphic>();
        UIAction.BindAll(onClick, this);
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        if (targetGraphic is not null)
            targetGraphic.Tint = Color.White;
    }

    /// <summary>Runs the click's actions as a release on the button would.</summary>
    public void Click()
    {
        UIAction.InvokeAll(onClick, this);
        try
        {
            Clicked?.Invoke();
        }
        catch (Exception e)
        {
            World.Log.Error($"Button on '{Name}': a click listener failed: {e}");
        }
    }

    internal void RefreshLook(bool groupsInteractable)
    {
        if (targetGraphic is null)
            return;
        targetGraphic.Tint = !(interactable && groupsInteractable) ? disabledColor
            : IsPressed ? pressedColor
            : normalColor;
    }

    internal static bool GroupsAllowInteraction(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, interactable: false })
                return false;
        return true;
    }
}
