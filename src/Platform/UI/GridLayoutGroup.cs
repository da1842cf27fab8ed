using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.UI;

/// <summary>
/// Arranges the active children in a grid of equal cells, row by row from the top left, with a fixed number of
/// columns. The block of cells sits inside the padding by <see cref="childAlignment"/>. With
/// <see cref="fitHeight"/> the object's own height follows the rows (a scroll view's content). The layout runs in
/// every layout pass; <see cref="ForceUpdateLayout"/> runs it now.
/// </summary>
[TemplateComponent]
public sealed class GridLayoutGroup : Behaviour
{
    static readonly Vector2 TopLeft = new(0, 1);

    public Padding padding = new();
    public Vector2 cellSize = new(100, 100);
    public Vector2 spacing;
    /// <summary>Columns per row.</summary>
    public int constraintCount = 5;
    public TextAlign childAlignment = TextAlign.TopLeft;
    public bool fitHeight;

    public RectTransform RectTransform => Canvas.RectTransformOf(SceneObject);

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Lays out this grid and everything below it now, so children's positions can be read at once.</summary>
    public void ForceUpdateLayout() => UILayout.LayoutSubtree(RectTransform);

    /// <summary>The cell's top left corner relative to the rectangle's top left corner (x right, y down), before alignment.</summary>
    public Vector2 CellOffset(int index)
    {
        var columns = Math.Max(1, constraintCount);
        var column = index % columns;
        var row = index / columns;
        return new Vector2(padding.left + column * (cellSize.X + spacing.X), padding.top + row * (cellSize.Y + spacing.Y));
    }

    /// <summary>Width and height the cells of <paramref name="count"/> children take, padding included.</summary>
    public Vector2 PreferredSize(int count)
    {
        var columns = Math.Max(1, constraintCount);
        var usedColumns = Math.Min(columns, count);
        var rows = count == 0 ? 0 : (count + columns - 1) / columns;
        return new Vector2(
            padding.Horizontal + Span(usedColumns, cellSize.X, spacing.X),
            padding.Vertical + Span(rows, cellSize.Y, spacing.Y));
    }

    static float Span(int cells, float size, float gap) => cells == 0 ? 0 : cells * size + (cells - 1) * gap;

    /// <summary>Sets the children's rectangles; called by the layout pass before the children are placed.</summary>
    internal void Arrange(RectTransform self, in Rect parentRect)
    {
        var t = self.Transform;
        var count = 0;
        for (var i = 0; i < t.ChildCount; i++)
            if (IsLaidOut(t.GetChild(i)))
                count++;
        var preferred = PreferredSize(count);
        if (fitHeight)
        {
            var span = parentRect.Height * (self.AnchorMax.Y - self.AnchorMin.Y);
            var size = self.SizeDelta;
            if (size.Y != preferred.Y - span)
                self.SetSizeDeltaByLayout(new Vector2(size.X, preferred.Y - span));
        }
        var rect = self.RectIn(parentRect);
        var (fx, fy) = AlignmentFractions(childAlignment);
        var shift = new Vector2(
            (rect.Width - preferred.X) * fx,
            (rect.Height - preferred.Y) * fy);
        var n = 0;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (!IsLaidOut(child) || child.SceneObject.GetComponent<RectTransform>() is not { } rt)
                continue;
            var cell = CellOffset(n++) + shift;
            var pivot = rt.Pivot;
            var position = new Vector2(cell.X + pivot.X * cellSize.X, -cell.Y - (1 - pivot.Y) * cellSize.Y);
            rt.SetByLayout(TopLeft, TopLeft, cellSize, position);
        }
    }

    static bool IsLaidOut(Transform child) => child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyed;

    /// <summary>How much of the free space goes to the left and to the top.</summary>
    static (float X, float Y) AlignmentFractions(TextAlign a) => a switch
    {
        TextAlign.TopLeft => (0, 0),
        TextAlign.Top => (0.5f, 0),
        TextAlign.TopRight => (1, 0),
        TextAlign.Left => (0, 0.5f),
        TextAlign.Center => (0.5f, 0.5f),
        TextAlign.Right => (1, 0.5f),
        TextAlign.BottomLeft => (0, 1),
        TextAlign.Bottom => (0.5f, 1),
        _ => (1, 1),
    };
}
