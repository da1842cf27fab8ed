using System.Numerics;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.UI;

public sealed partial class RectTransform
{
    float ScreenHeight => World.Screen.Height;

    /// <summary>A screen point (pixels, y down) in this rectangle's local space.</summary>
    public Vector2 ScreenToLocal(Vector2 screenPoint)
    {
        var p = Transform.InverseTransformPoint(UISpace.ScreenToWorld(screenPoint, ScreenHeight));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of this rectangle's local space on the screen (pixels, y down).</summary>
    public Vector2 LocalToScreen(Vector2 localPoint) =>
        UISpace.WorldToScreen(Transform.TransformPoint(new Vector3(localPoint, 0)), ScreenHeight);

    /// <summary>The map from local space to screen pixels, for drawing.</summary>
    public Matrix3x2 LocalToScreenMatrix => UISpace.LocalToScreen(Transform, ScreenHeight);

    /// <summary>The centre of the rectangle in UI world space.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(new Vector3(Rect.Center, 0));

    /// <summary>The corners in UI world space: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = Transform.TransformPoint(new Vector3(r.X, r.Y, 0));
        corners[1] = Transform.TransformPoint(new Vector3(r.X, r.YMax, 0));
        corners[2] = Transform.TransformPoint(new Vector3(r.XMax, r.YMax, 0));
        corners[3] = Transform.TransformPoint(new Vector3(r.XMax, r.Y, 0));
    }

    /// <summary>The screen-aligned bounds on the screen (pixels, top left origin).</summary>
    public Rect ScreenRect => UIGeometry.ScreenBounds(Rect, LocalToScreenMatrix);

    /// <summary>Whether a screen point falls inside the rectangle as drawn (rotated and scaled); never for a flattened one.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => UIGeometry.Contains(Rect, LocalToScreenMatrix, screenPoint);
}
