using Zorvane.Platform.Input;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

public sealed partial class ScreenKeys
{
    // Of the view's height, what PageUp and PageDown move: a little stays in sight to keep the player's place.
    const float PageShare = 0.85f;

    /// <summary>The level select follows the wheel (a row a notch), PageUp and PageDown, Home (the top) and End (the bottom).</summary>
    void ScrollList(UIController ui, KeyboardState keys)
    {
        if (ui.listLevel is not { } list || !Showing(list.container ?? list.SceneObject) || list.scrollRect is not { content: not null } scroll)
            return;
        var view = scroll.Viewport.Rect.Height;
        var units = World.Input.WheelMove * RowHeight(list)
            + (keys.WasPressed(Key.PageUp) ? view * PageShare : 0f)
            - (keys.WasPressed(Key.PageDown) ? view * PageShare : 0f);
        if (keys.WasPressed(Key.Home))
            MoveTo(scroll, 1f);
        else if (keys.WasPressed(Key.End))
            MoveTo(scroll, 0f);
        else if (units != 0f)
        {
            var hidden = scroll.ContentBounds().Height - view;
            if (hidden > 1e-3f)
                MoveTo(scroll, scroll.VerticalNormalizedPosition + units / hidden);
        }
    }

    static float RowHeight(ListLevel list) =>
        list.levelUIContainer?.SceneObject.GetComponent<GridLayoutGroup>() is { } grid ? grid.cellSize.Y + grid.spacing.Y : list.height;

    static void MoveTo(ScrollRect scroll, float position)
    {
        scroll.StopMovement();
        scroll.VerticalNormalizedPosition = Math.Clamp(position, 0f, 1f);
    }
}
