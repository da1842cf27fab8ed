using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

public sealed partial class ScreenKeys
{
    /// <summary>The ring drawn around the button the arrow keys have reached; it rides on that button.</summary>
    public RectTransform? focusRing;

    readonly List<Button> candidates = [];
    Button? focused;

    /// <summary>The button the keyboard has reached, while it can still be pressed.</summary>
    public Button? Focused => focused is { IsInteractableInHierarchy: true } ? focused : null;

    /// <summary>The ring is on screen: the player has walked to a button and it is still there to be pressed.</summary>
    bool FocusShowing => focusRing is { } ring && ring.SceneObject.ActiveInHierarchy && Focused is not null
        && ring.Transform.Parent == focused!.Transform;

    /// <summary>
    /// Arrows walk to the nearest pressable button in their direction on the screen in front, Tab to the next one,
    /// Space presses it: so every button a finger can reach the keyboard can too.
    /// </summary>
    void Focus(UIController ui, KeyboardState keys)
    {
        var step = keys.WasPressed(Key.Left) ? new Vector2(-1, 0)
            : keys.WasPressed(Key.Right) ? new Vector2(1, 0)
            : keys.WasPressed(Key.Up) ? new Vector2(0, -1)
            : keys.WasPressed(Key.Down) ? new Vector2(0, 1)
            : Vector2.Zero;
        var tab = keys.WasPressed(Key.Tab);
        if (step != Vector2.Zero || tab)
            MoveFocus(ui, step, tab ? (keys.Shift ? -1 : 1) : 0);
        else if (keys.WasPressed(Key.Space) && Focused is { } button)
            button.Click();
    }

    /// <summary>One step of the walk, as an arrow key takes it (down is +y, as on the screen).</summary>
    public void Walk(Vector2 direction)
    {
        if ((controller ?? UIController.instance) is { } ui)
            MoveFocus(ui, direction, 0);
    }

    void MoveFocus(UIController ui, Vector2 direction, int tabStep)
    {
        Collect(ui);
        if (candidates.Count == 0)
            return;
        var current = Focused;
        if (current is null || !candidates.Contains(current))
        {
            SetFocus(FirstOf(ui));
            return;
        }
        if (tabStep != 0)
        {
            var i = candidates.IndexOf(current);
            SetFocus(candidates[(i + tabStep + candidates.Count) % candidates.Count]);
            return;
        }
        var from = ScreenCentre(current);
        Button? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == current)
                continue;
            var d = ScreenCentre(b) - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f)
                continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Straight ahead wins over the diagonal: sideways distance counts double.
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best is not null)
            SetFocus(best);
    }

    /// <summary>The pressable buttons of the screen in front: a prompt, else an open popup, else every screen shown.</summary>
    void Collect(UIController ui)
    {
        candidates.Clear();
        SceneObject root = quitPrompt is { IsOpen: true } quit ? quit.SceneObject
            : Prompt is { IsOpen: true } prompt ? prompt.SceneObject
            : Open(ui.winPopup) ?? Open(ui.losePopup) ?? ui.SceneObject;
        foreach (var b in root.GetComponentsInChildren<Button>())
            if (b.IsInteractableInHierarchy && Visible(b) && (root != ui.SceneObject || !InsidePopup(ui, b)))
                candidates.Add(b);
    }

    Button FirstOf(UIController ui)
    {
        // On the level select the walk starts at the level in play.
        if (ui.listLevel is { } list && Showing(list.container ?? list.SceneObject) && GameController.instance is { } game
            && game.currentLevelID >= 1 && game.currentLevelID <= list.listItemLevel.Count
            && list.listItemLevel[game.currentLevelID - 1].button is { } item && candidates.Contains(item))
            return item;
        return candidates[0];
    }

    void SetFocus(Button button)
    {
        focused = button;
        if (focusRing is not null)
        {
            focusRing.Transform.SetParent(button.Transform, worldPositionStays: false);
            focusRing.Transform.LocalScale = Vector3.One;
            focusRing.SceneObject.SetActive(true);
        }
        // A level item scrolled out of the view is brought to its middle.
        if (UIController.instance?.listLevel?.scrollRect is { } scroll && button.SceneObject.GetComponent<ItemLevel>() is not null
            && button.SceneObject.GetComponent<RectTransform>() is { } rect && !scroll.Viewport.ContainsScreenPoint(ScreenCentre(button)))
            ScrollRectExtension.CenterOnItem(scroll, rect);
    }

    // A folded settings button keeps its place at zero scale; it is not there to be reached.
    static bool Visible(Button b) => b.SceneObject.GetComponent<RectTransform>() is { } r && r.ScreenRect.Width > 1f && r.ScreenRect.Height > 1f;

    static SceneObject? Open(Component? popup) => popup is not null && popup.SceneObject.ActiveInHierarchy ? popup.SceneObject : null;

    static bool InsidePopup(UIController ui, Button b) =>
        (ui.winPopup is { } w && b.Transform.IsChildOf(w.Transform)) || (ui.losePopup is { } l && b.Transform.IsChildOf(l.Transform));

    static Vector2 ScreenCentre(Button b) =>
        b.SceneObject.GetComponent<RectTransform>() is { } r ? r.LocalToScreen(r.Rect.Center) : Vector2.Zero;
}
