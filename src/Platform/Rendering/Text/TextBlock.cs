namespace Zorvane.Platform.Rendering.Text;

/// <summary>The box a laid-out or measured text takes (the union of its glyph boxes) and its line count.</summary>
public readonly record struct TextBlock(Rect Bounds, int LineCount)
{
    public float Width => Bounds.Width;

    public float Height => Bounds.Height;
}
