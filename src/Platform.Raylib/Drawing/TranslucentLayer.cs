using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Zorvane.Platform.Raylib.Drawing;

/// <summary>
/// Where a translucent shape made of overlapping parts (a polyline's segments and round joins) is first drawn
/// opaque, then laid on the frame with its alpha once, so overlaps do not show as darker spots.
/// </summary>
internal sealed class TranslucentLayer : IDisposable
{
    RenderTexture2D target;
    int width;
    int height;

    void Ensure(int w, int h)
    {
        if (w == width && h == height && target.Id != 0)
            return;
        if (target.Id != 0)
            RL.UnloadRenderTexture(target);
        target = RL.LoadRenderTexture(w, h);
        RL.SetTextureFilter(target.Texture, TextureFilter.Point);
        width = w;
        height = h;
    }

    /// <summary>
    /// Draws the triangles opaque off screen, then composites their bounding box at <paramref name="alpha"/>.
    /// The caller restores its own matrix and clip afterwards (see <see cref="FramePainter"/>).
    /// </summary>
    public void Draw(QuadBatch batch, ReadOnlySpan<Vector2> triangles, RlColor opaque, float alpha, int frameWidth, int frameHeight, PixelRect? clip)
    {
        Ensure(frameWidth, frameHeight);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var v in triangles)
        {
            min = Vector2.Min(min, v);
            max = Vector2.Max(max, v);
        }
        var box = PixelRect.FromBounds(min.X, min.Y, max.X, max.Y).Intersect(new PixelRect(0, 0, frameWidth, frameHeight));
        if (clip is { } c)
            box = box.Intersect(c);
        if (box.Width == 0 || box.Height == 0)
            return;

        batch.Flush();
        Rlgl.DisableScissorTest();
        RL.BeginTextureMode(target);
        // Only the shape's box is cleared and read back: a full-frame clear per shape costs more than the shape.
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X, height - (box.Y + box.Height), box.Width, box.Height);
        RL.ClearBackground(new RlColor(0, 0, 0, 0));
        batch.Triangles(triangles, opaque);
        batch.Flush();
        Rlgl.DisableScissorTest();
        RL.EndTextureMode();

        var a = (byte)Math.Clamp((int)MathF.Round(alpha * 255f), 0, 255);
        // Render targets are stored bottom up.
        var uvMin = new Vector2(box.X / (float)width, 1f - box.Y / (float)height);
        var uvMax = new Vector2((box.X + box.Width) / (float)width, 1f - (box.Y + box.Height) / (float)height);
        var tl = new Vector2(box.X, box.Y);
        var br = new Vector2(box.X + box.Width, box.Y + box.Height);
        batch.Quad(target.Texture.Id, tl, new Vector2(tl.X, br.Y), br, new Vector2(br.X, tl.Y), uvMin, uvMax, new RlColor(a, a, a, a));
    }

    public void Dispose()
    {
        if (target.Id != 0)
            RL.UnloadRenderTexture(target);
        target = default;
    }
}
