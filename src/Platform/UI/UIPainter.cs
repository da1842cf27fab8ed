using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.UI;

/// <summary>
/// Turns a graphic's drawing in its local space (canvas units, y up) into screen list commands (pixels, y down),
/// with the alpha of the groups above it applied.
/// <para>
/// Sprites: <see cref="DrawCommand.Transform"/> maps sprite units (world units, y up, origin at the sprite's
/// pivot) to screen pixels. A simple sprite's bounds land exactly on the rectangle. A sliced sprite is laid
/// out in sprite units where one SVG unit is one canvas unit (so its borders keep their size in reference
/// pixels): <see cref="DrawCommand.Rect"/> is the rectangle in those sprite units, <see cref="DrawCommand.Slice"/>
/// the borders in SVG units, and the transform takes that space to the screen.
/// </para>
/// </summary>
public sealed class UIPainter
{
    internal UIPainter(DrawList list) => List = list;

    public DrawList List { get; internal set; }

    /// <summary>The current graphic's local space to screen pixels.</summary>
    public Matrix3x2 LocalToScreen { get; internal set; }

    /// <summary>The current graphic's rectangle in its local space.</summary>
    public Rect Rect { get; internal set; }

    /// <summary>The product of the alpha groups above the current graphic.</summary>
    public float Alpha { get; internal set; } = 1f;

    Color Faded(Color c) => c.WithAlpha(c.A * Alpha);

    public void FillRect(Rect local, Color color, float cornerRadius = 0)
    {
        var c = Faded(color);
        if (c.A <= 0)
            return;
        var m = LocalToScreen;
        if (UIGeometry.IsAxisAligned(m))
        {
            var scale = MathF.Min(MathF.Abs(m.M11), MathF.Abs(m.M22));
            List.AddRect(UIGeometry.ScreenBounds(local, m), c, cornerRadius * scale);
            return;
        }
        // Turned rectangles become two triangles; their corners stay square.
        var start = List.BeginVertices();
        var a = Vector2.Transform(new Vector2(local.X, local.Y), m);
        var b = Vector2.Transform(new Vector2(local.XMax, local.Y), m);
        var cc = Vector2.Transform(new Vector2(local.XMax, local.YMax), m);
        var d = Vector2.Transform(new Vector2(local.X, local.YMax), m);
        List.AddPoint(a);
        List.AddPoint(b);
        List.AddPoint(cc);
        List.AddPoint(a);
        List.AddPoint(cc);
        List.AddPoint(d);
        List.EndTriangles(start, c);
    }

    public void DrawSprite(Sprite sprite, Rect local, Color color)
    {
        var c = Faded(color);
        if (c.A <= 0 || !TrySpriteTransform(sprite, local, out var transform))
            return;
        List.AddSprite(sprite, transform, c);
    }

    public void DrawSlicedSprite(Sprite sprite, Rect local, Vector4 border, Color color)
    {
        var c = Faded(color);
        if (c.A <= 0 || local.Width <= 0 || local.Height <= 0)
            return;
        const float unit = Sprite.UnitsPerWorldUnit;
        List.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Sprite = sprite,
            Transform = Matrix3x2.CreateScale(unit) * LocalToScreen,
            Color = c,
            Slice = border,
            Rect = new Rect(local.X / unit, local.Y / unit, local.Width / unit, local.Height / unit),
        });
    }

    /// <summary>Text inside a local rectangle; the font size follows the graphic's scale.</summary>
    public void DrawText(string text, Rect local, float fontSize, Color color, TextAlign align, bool wrap)
    {
        var c = Faded(color);
        var m = LocalToScreen;
        var size = fontSize * UIGeometry.VerticalScale(m);
        if (c.A <= 0 || size <= 0.01f)
            return;
        List.AddText(text, UIGeometry.ScreenBounds(local, m), size, c, align, wrap);
    }

    bool TrySpriteTransform(Sprite sprite, Rect local, out Matrix3x2 transform)
    {
        var s = sprite.Size;
        if (s.X <= 0 || s.Y <= 0 || local.Width <= 0 || local.Height <= 0)
        {
            transform = default;
            return false;
        }
        var toLocal = Matrix3x2.CreateScale(local.Width / s.X, local.Height / s.Y) *
                      Matrix3x2.CreateTranslation(local.X + sprite.Pivot.X * local.Width, local.Y + sprite.Pivot.Y * local.Height);
        transform = toLocal * LocalToScreen;
        return true;
    }
}
