using System.Numerics;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Screens;

/// <summary>Scrolling a scroll view so that one of its items sits in the middle of the view.</summary>
public static class ScrollRectExtension
{
    public static void CenterOnItem(ScrollRect mScrollRect, RectTransform target)
    {
        var view = mScrollRect.SceneObject.GetComponent<RectTransform>();
        var content = mScrollRect.content;
        if (view is null || content is null)
            return;
        var itemPoint = GetWorldPointInWidget(view, GetWidgetWorldPoint(target));
        var viewPoint = GetWorldPointInWidget(view, GetWidgetWorldPoint(mScrollRect.Viewport));
        var d = viewPoint - itemPoint;
        if (!mScrollRect.horizontal)
            d.X = 0;
        if (!mScrollRect.vertical)
            d.Y = 0;
        var contentSize = content.Rect.Size;
        var viewSize = view.Rect.Size;
        var n = new Vector2(Ratio(d.X, contentSize.X - viewSize.X), Ratio(d.Y, contentSize.Y - viewSize.Y));
        var p = mScrollRect.NormalizedPosition - n;
        if (mScrollRect.movementType != MovementType.Unrestricted)
            p = Vector2.Clamp(p, Vector2.Zero, Vector2.One);
        mScrollRect.NormalizedPosition = p;
    }

    /// <summary>The world position of the centre of the target's rectangle.</summary>
    public static Vector3 GetWidgetWorldPoint(RectTransform target)
    {
        var rect = target.Rect;
        var pivot = target.Pivot;
        var local = target.Transform.LocalPosition
                    + new Vector3((0.5f - pivot.X) * rect.Width, (0.5f - pivot.Y) * rect.Height, 0);
        return target.Transform.Parent is { } parent ? parent.TransformPoint(local) : local;
    }

    public static Vector3 GetWorldPointInWidget(RectTransform target, Vector3 worldPoint) =>
        target.Transform.InverseTransformPoint(worldPoint);

    // A content no taller than its view has nothing to scroll; the division would be by zero or turn the sign.
    static float Ratio(float distance, float hidden) => hidden > 0f ? distance / hidden : 0f;
}
