using System.Globalization;
using System.Text;

namespace Zorvane.Tools.FontTool;

/// <summary>
/// Writes a glyph's strokes in the font's path notation (font units, y up). Coordinates are kept
/// relative to the designer's own origin; <see cref="Write"/> shifts them to where spacing wants them.
/// </summary>
internal sealed class Pen
{
    private readonly List<(char Op, float[] Values)> steps = new();

    public Pen M(float x, float y) => Add('M', x, y);

    public Pen L(float x, float y) => Add('L', x, y);

    public Pen Q(float cx, float cy, float x, float y) => Add('Q', cx, cy, x, y);

    public Pen C(float c1x, float c1y, float c2x, float c2y, float x, float y) => Add('C', c1x, c1y, c2x, c2y, x, y);

    /// <summary>Elliptical arc from <paramref name="start"/> degrees turning <paramref name="sweep"/> degrees (positive is counter-clockwise).</summary>
    public Pen A(float cx, float cy, float rx, float ry, float start, float sweep) => Add('A', cx, cy, rx, ry, start, sweep);

    public Pen O(float cx, float cy, float rx, float ry) => Add('O', cx, cy, rx, ry);

    /// <summary>
    /// A round dot a little fuller than the pen, as on i, j and the stops: a tiny cross of strokes, as
    /// a stroked circle smaller than the pen would leave a hole in its middle.
    /// </summary>
    public Pen Dot(float x, float y) => Line(x - 7, y, x + 7, y).Line(x, y - 7, x, y + 7);

    public Pen Line(float x1, float y1, float x2, float y2) => M(x1, y1).L(x2, y2);

    public Pen Poly(params float[] xy)
    {
        M(xy[0], xy[1]);
        for (var i = 2; i < xy.Length; i += 2)
        {
            L(xy[i], xy[i + 1]);
        }

        return this;
    }

    /// <summary>Mirrors everything drawn so far about the vertical line x = <paramref name="axis"/>.</summary>
    public Pen MirrorX(float axis)
    {
        for (var s = 0; s < steps.Count; s++)
        {
            var (op, v) = steps[s];
            if (op == 'A')
            {
                v[0] = (2 * axis) - v[0];
                v[4] = 180 - v[4];
                v[5] = -v[5];
                continue;
            }

            var pairs = op == 'O' ? 1 : v.Length / 2;
            for (var i = 0; i < pairs; i++)
            {
                v[i * 2] = (2 * axis) - v[i * 2];
            }
        }

        return this;
    }

    public string Write(float dx)
    {
        var text = new StringBuilder();
        foreach (var (op, values) in steps)
        {
            if (text.Length > 0)
            {
                text.Append(' ');
            }

            text.Append(op);
            for (var i = 0; i < values.Length; i++)
            {
                // x values sit at even places, except the radii and angles of arcs and ellipses.
                var shifted = (op is 'A' or 'O') ? (i == 0 ? values[i] + dx : values[i]) : (i % 2 == 0 ? values[i] + dx : values[i]);
                text.Append(' ').Append(Math.Round(shifted, 1).ToString(CultureInfo.InvariantCulture));
            }
        }

        return text.ToString();
    }

    private Pen Add(char op, params float[] values)
    {
        steps.Add((op, values));
        return this;
    }
}
