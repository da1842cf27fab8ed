using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Rendering;

/// <summary>
/// What to draw this frame, in order. The world list is in world units (y up) and drawn through the main
/// camera; the screen list is in pixels (top left origin, y down) and drawn on top. Cleared and refilled
/// every frame; its buffers are reused.
/// </summary>
public sealed class DrawList
{
    readonly List<DrawCommand> commands = [];
    readonly List<Vector2> points = [];
    readonly List<float> widths = [];

    public IReadOnlyList<DrawCommand> Commands => commands;
    /// <summary>Vertices of polylines and triangles, indexed by a command's VertexStart.</summary>
    public IReadOnlyList<Vector2> Points => points;
    /// <summary>Polyline widths, one per point.</summary>
    public IReadOnlyList<float> Widths => widths;

    internal ReadOnlySpan<DrawCommand> CommandSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(commands);
    internal ReadOnlySpan<Vector2> PointSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points);
    internal ReadOnlySpan<float> WidthSpan => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(widths);

    public void Clear()
    {
        commands.Clear();
        points.Clear();
        widths.Clear();
    }

    public void Add(in DrawCommand command) => commands.Add(command);

    public void AddSprite(Sprite sprite, Matrix3x2 transform, Color color, Material? material = null, bool flipX = false, bool flipY = false) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Sprite, Sprite = sprite, Transform = transform, Color = color, Material = material, FlipX = flipX, FlipY = flipY });

    /// <summary>A nine-slice sprite filling <paramref name="rect"/> (sprite units) with borders in SVG user units.</summary>
    public void AddSlicedSprite(Sprite sprite, Matrix3x2 transform, Rect rect, Vector4 slice, Color color) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Sprite, Sprite = sprite, Transform = transform, Rect = rect, Slice = slice, Color = color });

    /// <summary>Starts a polyline; add its points with <see cref="AddPoint"/>, then call <see cref="EndPolyline"/>.</summary>
    public int BeginVertices() => points.Count;

    public void AddPoint(Vector2 p, float width = 0)
    {
        points.Add(p);
        widths.Add(width);
    }

    public void EndPolyline(int start, Color color) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Polyline, VertexStart = start, VertexCount = points.Count - start, Color = color });

    public void EndTriangles(int start, Color color) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Triangles, VertexStart = start, VertexCount = points.Count - start, Color = color });

    public void AddRect(Rect rect, Color color, float cornerRadius = 0) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Rect, Rect = rect, Color = color, CornerRadius = cornerRadius });

    public void AddText(string text, Rect rect, float fontSize, Color color, TextAlign align = TextAlign.Center, bool wrap = false) =>
        commands.Add(new DrawCommand { Kind = DrawKind.Text, Text = text, Rect = rect, FontSize = fontSize, Color = color, Align = align, Wrap = wrap });

    public void PushClip(Rect rect) => commands.Add(new DrawCommand { Kind = DrawKind.PushClip, Rect = rect });

    public void PopClip() => commands.Add(new DrawCommand { Kind = DrawKind.PopClip });
}
