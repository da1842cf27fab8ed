using System.Numerics;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.UI;

/// <summary>Rectangles taken through a local-to-screen map.</summary>
internal static class UIGeometry
{
    // Below this many square pixels of area per square unit, a rectangle is flattened (a scale of 0) and hides.
    const float FlatDeterminant = 1e-8f;

    public static Rect ScreenBounds(in Rect local, in Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var c = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.FromMinMax(min, max);
    }

    public static bool IsFlat(in Matrix3x2 m) => MathF.Abs(m.GetDeterminant()) < FlatDeterminant;

    public static bool IsAxisAligned(in Matrix3x2 m) => m.M12 == 0 && m.M21 == 0;

    public static bool Contains(in Rect local, in Matrix3x2 m, Vector2 screenPoint)
    {
        if (IsFlat(m) || !Matrix3x2.Invert(m, out var inverse))
            return false;
        return local.Contains(Vector2.Transform(screenPoint, inverse));
    }

    /// <summary>How much the map enlarges lengths along the local y axis (text sizes follow it).</summary>
    public static float VerticalScale(in Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);

    public static float HorizontalScale(in Matrix3x2 m) => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
}
