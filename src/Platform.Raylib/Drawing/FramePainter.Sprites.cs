using System.Numerics;
using Raylib_cs;
using Zorvane.Platform.Rendering;
using Material = Zorvane.Platform.Rendering.Material;

namespace Zorvane.Platform.Raylib.Drawing;

internal sealed partial class FramePainter
{
    /// <summary>Asks for every picture and text size the list draws, at the size it draws them, drawing nothing.</summary>
    public void RequestPictures(DrawList list, in Matrix3x2 toPixels)
    {
        foreach (ref readonly var c in list.CommandSpan)
        {
            if (c.Kind == DrawKind.Text)
            {
                text.Request(c, toPixels);
                continue;
            }
            if (c.Kind != DrawKind.Sprite || c.Sprite is null || c.Color.A <= 0f)
                continue;
            var density = SpriteDensity(c.Transform * toPixels);
            if (density > 0f)
                sprites.TryGet(c.Sprite, density, out _);
        }
    }

    // Pixels per sprite unit as drawn: the density the picture should have.
    static float SpriteDensity(in Matrix3x2 m) => MathF.Sqrt(MathF.Abs(m.GetDeterminant()));

    void DrawSprite(in DrawCommand c, in Matrix3x2 toPixels)
    {
        var sprite = c.Sprite;
        if (sprite is null || c.Color.A <= 0f)
            return;
        var m = c.Transform * toPixels;
        var density = SpriteDensity(m);
        if (!(density > 0f) || !sprites.TryGet(sprite, density, out var texture))
            return;
        var tint = QuadBatch.Premultiplied(c.Color);
        if (c.Slice != Vector4.Zero)
        {
            DrawSliced(sprite, c, m, texture.Id, tint);
            return;
        }

        var r = sprite.LocalRect;
        var uvMin = Vector2.Zero;
        var uvMax = Vector2.One;
        // Mirroring is about the pivot, which sits at the origin of sprite units.
        if (c.FlipX)
        {
            r = new Rect(-r.XMax, r.Y, r.Width, r.Height);
            (uvMin.X, uvMax.X) = (uvMax.X, uvMin.X);
        }
        if (c.FlipY)
        {
            r = new Rect(r.X, -r.YMax, r.Width, r.Height);
            (uvMin.Y, uvMax.Y) = (uvMax.Y, uvMin.Y);
        }

        if (c.Material is { Kind: MaterialKind.Outline } material && outline.IsValid && material.OutlineWidth > 0f)
        {
            DrawOutlined(r, uvMin, uvMax, m, texture.Id, tint, material, c.Transform);
            return;
        }
        batch.Quad(texture.Id,
            Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(r.Min, m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m),
            Vector2.Transform(r.Max, m),
            uvMin, uvMax, tint);
    }

    void DrawOutlined(Rect r, Vector2 uvMin, Vector2 uvMax, in Matrix3x2 m, uint texture, Color tint, Material material, in Matrix3x2 spriteToList)
    {
        // The outline width is in world units; sprite units are scaled by the object's placement.
        var placementScale = MathF.Sqrt(MathF.Abs(spriteToList.GetDeterminant()));
        var grow = placementScale > 1e-6f ? material.OutlineWidth / placementScale : 0f;
        var du = grow / r.Width;
        var dv = grow / r.Height;
        var big = new Rect(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
        // The grown quad reaches outside the picture: its texture coordinates run past 0..1 by as much.
        var sx = uvMax.X >= uvMin.X ? 1f : -1f;
        var sy = uvMax.Y >= uvMin.Y ? 1f : -1f;
        var bigMin = new Vector2(uvMin.X - sx * du, uvMin.Y - sy * dv);
        var bigMax = new Vector2(uvMax.X + sx * du, uvMax.Y + sy * dv);
        var oc = QuadBatch.Premultiplied(material.OutlineColor);
        outline.Begin(batch, new Vector4(oc.R, oc.G, oc.B, oc.A) / 255f, new Vector2(du, dv));
        batch.Quad(texture,
            Vector2.Transform(new Vector2(big.X, big.YMax), m),
            Vector2.Transform(big.Min, m),
            Vector2.Transform(new Vector2(big.XMax, big.Y), m),
            Vector2.Transform(big.Max, m),
            bigMin, bigMax, tint);
        outline.End(batch);
    }

    /// <summary>Nine quads: corners at their own size, edges stretched one way, the middle both ways.</summary>
    void DrawSliced(Sprite sprite, in DrawCommand c, in Matrix3x2 m, uint texture, Color tint)
    {
        var size = sprite.SizeInUnits;
        var r = c.Rect.Width > 0 && c.Rect.Height > 0 ? c.Rect : sprite.LocalRect;
        // Borders: x left, y bottom, z right, w top, in SVG units; in sprite units they are a hundredth of that.
        var b = c.Slice / Sprite.UnitsPerWorldUnit;
        // Borders larger than the rectangle shrink together so the corners meet.
        var fx = b.X + b.Z > r.Width ? r.Width / (b.X + b.Z) : 1f;
        var fy = b.Y + b.W > r.Height ? r.Height / (b.Y + b.W) : 1f;
        Span<float> xs = [r.X, r.X + b.X * fx, r.XMax - b.Z * fx, r.XMax];
        Span<float> ys = [r.Y, r.Y + b.Y * fy, r.YMax - b.W * fy, r.YMax];
        Span<float> us = [0f, c.Slice.X / size.X, 1f - c.Slice.Z / size.X, 1f];
        // Texture rows run from the top: v is 1 at the bottom edge.
        Span<float> vs = [1f, 1f - c.Slice.Y / size.Y, c.Slice.W / size.Y, 0f];
        for (var j = 0; j < 3; j++)
        {
            if (ys[j + 1] - ys[j] <= 1e-6f)
                continue;
            for (var i = 0; i < 3; i++)
            {
                if (xs[i + 1] - xs[i] <= 1e-6f)
                    continue;
                batch.Quad(texture,
                    Vector2.Transform(new Vector2(xs[i], ys[j + 1]), m),
                    Vector2.Transform(new Vector2(xs[i], ys[j]), m),
                    Vector2.Transform(new Vector2(xs[i + 1], ys[j]), m),
                    Vector2.Transform(new Vector2(xs[i + 1], ys[j + 1]), m),
                    new Vector2(us[i], vs[j + 1]), new Vector2(us[i + 1], vs[j]), tint);
            }
        }
    }
}
