using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Platform.Rendering;

/// <summary>
/// Draws a sprite at its object's placement, tinted by <see cref="Color"/> (times its material's colour),
/// optionally mirrored about its pivot.
/// </summary>
[TemplateComponent]
public sealed class SpriteRenderer : MaterialRenderer, IColorTarget
{
    [Serialized] Sprite? sprite;
    [Serialized] Color color = Color.White;
    [Serialized] bool flipX;
    [Serialized] bool flipY;

    public Sprite? Sprite
    {
        get => sprite;
        set => sprite = value;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    /// <summary>The colour's alpha: 0 is invisible, 1 opaque.</summary>
    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    public bool FlipX
    {
        get => flipX;
        set => flipX = value;
    }

    public bool FlipY
    {
        get => flipY;
        set => flipY = value;
    }

    /// <summary>The world rectangle the picture covers (axis-aligned around a rotated one); empty without a sprite.</summary>
    public Rect Bounds => sprite is null ? new Rect(Transform.Position.X, Transform.Position.Y, 0, 0) : TransformedBounds(sprite.LocalRect, WorldMatrix2D);

    public override void Draw(DrawList list)
    {
        if (sprite is null)
            return;
        var tint = material is null ? color : color * material.Color;
        if (tint.A <= 0f)
            return;
        list.AddSprite(sprite, WorldMatrix2D, tint, material, flipX, flipY);
    }

    static Rect TransformedBounds(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        return Rect.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
