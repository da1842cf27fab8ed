using System.Numerics;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Raylib.Drawing;

/// <summary>Draws <see cref="DrawKind.Text"/> commands: our typeface from its glyph atlases, or a stand-in until it is there.</summary>
internal interface ITextPainter : IDisposable
{
    /// <summary>
    /// Draws one text command. <paramref name="toPixels"/> maps the list's space to backbuffer pixels;
    /// <paramref name="yUp"/> says the command's rectangle is in a world list (its x, y the bottom left).
    /// </summary>
    void Draw(in DrawCommand text, in Matrix3x2 toPixels, bool yUp, QuadBatch batch);

    /// <summary>Starts making what drawing this command would need, drawing nothing (the first screen's texts).</summary>
    void Request(in DrawCommand text, in Matrix3x2 toPixels)
    {
    }

    /// <summary>Once per frame, before drawing: takes in what was made in the background.</summary>
    void Pump()
    {
    }

    /// <summary>Work still going that the loading screen should wait for.</summary>
    bool Busy => false;

    /// <summary>Share of that work done, 0..1 (1 when there is none).</summary>
    float Progress => 1f;
}
