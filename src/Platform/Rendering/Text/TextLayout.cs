namespace Zorvane.Platform.Rendering.Text;

/// <summary>
/// Measures, wraps and places text set in a <see cref="StrokeFont"/>. Everything is in layout pixels
/// with y downwards; nothing here allocates, so texts can be laid out every frame into reused lists.
/// Pen positions are not snapped: whoever draws from a pixel atlas rounds them to whole pixels.
/// </summary>
public static class TextLayout
{
    /// <summary>Size of the text's box, wrapped at <paramref name="maxWidth"/>; the bounds start at (0, 0).</summary>
    public static TextBlock Measure(in TextStyle style, ReadOnlySpan<char> text, float maxWidth = float.PositiveInfinity)
    {
        var breaker = new LineBreaker(text, style.Font, style.Size, maxWidth);
        var width = 0f;
        var lines = 0;
        while (breaker.Next(out var line))
        {
            width = MathF.Max(width, line.Width);
            lines++;
        }

        return new TextBlock(new Rect(0f, 0f, width, style.BlockHeight(lines)), lines);
    }

    /// <summary>Width of the widest line when the text is not wrapped.</summary>
    public static float MeasureWidth(in TextStyle style, ReadOnlySpan<char> text)
    {
        return Measure(style, text).Width;
    }

    public static void WrapLines(in TextStyle style, ReadOnlySpan<char> text, float maxWidth, List<TextLine> into)
    {
        into.Clear();
        var breaker = new LineBreaker(text, style.Font, style.Size, maxWidth);
        while (breaker.Next(out var line))
        {
            into.Add(line);
        }
    }

    /// <summary>
    /// Places the glyphs of <paramref name="text"/> inside <paramref name="rect"/> by the style's
    /// alignment (wrapping at the rectangle's width when the style wraps) and writes them to
    /// <paramref name="into"/>, which is cleared first. Spaces get a glyph too (with no ink); line
    /// breaks and the spaces a wrap swallows do not. A text too big for the rectangle overflows it.
    /// </summary>
    public static TextBlock Layout(in TextStyle style, ReadOnlySpan<char> text, Rect rect, List<PlacedGlyph> into)
    {
        into.Clear();
        var font = style.Font;
        var size = style.Size;
        var maxWidth = style.Wrap ? rect.Width : float.PositiveInfinity;

        var lineCount = 0;
        var counter = new LineBreaker(text, font, size, maxWidth);
        while (counter.Next(out _))
        {
            lineCount++;
        }

        var step = style.LineStep;
        var baseline = style.Vertical switch
        {
            VerticalAlign.Top => rect.Y + (font.Ascent * size),
            VerticalAlign.Bottom => rect.YMax - (font.Descent * size) - ((lineCount - 1) * step),
            _ => rect.Y + (rect.Height / 2f) + (font.CapHeight * size / 2f) - ((lineCount - 1) * step / 2f),
        };

        var top = baseline - (font.Ascent * size);
        var left = float.MaxValue;
        var right = float.MinValue;
        var breaker = new LineBreaker(text, font, size, maxWidth);
        var lineIndex = 0;
        while (breaker.Next(out var line))
        {
            var x = style.Horizontal switch
            {
                HorizontalAlign.Left => rect.X,
                HorizontalAlign.Right => rect.XMax - line.Width,
                _ => rect.X + ((rect.Width - line.Width) / 2f),
            };
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + line.Width);

            var previous = '\0';
            for (var i = line.Start; i < line.Start + line.Length; i++)
            {
                var c = text[i];
                if (c == '\r')
                {
                    continue;
                }

                if (previous != '\0')
                {
                    x += font.GetKerning(previous, c) * size;
                }

                var advance = font.GetGlyph(c).Advance * size;
                into.Add(new PlacedGlyph(c, x, baseline, advance, lineIndex, i));
                x += advance;
                previous = c;
            }

            baseline += step;
            lineIndex++;
        }

        return new TextBlock(new Rect(left, top, right - left, style.BlockHeight(lineCount)), lineCount);
    }

    /// <summary>
    /// The largest size, at most the style's and at least <paramref name="minSize"/>, at which the
    /// text fits the rectangle (wrapping at its width when the style wraps).
    /// </summary>
    public static float FitSize(in TextStyle style, ReadOnlySpan<char> text, Rect rect, float minSize)
    {
        if (Fits(style, text, rect, style.Size) || minSize >= style.Size)
        {
            return style.Size;
        }

        var low = minSize;
        var high = style.Size;
        while (high - low > 0.25f)
        {
            var middle = (low + high) / 2f;
            if (Fits(style, text, rect, middle))
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        return low;
    }

    private static bool Fits(in TextStyle style, ReadOnlySpan<char> text, Rect rect, float size)
    {
        var sized = style with { Size = size };
        var block = Measure(sized, text, style.Wrap ? rect.Width : float.PositiveInfinity);
        return block.Width <= rect.Width + 1e-3f && block.Height <= rect.Height + 1e-3f;
    }
}
