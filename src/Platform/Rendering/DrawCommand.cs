using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Rendering;

public enum DrawKind
{
    /// <summary>
    /// A sprite drawn through a 2D affine transform from sprite units (world units, pivot at the origin) to the
    /// list's space. <see cref="DrawCommand.Color"/> is the final tint; the material only says how to draw it.
    /// </summary>
    Sprite,
    /// <summary>A polyline through <see cref="DrawCommand.VertexCount"/> points, widths per point, round joins and caps.</summary>
    Polyline,
    /// <summary>Triangles (three vertices each) filled with one colour.</summary>
    Triangles,
    /// <summary>An axis-aligned rectangle filled with one colour, optionally with rounded corners.</summary>
    Rect,
    /// <summary>Text in our typeface laid out inside a rectangle.</summary>
    Text,
    /// <summary>Starts clipping to a rectangle (nested clips intersect).</summary>
    PushClip,
    PopClip,
}

public enum TextAlign
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

/// <summary>
/// One thing to draw. Geometry lives in the owning <see cref="DrawList"/>'s shared buffers (points, widths),
/// so commands are small values and building a frame's list allocates nothing once the buffers have grown.
/// </summary>
public readonly struct DrawCommand
{
    public DrawKind Kind { get; init; }
    public Color Color { get; init; }
    public Sprite? Sprite { get; init; }
    public Material? Material { get; init; }
    /// <summary>Sprite units (y up, also in a screen list) to the list's space.</summary>
    public Matrix3x2 Transform { get; init; }
    public bool FlipX { get; init; }
    public bool FlipY { get; init; }
    /// <summary>Rect, Text and PushClip: the rectangle (x, y is the top left in screen lists, bottom left in world lists).</summary>
    public Rect Rect { get; init; }
    public float CornerRadius { get; init; }
    /// <summary>
    /// Sprite: nine-slice borders (left, bottom, right, top) in SVG user units of the picture, zero for a plain
    /// sprite. A sliced sprite fills <see cref="Rect"/> (in sprite units) with its corners kept at their size.
    /// </summary>
    public Vector4 Slice { get; init; }
    public int VertexStart { get; init; }
    public int VertexCount { get; init; }
    public string? Text { get; init; }
    public float FontSize { get; init; }
    public TextAlign Align { get; init; }
    public bool Wrap { get; init; }
}
