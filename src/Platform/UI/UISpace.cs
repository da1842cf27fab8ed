using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.UI;

/// <summary>
/// UI world space is the screen in pixels with the origin at the bottom left and y up, so UI transforms turn
/// the same way as world ones; screen points (input, the screen draw list) have y down.
/// </summary>
public static class UISpace
{
    public static Vector3 ScreenToWorld(Vector2 screenPoint, float screenHeight) => new(screenPoint.X, screenHeight - screenPoint.Y, 0);

    public static Vector2 WorldToScreen(Vector3 uiWorldPoint, float screenHeight) => new(uiWorldPoint.X, screenHeight - uiWorldPoint.Y);

    /// <summary>The 2D map from a transform's local space to screen pixels (y down).</summary>
    public static Matrix3x2 LocalToScreen(Transform transform, float screenHeight)
    {
        var m = transform.LocalToWorld;
        return new Matrix3x2(m.M11, -m.M12, m.M21, -m.M22, m.M41, screenHeight - m.M42);
    }
}
