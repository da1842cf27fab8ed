using System.Numerics;

namespace Zorvane.Platform.Rendering.Text;

/// <summary>
/// One pen stroke of a glyph: a centre line in em units (y up, baseline at 0) that is drawn at the
/// font's stroke width with round caps and joins. Arcs and ellipses from the font file arrive here
/// already turned into cubic pieces, so a rasteriser only needs lines and Bézier curves.
/// </summary>
public sealed class StrokePath
{
    // Enough samples per curve that the sampled extent is within a ten-thousandth of an em.
    private const int CurveSamples = 32;

    private readonly PathCommand[] commands;

    public StrokePath(IEnumerable<PathCommand> commands)
    {
        this.commands = commands.ToArray();
        if (this.commands.Length == 0 || this.commands[0].Kind != PathCommandKind.MoveTo)
        {
            throw new ArgumentException("A stroke starts with a move.", nameof(commands));
        }

        (Min, Max) = MeasureCentreLine(this.commands);
    }

    public IReadOnlyList<PathCommand> Commands => commands;

    /// <summary>Lower-left corner of the centre line's extent (without the stroke's half width).</summary>
    public Vector2 Min { get; }

    /// <summary>Upper-right corner of the centre line's extent (without the stroke's half width).</summary>
    public Vector2 Max { get; }

    /// <summary>
    /// Reads the path notation of the font files, all coordinates absolute in font units:
    /// <c>M x y</c>, <c>L x y</c>, <c>Q cx cy x y</c>, <c>C c1x c1y c2x c2y x y</c>, <c>Z</c>,
    /// <c>A cx cy rx ry start sweep</c> (elliptical arc, degrees, counter-clockwise positive; joined to
    /// the current point by a line) and <c>O cx cy rx ry</c> (a closed ellipse). A text may hold several
    /// strokes, each starting with M, A or O.
    /// </summary>
    public static IReadOnlyList<StrokePath> Parse(string text, float unitsPerEm)
    {
        return StrokePathParser.Parse(text, 1f / unitsPerEm);
    }

    private static (Vector2 Min, Vector2 Max) MeasureCentreLine(PathCommand[] path)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var current = Vector2.Zero;
        foreach (var command in path)
        {
            switch (command.Kind)
            {
                case PathCommandKind.QuadTo:
                    for (var i = 1; i <= CurveSamples; i++)
                    {
                        var p = Bezier.Quad(current, command.P1, command.P2, i / (float)CurveSamples);
                        min = Vector2.Min(min, p);
                        max = Vector2.Max(max, p);
                    }

                    break;
                case PathCommandKind.CubicTo:
                    for (var i = 1; i <= CurveSamples; i++)
                    {
                        var p = Bezier.Cubic(current, command.P1, command.P2, command.P3, i / (float)CurveSamples);
                        min = Vector2.Min(min, p);
                        max = Vector2.Max(max, p);
                    }

                    break;
                case PathCommandKind.Close:
                    continue;
                default:
                    min = Vector2.Min(min, command.P1);
                    max = Vector2.Max(max, command.P1);
                    break;
            }

            current = command.End;
        }

        return (min, max);
    }
}
