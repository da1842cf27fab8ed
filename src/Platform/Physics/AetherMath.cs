using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Zorvane.Platform.Physics;

/// <summary>Conversions at the library's edge, and the 2D frames that bodies and shapes are placed in.</summary>
internal static class AetherMath
{
    public static AVec ToAether(Vector2 v) => new(v.X, v.Y);

    public static AVec ToAether(Vector3 v) => new(v.X, v.Y);

    public static Vector2 ToNumerics(AVec v) => new(v.X, v.Y);

    public static Vector3 ToVector3(AVec v) => new(v.X, v.Y, 0f);

    /// <summary>The x-y part of a world matrix (points on the z = 0 plane of the object).</summary>
    public static Matrix3x2 Planar(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);

    /// <summary>
    /// The rotation about z of a placement, read from its x axis (or its y axis when x is squashed to
    /// nothing), so that scaled and mirrored objects still get a sensible body angle.
    /// </summary>
    public static float AngleOf(in Matrix3x2 m)
    {
        if (m.M11 * m.M11 + m.M12 * m.M12 > 1e-12f)
            return MathF.Atan2(m.M12, m.M11);
        if (m.M21 * m.M21 + m.M22 * m.M22 > 1e-12f)
            return MathF.Atan2(-m.M21, m.M22);
        return 0f;
    }

    public static Matrix3x2 Frame(Vector2 position, float angle) =>
        Matrix3x2.CreateRotation(angle) * Matrix3x2.CreateTranslation(position);

    public static Matrix3x2 InverseFrame(Vector2 position, float angle) =>
        Matrix3x2.CreateTranslation(-position) * Matrix3x2.CreateRotation(-angle);

    public static bool Near(in Matrix3x2 a, in Matrix3x2 b, float tolerance = 1e-4f) =>
        MathF.Abs(a.M11 - b.M11) <= tolerance && MathF.Abs(a.M12 - b.M12) <= tolerance &&
        MathF.Abs(a.M21 - b.M21) <= tolerance && MathF.Abs(a.M22 - b.M22) <= tolerance &&
        MathF.Abs(a.M31 - b.M31) <= tolerance && MathF.Abs(a.M32 - b.M32) <= tolerance;

    /// <summary>The largest stretch the matrix gives a unit vector along its axes (circle radii scale by it).</summary>
    public static float AxisScale(in Matrix3x2 m) =>
        MathF.Max(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22));

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
