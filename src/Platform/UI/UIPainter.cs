using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.UI;

/// <summary>
/// Turns a graphic's drawing in its local space (canvas units, y up) into screen list commands (pixels, y down),
/// with the alpha of the groups above it applied.
/// <para>
/// Sprites: <see cref="DrawCommand.Transform"/> maps sprite units (world units, y up, origin at the sprite's
/// pivot) onto the destination, so the sprite's bounds land exactly on the rectangle. A sliced sprite also
/// carries <see cref="DrawCommand.Slice"/> (borders in SVG units) and in <see cref="DrawCommand.Rect"/> the
/// destination's size measured in SVG units (x, y = 0): the borders keep that many units of the destination,
/// the middle stretches, and each patch maps through the same transform.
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
        if (c.A <= 0 || !TrySpriteTransform(sprite, local, out var transform))
            return;
        List.Add(new DrawCommand
        {
            Kind = DrawKind.Sprite,
            Sprite = sprite,
            Transform = transform,
            Color = c,
            Slice = border,
            Rect = new Rect(0, 0, local.Width, local.Height),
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
