namespace Zorvane.Platform.Rendering.Text;

/// <summary>
/// A glyph put down by <see cref="TextLayout"/>: the pen position on the baseline in layout pixels
/// (y downwards) and the advance it takes. Its box spans the line's ascent and descent.
/// </summary>
public readonly record struct PlacedGlyph(char Character, float X, float Baseline, float Advance, int Line, int Index)
{
    public Rect Box(in TextStyle style)
    {
        var ascent = style.Font.Ascent * style.Size;
        return new Rect(X, Baseline - ascent, Advance, ascent + (style.Font.Descent * style.Size));
    }
}
