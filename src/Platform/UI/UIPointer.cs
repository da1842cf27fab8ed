using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;

namespace Zorvane.Platform.UI;

/// <summary>
/// Follows the primary pointer for the UI: a press goes to the topmost element's button and scroll view; moving
/// past the drag threshold hands the gesture to the scroll view (the button then never clicks); a release over
/// the pressed button clicks it. The input itself is left as it is, so the game still sees every press.
/// </summary>
internal sealed class UIPointer(UISystem ui)
{
    readonly List<UIHit> hits = [];
    Button? pressed;
    ScrollRect? candidate;
    ScrollRect? dragging;
    Vector2 pressPoint;
    bool tracking;

    public Button? PressedButton => pressed;
    public ScrollRect? DraggedScrollRect => dragging;

    public void Step(InputState input)
    {
        var p = input.PointerPosition;
        if (input.PointerDown)
            Press(p);
        else if (input.PointerHeld && tracking)
            Move(p);
        if (input.PointerUp && tracking)
            Release(p);
    }

    void Press(Vector2 p)
    {
        Clear();
        tracking = true;
        pressPoint = p;
        var top = TopObject(p);
        if (top is null)
            return;
        pressed = FindButton(top);
        if (pressed is not null && !pressed.IsInteractableInHierarchy)
            pressed = null;
        if (pressed is not null)
            pressed.IsPressed = true;
        candidate = FindScrollRect(top);
    }

    void Move(Vector2 p)
    {
        if (dragging is not null)
        {
            if (dragging.IsActiveAndEnabled)
                dragging.Drag(p);
            else
                dragging = null;
        }
        else if (candidate is not null && Vector2.Distance(p, pressPoint) >= ui.DragThreshold)
        {
            if (candidate.IsActiveAndEnabled)
            {
                dragging = candidate;
                dragging.BeginDrag(pressPoint);
                dragging.Drag(p);
                if (pressed is not null)
                    pressed.IsPressed = false;
                pressed = null;
            }
            candidate = null;
        }
        if (pressed is not null)
            pressed.IsPressed = IsOver(pressed, p);
    }

    void Release(Vector2 p)
    {
        if (dragging is not null)
            dragging.EndDrag();
        else if (pressed is not null && IsOver(pressed, p) && pressed.IsInteractableInHierarchy)
        {
            var clicked = pressed;
            Clear();
            clicked.Click();
            return;
        }
        Clear();
    }

    void Clear()
    {
        if (pressed is not null)
            pressed.IsPressed = false;
        pressed = null;
        candidate = null;
        dragging = null;
        tracking = false;
    }

    bool IsOver(Button button, Vector2 p) => TopObject(p) is { } top && FindButton(top) == button;

    SceneObject? TopObject(Vector2 p)
    {
        ui.Raycast(p, hits);
        return hits.Count > 0 ? hits[0].SceneObject : null;
    }

    /// <summary>The nearest enabled button at or above the object; one that is not interactable still takes the press (and ignores it).</summary>
    static Button? FindButton(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<Button>() is { IsActiveAndEnabled: true } b)
                return b;
        return null;
    }

    static ScrollRect? FindScrollRect(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } s)
                return s;
        return null;
    }
}
