namespace Zorvane.Platform.Rendering.Text;

/// <summary>
/// Splits a text into lines without allocating: at every '\n', and, when a line would pass the
/// maximum width, after the last space or hyphen that fits (a word longer than the whole width is
/// cut between characters). Spaces at a wrapped line's end do not count and the next line starts
/// after them; an empty text or a trailing '\n' still gives a (last) empty line.
/// </summary>
public ref struct LineBreaker
{
    // Widths are sums of floats; a line that fits exactly must not wrap through rounding.
    private const float Tolerance = 1e-3f;

    private readonly ReadOnlySpan<char> text;
    private readonly StrokeFont font;
    private readonly float size;
    private readonly float maxWidth;
    private int position;
    private bool finished;

    public LineBreaker(ReadOnlySpan<char> text, StrokeFont font, float size, float maxWidth = float.PositiveInfinity)
    {
        this.text = text;
        this.font = font;
        this.size = size;
        this.maxWidth = maxWidth;
        position = 0;
        finished = false;
    }

    public bool Next(out TextLine line)
    {
        if (finished)
        {
            line = default;
            return false;
        }

        var start = position;
        var width = 0f;
        var inkEnd = start;
        var inkWidth = 0f;
        var breakEnd = -1;
        var breakWidth = 0f;
        var previous = '\0';
        for (var i = start; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                line = new TextLine(start, inkEnd - start, inkWidth);
                position = i + 1;
                return true;
            }

            if (c == '\r')
            {
                continue;
            }

            var step = font.GetGlyph(c).Advance * size;
            if (previous != '\0')
            {
                step += font.GetKerning(previous, c) * size;
            }

            if (c == ' ')
            {
                if (previous is not ('\0' or ' '))
                {
                    breakEnd = i;
                    breakWidth = inkWidth;
                }

                width += step;
            }
            else
            {
                if (width + step > maxWidth + Tolerance && inkEnd > start)
                {
                    if (breakEnd > start)
                    {
                        line = new TextLine(start, breakEnd - start, breakWidth);
                        position = SkipSpaces(breakEnd);
                    }
                    else
                    {
                        line = new TextLine(start, inkEnd - start, inkWidth);
                        position = i;
                    }

                    return true;
                }

                width += step;
                inkEnd = i + 1;
                inkWidth = width;
                if (c == '-')
                {
                    breakEnd = inkEnd;
                    breakWidth = inkWidth;
                }
            }

            previous = c;
        }

        finished = true;
        line = new TextLine(start, inkEnd - start, inkWidth);
        return true;
    }

    private readonly int SkipSpaces(int index)
    {
        while (index < text.Length && text[index] == ' ')
        {
            index++;
        }

        return index;
    }
}
