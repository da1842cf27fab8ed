using System.Numerics;
using Raylib_cs;
using CoreColor = Zorvane.Platform.Core.Color;
using RlColor = Raylib_cs.Color;

namespace Zorvane.Platform.Raylib.Drawing;

/// <summary>
/// Feeds rlgl's batch: everything goes in as quads (a triangle is a quad with its last corner twice), so only
/// texture changes and explicit flushes start a new draw call. Colours are premultiplied by their alpha: the
/// window blends with premultiplied alpha, so filtered texture edges never darken.
/// </summary>
internal sealed class QuadBatch
{
    uint shapeTexture;
    uint current = uint.MaxValue;

    /// <summary>Draw calls started this frame (texture changes and flushes).</summary>
    public int DrawCalls { get; private set; }

    public void BeginFrame()
    {
        shapeTexture = Rlgl.GetTextureIdDefault();
        current = uint.MaxValue;
        DrawCalls = 0;
    }

    public static RlColor Premultiplied(CoreColor c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        return new RlColor(ToByte(c.R * a), ToByte(c.G * a), ToByte(c.B * a), ToByte(a));
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    void Use(uint texture)
    {
        if (texture != current)
        {
            current = texture;
            DrawCalls++;
        }
        Rlgl.SetTexture(texture);
    }

    /// <summary>Triangles (three vertices each) in one colour.</summary>
    public void Triangles(ReadOnlySpan<Vector2> vertices, RlColor color)
    {
        if (vertices.Length < 3)
            return;
        Use(shapeTexture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(0.5f, 0.5f);
        for (var i = 0; i + 2 < vertices.Length; i += 3)
        {
            Rlgl.Vertex2f(vertices[i].X, vertices[i].Y);
            Rlgl.Vertex2f(vertices[i + 1].X, vertices[i + 1].Y);
            Rlgl.Vertex2f(vertices[i + 2].X, vertices[i + 2].Y);
            Rlgl.Vertex2f(vertices[i + 2].X, vertices[i + 2].Y);
        }
        Rlgl.End();
    }

    /// <summary>A textured quad; corners in order top left, bottom left, bottom right, top right of the picture.</summary>
    public void Quad(uint texture, Vector2 tl, Vector2 bl, Vector2 br, Vector2 tr, Vector2 uvMin, Vector2 uvMax, RlColor color)
    {
        Use(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(uvMin.X, uvMin.Y);
        Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(uvMin.X, uvMax.Y);
        Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMax.Y);
        Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(uvMax.X, uvMin.Y);
        Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
    }

    /// <summary>Draws what is batched now (before a state change rlgl does not track: scissor, shader uniforms, targets).</summary>
    public void Flush()
    {
        Rlgl.DrawRenderBatchActive();
        current = uint.MaxValue;
    }
}
