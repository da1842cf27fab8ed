using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Zorvane.Platform.Raylib.Sprites;
using Zorvane.Platform.Rendering;
using CoreColor = Zorvane.Platform.Core.Color;

namespace Zorvane.Platform.Raylib.Drawing;

/// <summary>
/// Draws draw lists into the backbuffer, in backbuffer pixels: the world list through the camera's
/// world-to-pixels matrix, the screen list as it is. Allocates nothing per frame once its buffers have grown.
/// </summary>
internal sealed partial class FramePainter : IDisposable
{
    readonly QuadBatch batch = new();
    readonly SpriteTextures sprites;
    readonly OutlineShader outline;
    readonly TranslucentLayer translucent = new();
    readonly List<Vector2> triangles = new(4096);
    readonly List<Vector2> points = new(256);
    readonly List<float> widths = new(256);
    readonly List<PixelRect> clips = new(8);
    ITextPainter text;
    int frameWidth;
    int frameHeight;

    public FramePainter(SpriteTextures sprites, ITextPainter text)
    {
        this.sprites = sprites;
        this.text = text;
        outline = new OutlineShader();
    }

    public int DrawCalls => batch.DrawCalls;

    public ITextPainter Text
    {
        get => text;
        set => text = value;
    }

    /// <summary>Starts a frame of this backbuffer size: pixel coordinates, premultiplied blending, no culling (mirrored sprites wind the other way).</summary>
    public void BeginFrame(int width, int height)
    {
        frameWidth = width;
        frameHeight = height;
        batch.BeginFrame();
        ResetMatrix();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        clips.Clear();
    }

    public void EndFrame()
    {
        batch.Flush();
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    // The window's own scale (HiDPI) is dropped: everything here is already in backbuffer pixels.
    static void ResetMatrix()
    {
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>Draws a list whose space maps to pixels by <paramref name="toPixels"/>; world lists have y up.</summary>
    public void Paint(DrawList list, in Matrix3x2 toPixels, bool yUp)
    {
        var scale = MathF.Sqrt(MathF.Abs(toPixels.GetDeterminant()));
        var depth = clips.Count;
        foreach (ref readonly var c in list.CommandSpan)
        {
            switch (c.Kind)
            {
                case DrawKind.Sprite:
                    DrawSprite(c, toPixels);
                    break;
                case DrawKind.Polyline:
                    DrawPolyline(list, c, toPixels, scale);
                    break;
                case DrawKind.Triangles:
                    DrawTriangles(list, c, toPixels);
                    break;
                case DrawKind.Rect:
                    DrawRect(c, toPixels, scale);
                    break;
                case DrawKind.Text:
                    text.Draw(c, toPixels, yUp, batch);
                    break;
                case DrawKind.PushClip:
                    PushClip(ToPixels(c.Rect, toPixels));
                    break;
                case DrawKind.PopClip:
                    if (clips.Count > depth)
                        PopClip();
                    break;
            }
        }
        // A list that forgot to pop its clips must not clip the next one.
        while (clips.Count > depth)
            PopClip();
    }

    static PixelRect ToPixels(Rect r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(r.Max, m);
        return PixelRect.FromBounds(a.X, a.Y, b.X, b.Y);
    }

    void PushClip(PixelRect r)
    {
        if (clips.Count > 0)
            r = r.Intersect(clips[^1]);
        clips.Add(r);
        ApplyClip();
    }

    void PopClip()
    {
        clips.RemoveAt(clips.Count - 1);
        ApplyClip();
    }

    void ApplyClip()
    {
        batch.Flush();
        if (clips.Count == 0)
        {
            Rlgl.DisableScissorTest();
            return;
        }
        var r = clips[^1];
        Rlgl.EnableScissorTest();
        // GL counts scissor rows from the bottom.
        Rlgl.Scissor(r.X, frameHeight - (r.Y + r.Height), r.Width, r.Height);
    }

    void DrawTriangles(DrawList list, in DrawCommand c, in Matrix3x2 m)
    {
        if (c.Color.A <= 0f)
            return;
        var source = list.PointSpan.Slice(c.VertexStart, c.VertexCount);
        triangles.Clear();
        foreach (var p in source)
            triangles.Add(Vector2.Transform(p, m));
        batch.Triangles(CollectionsMarshal.AsSpan(triangles), QuadBatch.Premultiplied(c.Color));
    }

    void DrawRect(in DrawCommand c, in Matrix3x2 m, float scale)
    {
        if (c.Color.A <= 0f)
            return;
        var a = Vector2.Transform(c.Rect.Min, m);
        var b = Vector2.Transform(c.Rect.Max, m);
        triangles.Clear();
        Tessellator.RoundedRect(Vector2.Min(a, b), Vector2.Max(a, b), c.CornerRadius * scale, triangles);
        FillShape(c.Color);
    }

    void DrawPolyline(DrawList list, in DrawCommand c, in Matrix3x2 m, float scale)
    {
        if (c.Color.A <= 0f || c.VertexCount == 0)
            return;
        var source = list.PointSpan.Slice(c.VertexStart, c.VertexCount);
        var sourceWidths = list.WidthSpan.Slice(c.VertexStart, c.VertexCount);
        points.Clear();
        widths.Clear();
        for (var i = 0; i < source.Length; i++)
        {
            points.Add(Vector2.Transform(source[i], m));
            widths.Add(sourceWidths[i] * scale);
        }
        triangles.Clear();
        Tessellator.Polyline(CollectionsMarshal.AsSpan(points), CollectionsMarshal.AsSpan(widths), triangles);
        FillShape(c.Color);
    }

    /// <summary>Fills the shape in <see cref="triangles"/>; a translucent one goes through the off-screen layer, as its parts overlap.</summary>
    void FillShape(CoreColor color)
    {
        if (color.A >= 0.999f)
        {
            batch.Triangles(CollectionsMarshal.AsSpan(triangles), QuadBatch.Premultiplied(color));
            return;
        }
        translucent.Draw(batch, CollectionsMarshal.AsSpan(triangles), QuadBatch.Premultiplied(color.WithAlpha(1f)), color.A, frameWidth, frameHeight,
            clips.Count > 0 ? clips[^1] : null);
        ResetMatrix();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        if (clips.Count > 0)
            ApplyClip();
    }

    public void Dispose()
    {
        outline.Dispose();
        translucent.Dispose();
        text.Dispose();
    }
}
