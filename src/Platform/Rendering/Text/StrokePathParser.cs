/*
 * Turns path text into strokes of PathCommand values, reducing arcs and ellipses to cubic curves.
 * Parse loops over the command letters, pulling each letter and its numbers through one Reader
 * whose position moves along the text, and gathers commands in a list that Flush turns into a
 * StrokePath. M and O end an open stroke before starting their own, Z closes one, and A continues
 * an open stroke or starts a new one. Malformed text raises a FormatException, so no partial list
 * is returned.
 */
using System.Globalization;
using System.Numerics;

namespace Zorvane.Platform.Rendering.Text;

internal static class StrokePathParser
{
    // Arcs are cut into pieces of at most a quarter turn; a cubic is then within 0.03% of the radius.
    private const float MaxArcPiece = MathF.PI / 2f;

    public static IReadOnlyList<StrokePath> Parse(string text, float scale)
    {
        var strokes = new List<StrokePath>();
        var current = new List<PathCommand>();
        var reader = new Reader(text);
        var hasPoint = false;
        var point = Vector2.Zero;

        // Ends the open stroke, if there is one. The list can be cleared and reused because
        // StrokePath copies the commands into its own array. Dropping the current point forces the
        // next stroke to start with M, A or O.
        void Flush()
        {
            if (current.Count > 0)
            {
                strokes.Add(new StrokePath(current));
                current.Clear();
            }

            hasPoint = false;
        }

        while (reader.SkipSpace())
        {
            var op = reader.Command();
            switch (op)
            {
                case 'M':
                    Flush();
                    point = reader.Point(scale);
                    current.Add(new PathCommand(PathCommandKind.MoveTo, point));
                    hasPoint = true;
                    break;
                case 'L':
                    RequirePoint(hasPoint, op, reader);
                    point = reader.Point(scale);
                    current.Add(new PathCommand(PathCommandKind.LineTo, point));
                    break;
                case 'Q':
                    {
                        RequirePoint(hasPoint, op, reader);
                        var control = reader.Point(scale);
                        point = reader.Point(scale);
                        current.Add(new PathCommand(PathCommandKind.QuadTo, control, point));
                        break;
                    }

                case 'C':
                    {
                        RequirePoint(hasPoint, op, reader);
                        var c1 = reader.Point(scale);
                        var c2 = reader.Point(scale);
                        point = reader.Point(scale);
                        current.Add(new PathCommand(PathCommandKind.CubicTo, c1, c2, point));
                        break;
                    }

                case 'A':
                    {
                        var centre = reader.Point(scale);
                        var radii = reader.Point(scale);
                        // Centre and radii are scaled to em, but angles are not lengths and are
                        // only turned from degrees into radians.
                        var start = reader.Number() * MathF.PI / 180f;
                        var sweep = reader.Number() * MathF.PI / 180f;
                        var first = OnEllipse(centre, radii, start);
                        // A stroke must begin with a move, so an arc that opens one supplies it.
                        if (!hasPoint)
                        {
                            current.Add(new PathCommand(PathCommandKind.MoveTo, first));
                            hasPoint = true;
                        }
                        else if (Vector2.DistanceSquared(point, first) > 1e-10f)
                        {
                            // Skipped when the pen is already within 0.00001 em of the arc's
                            // start, which avoids a tiny joining line caused by rounding.
                            current.Add(new PathCommand(PathCommandKind.LineTo, first));
                        }

                        // The arc's computed end becomes the current point, so a following L, Q, C
                        // or A carries on from there.
                        point = AddArc(current, centre, radii, start, sweep);
                        break;
                    }

                case 'O':
                    {
                        // An ellipse is a stroke of its own: this flush ends whatever was open,
                        // and the one after Close keeps later commands from joining it.
                        Flush();
                        var centre = reader.Point(scale);
                        var radii = reader.Point(scale);
                        current.Add(new PathCommand(PathCommandKind.MoveTo, OnEllipse(centre, radii, 0f)));
                        AddArc(current, centre, radii, 0f, 2f * MathF.PI);
                        current.Add(new PathCommand(PathCommandKind.Close));
                        Flush();
                        break;
                    }

                case 'Z':
                    RequirePoint(hasPoint, op, reader);
                    current.Add(new PathCommand(PathCommandKind.Close));
                    // After Z there is no current point, so "Z L 1 2" is an error rather than a
                    // line from the closed stroke.
                    Flush();
                    break;
                default:
                    throw reader.Error($"unknown path command '{op}'");
            }
        }

        Flush();
        if (strokes.Count == 0)
        {
            throw new FormatException("the path is empty");
        }

        return strokes;
    }

    private static void RequirePoint(bool hasPoint, char op, Reader reader)
    {
        if (!hasPoint)
        {
            throw reader.Error($"'{op}' needs a current point (start the stroke with M, A or O)");
        }
    }

    /// <summary>
    /// The angle is the ellipse's parameter, not the direction seen from the centre: radii 2 and 1
    /// at 45 degrees give (1.41, 0.71), which lies at about 27 degrees.
    /// </summary>
    private static Vector2 OnEllipse(Vector2 centre, Vector2 radii, float angle)
    {
        return centre + new Vector2(radii.X * MathF.Cos(angle), radii.Y * MathF.Sin(angle));
    }

    /// <summary>
    /// Appends the arc's cubics and returns its end point. It adds no command for the start, so the
    /// caller must already have brought the pen there.
    /// </summary>
    private static Vector2 AddArc(List<PathCommand> into, Vector2 centre, Vector2 radii, float start, float sweep)
    {
        // The small subtraction keeps rounding from adding a piece: a full turn gives 4, not 5. A
        // sweep of 100 degrees gives 2 pieces of 50, and a sweep of 0 still gives 1.
        var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / MaxArcPiece - 1e-4f));
        var step = sweep / pieces;
        // Handle length as a share of the tangent, about 0.5523 for a quarter turn. A negative
        // sweep makes it negative too, so the handles point the right way for a clockwise arc.
        var k = 4f / 3f * MathF.Tan(step / 4f);
        var a0 = start;
        var p0 = OnEllipse(centre, radii, a0);
        for (var i = 0; i < pieces; i++)
        {
            var a1 = start + (step * (i + 1));
            var p3 = OnEllipse(centre, radii, a1);
            var t0 = new Vector2(-radii.X * MathF.Sin(a0), radii.Y * MathF.Cos(a0));
            var t1 = new Vector2(-radii.X * MathF.Sin(a1), radii.Y * MathF.Cos(a1));
            into.Add(new PathCommand(PathCommandKind.CubicTo, p0 + (k * t0), p3 - (k * t1), p3));
            a0 = a1;
            p0 = p3;
        }

        return p0;
    }

    private sealed class Reader
    {
        private readonly string text;
        private int position;

        public Reader(string text)
        {
            this.text = text;
        }

        /// <summary>
        /// Commas count as space. Returns false at the end of the text, which is what stops the
        /// loop in Parse.
        /// </summary>
        public bool SkipSpace()
        {
            while (position < text.Length && (char.IsWhiteSpace(text[position]) || text[position] == ','))
            {
                position++;
            }

            return position < text.Length;
        }

        public char Command()
        {
            var c = text[position];
            if (!char.IsLetter(c))
            {
                throw Error("expected a path command");
            }

            position++;
            return c;
        }

        public Vector2 Point(float scale)
        {
            var x = Number();
            var y = Number();
            return new Vector2(x * scale, y * scale);
        }

        public float Number()
        {
            if (!SkipSpace())
            {
                throw Error("expected a number, found the end");
            }

            var begin = position;
            // Takes the longest run of number characters and leaves judging it to TryParse. A sign
            // does not start a new number, so "10-5" is one token and fails; it must be written
            // "10 -5".
            while (position < text.Length && (char.IsDigit(text[position]) || text[position] is '-' or '+' or '.' or 'e'))
            {
                position++;
            }

            if (!float.TryParse(text.AsSpan(begin, position - begin), NumberStyles.Float, CultureInfo.InvariantCulture, out var value)
                || !float.IsFinite(value))
            {
                // Goes back so that the reported column is where the bad number begins.
                position = begin;
                throw Error("expected a number");
            }

            return value;
        }

        public FormatException Error(string what)
        {
            return new FormatException($"{what} at column {position + 1} of \"{text}\"");
        }
    }
}
