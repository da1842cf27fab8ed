using System.Numerics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.UI;

/// <summary>
/// A sprite drawn over its rectangle, or a plain (optionally rounded) rectangle of its colour when it has no
/// sprite. One sprite unit of SVG is one canvas unit here, so a sliced border of 40 units is 40 reference pixels.
/// </summary>
[TemplateComponent]
public sealed class Image : Graphic
{
    public Sprite? sprite;
    /// <summary>Simple or sliced ("type" names the component in templates).</summary>
    public ImageType imageType;
    /// <summary>Keeps the sprite's proportions, centred in the rectangle (simple images only).</summary>
    public bool preserveAspect;
    /// <summary>Nine-slice borders in SVG units: left, bottom, right, top.</summary>
    public Vector4 border;
    /// <summary>Corner radius in canvas units for an image without a sprite.</summary>
    public float cornerRadius;

    [NotSerialized]
    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    protected internal override void Draw(UIPainter painter)
    {
        var rect = painter.Rect;
        var c = color * Tint;
        if (sprite is null)
        {
            painter.FillRect(rect, c, cornerRadius);
            return;
        }
        if (imageType == ImageType.Sliced && border != Vector4.Zero)
        {
            painter.DrawSlicedSprite(sprite, rect, border, c);
            return;
        }
        if (preserveAspect)
            rect = FitAspect(rect, sprite.SizeInUnits);
        painter.DrawSprite(sprite, rect, c);
    }

    /// <summary>The largest rectangle of the picture's proportions centred inside <paramref name="rect"/>.</summary>
    public static Rect FitAspect(Rect rect, Vector2 pictureSize)
    {
        if (pictureSize.X <= 0 || pictureSize.Y <= 0 || rect.Width <= 0 || rect.Height <= 0)
            return rect;
        var scale = MathF.Min(rect.Width / pictureSize.X, rect.Height / pictureSize.Y);
        var size = pictureSize * scale;
        var c = rect.Center;
        return new Rect(c.X - size.X / 2, c.Y - size.Y / 2, size.X, size.Y);
    }
}
