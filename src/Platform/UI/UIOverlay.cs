using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.UI;

/// <summary>The immediate-mode layer over every canvas: labels placed in screen pixels (top left origin, y down).</summary>
public sealed class UIOverlay
{
    DrawList? list;

    public int ScreenWidth { get; private set; }
    public int ScreenHeight { get; private set; }

    internal void Begin(DrawList target, int width, int height)
    {
        list = target;
        ScreenWidth = width;
        ScreenHeight = height;
    }

    internal void End() => list = null;

    public void DrawLabel(Rect rect, string text, LabelStyle style)
    {
        if (list is null)
            throw new InvalidOperationException("labels can only be drawn while the overlay is being drawn");
        list.AddText(text, rect, style.FontSize, style.Color, style.Alignment, style.Wrap);
    }
}
