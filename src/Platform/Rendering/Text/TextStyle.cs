namespace Zorvane.Platform.Rendering.Text;

/// <summary>
/// How a text is set: the font at a pixel size, its alignment in the layout rectangle, whether it
/// wraps at the rectangle's width, and a line spacing factor on the font's line height.
/// </summary>
public readonly record struct TextStyle(
    StrokeFont Font,
    float Size,
    HorizontalAlign Horizontal = HorizontalAlign.Left,
    VerticalAlign Vertical = VerticalAlign.Top,
    bool Wrap = false,
    float LineSpacing = 1f)
{
    /// <summary>The style a draw list's text command asks for, its nine-way alignment split in two.</summary>
    public static TextStyle For(StrokeFont font, float size, TextAlign align, bool wrap = false)
    {
        var horizontal = align switch
        {
            TextAlign.TopLeft or TextAlign.Left or TextAlign.BottomLeft => HorizontalAlign.Left,
            TextAlign.TopRight or TextAlign.Right or TextAlign.BottomRight => HorizontalAlign.Right,
            _ => HorizontalAlign.Center,
        };
        var vertical = align switch
        {
            TextAlign.TopLeft or TextAlign.Top or TextAlign.TopRight => VerticalAlign.Top,
            TextAlign.BottomLeft or TextAlign.Bottom or TextAlign.BottomRight => VerticalAlign.Bottom,
            _ => VerticalAlign.Middle,
        };
        return new TextStyle(font, size, horizontal, vertical, wrap);
    }

    /// <summary>Baseline-to-baseline distance in pixels.</summary>
    public float LineStep => Font.LineHeight * LineSpacing * Size;

    /// <summary>Height of a block of <paramref name="lines"/> lines in pixels, from the first ascent to the last descent.</summary>
    public float BlockHeight(int lines)
    {
        return lines <= 0 ? 0f : ((Font.Ascent + Font.Descent) * Size) + ((lines - 1) * LineStep);
    }
}
