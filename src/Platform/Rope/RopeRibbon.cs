using System.Numerics;

namespace Zorvane.Platform.Rope;

/// <summary>
/// The arm drawn as a ribbon: a triangle strip of a given width along the rope's line, turning
/// round each bend on an arc so the outside of every bend is rounded.
/// </summary>
public static class RopeRibbon
{
    private const float ArcStep = MathF.PI / 12;

    /// <summary>
    /// Fills <paramref name="strip"/> (cleared first) with left/right vertex pairs through
    /// <paramref name="points"/>; <paramref name="turnSign"/> gives each inner point's turn (+1 left).
    /// </summary>
    public static void BuildStrip(ReadOnlySpan<Vector2> points, Func<int, int>? turnSign, float width, List<Vector2> strip)
    {
        strip.Clear();
        float half = width * 0.5f;
        int first = 0;
        while (first + 1 < points.Length && points[first + 1] == points[first])
        {
            first++;
        }

        if (first + 1 >= points.Length || half <= 0)
        {
            return;
        }

        Vector2 dirIn = Vector2.Normalize(points[first + 1] - points[first]);
        Emit(strip, points[first], Left(dirIn), half);
        int prev = first;
        for (int i = first + 1; i < points.Length - 1; i++)
        {
            Vector2 next = points[i + 1] - points[i];
            if (next.LengthSquared() < 1e-12f)
            {
                continue;
            }

            Vector2 dirOut = Vector2.Normalize(next);
            float cross = (dirIn.X * dirOut.Y) - (dirIn.Y * dirOut.X);
            float dot = Vector2.Dot(dirIn, dirOut);
            float turn = MathF.Atan2(cross, dot);
            int sign = turnSign?.Invoke(i) ?? 0;
            if (sign > 0 && turn < 0)
            {
                turn += 2 * MathF.PI;
            }
            else if (sign < 0 && turn > 0)
            {
                turn -= 2 * MathF.PI;
            }

            int steps = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(turn) / ArcStep));
            var rotate = new Vector2(MathF.Cos(turn / steps), MathF.Sin(turn / steps));
            Vector2 normal = Left(dirIn);
            Emit(strip, points[i], normal, half);
            for (int s = 0; s < steps; s++)
            {
                normal = new Vector2((normal.X * rotate.X) - (normal.Y * rotate.Y), (normal.X * rotate.Y) + (normal.Y * rotate.X));
                Emit(strip, points[i], normal, half);
            }

            dirIn = dirOut;
            prev = i;
        }

        Vector2 last = points[^1];
        if ((last - points[prev]).LengthSquared() >= 1e-12f)
        {
            Emit(strip, last, Left(dirIn), half);
        }
    }

    private static Vector2 Left(Vector2 d) => new(-d.Y, d.X);

    private static void Emit(List<Vector2> strip, Vector2 at, Vector2 normal, float half)
    {
        strip.Add(at + (normal * half));
        strip.Add(at - (normal * half));
    }
}
