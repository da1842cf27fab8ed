using System.Globalization;
using System.Text;
using Zorvane.Platform.Rendering.Text;

namespace Zorvane.Tools.SvgSheet;

/// <summary>
/// Turns a line of text into SVG path data from the game's own stroke typeface, so pictures that
/// carry words (banners, the logo) draw them as shapes rather than as SVG text, which would need a
/// system font. The path is the pen's centre line; draw it as a stroke with round caps and joins.
/// </summary>
public static class Lettering
{
    /// <summary>Prints one path per glyph ("char advanceX d") or the whole line, at the given cap
    /// height in SVG units, with the baseline at y 0 and the pen starting at x 0.</summary>
    public static void Print(StrokeFont font, string text, float capHeight, bool perGlyph, TextWriter output)
    {
        var scale = capHeight / font.CapHeight;
        var pen = 0f;
        var whole = new StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            var glyph = font.GetGlyph(text[i]);
            var d = new StringBuilder();
            foreach (var stroke in glyph.Strokes)
            {
                Append(d, stroke, perGlyph ? 0 : pen, scale);
            }

            if (perGlyph)
            {
                output.WriteLine($"{text[i]} {N(pen * scale)} {N(glyph.Advance * scale)} {d}");
            }
            else
            {
                whole.Append(d);
            }

            pen += glyph.Advance;
            if (i + 1 < text.Length)
            {
                pen += font.GetKerning(text[i], text[i + 1]);
            }
        }

        if (!perGlyph)
        {
            output.WriteLine($"width {N(pen * scale)} stroke {N(font.StrokeWidth * scale)}");
            output.WriteLine(whole.ToString().Trim());
        }
    }

    /// <summary>The whole line as one path (baseline at y 0, pen from x 0), its width and the
    /// typeface's own stroke width at that size.</summary>
    public static (string PathData, float Width, float StrokeWidth) Line(StrokeFont font, string text, float capHeight)
    {
        var scale = capHeight / font.CapHeight;
        var pen = 0f;
        var d = new StringBuilder();
        for (var i = 0; i < text.Length; i++)
        {
            var glyph = font.GetGlyph(text[i]);
            foreach (var stroke in glyph.Strokes)
            {
                Append(d, stroke, pen, scale);
            }

            pen += glyph.Advance;
            if (i + 1 < text.Length)
            {
                pen += font.GetKerning(text[i], text[i + 1]);
            }
        }

        return (d.ToString(), pen * scale, font.StrokeWidth * scale);
    }

    private static void Append(StringBuilder d, StrokePath stroke, float penX, float scale)
    {
        foreach (var c in stroke.Commands)
        {
            switch (c.Kind)
            {
                case PathCommandKind.MoveTo:
                    d.Append($"M{P(c.P1)}");
                    break;
                case PathCommandKind.LineTo:
                    d.Append($"L{P(c.P1)}");
                    break;
                case PathCommandKind.QuadTo:
                    d.Append($"Q{P(c.P1)} {P(c.P2)}");
                    break;
                case PathCommandKind.CubicTo:
                    d.Append($"C{P(c.P1)} {P(c.P2)} {P(c.P3)}");
                    break;
                case PathCommandKind.Close:
                    d.Append('Z');
                    break;
            }
        }

        // Em units are y up with the baseline at 0; SVG is y down.
        string P(System.Numerics.Vector2 p) => $"{N((penX + p.X) * scale)} {N(-p.Y * scale)}";
    }

    private static string N(float v) => v.ToString("0.#", CultureInfo.InvariantCulture);
}
