/*
 * Draws each non-empty line of a text command as one rounded bar, its width estimated from the
 * character count. Draw maps font size and rectangle to pixels, places the block by alignment,
 * then gathers the bars in a reused list and submits them in one batch call.
 */
using System.Numerics;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Raylib.Drawing;

/// <summary>
/// Stands in for text while no typeface is loaded: a soft bar per line where the words would be, sized and
/// aligned as text of that size would be, so layouts can be judged.
/// </summary>
internal sealed class PlaceholderTextPainter : ITextPainter
{
    const float CharWidth = 0.55f;
    const float BarHeight = 0.62f;
    const float LineStep = 1.25f;
    readonly List<Vector2> triangles = new(256);

    public void Draw(in DrawCommand text, in Matrix3x2 toPixels, bool yUp, QuadBatch batch)
    {
        var s = text.Text;
        if (string.IsNullOrEmpty(s) || text.Color.A <= 0f)
            return;
        // Square root of the area factor: scaling both axes by 2 gives determinant 4, so size
        // doubles; Abs allows for a flipped y.
        var scale = MathF.Sqrt(MathF.Abs(toPixels.GetDeterminant()));
        var size = text.FontSize * scale;
        var a = Vector2.Transform(text.Rect.Min, toPixels);
        var b = Vector2.Transform(text.Rect.Max, toPixels);
        // A y flip swaps the corners, so sorting them makes yUp unnecessary here.
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);

        var lines = 1;
        foreach (var ch in s)
            if (ch == '\n')
                lines++;
        var blockHeight = lines * size * LineStep;
        // Align counts row by row: 5 is column 2 (right), row 1 (middle).
        var column = (int)text.Align % 3;
        var row = (int)text.Align / 3;
        var top = row switch
        {
            0 => min.Y,
            1 => (min.Y + max.Y - blockHeight) / 2f,
            _ => max.Y - blockHeight,
        };

        triangles.Clear();
        var start = 0;
        for (var line = 0; line < lines; line++)
        {
            var end = s.IndexOf('\n', start);
            if (end < 0)
                end = s.Length;
            // Wrapping only caps the bar at the rectangle's width; it adds no lines.
            var width = MathF.Min((end - start) * CharWidth * size, text.Wrap ? max.X - min.X : float.MaxValue);
            var left = column switch
            {
                0 => min.X,
                1 => (min.X + max.X - width) / 2f,
                _ => max.X - width,
            };
            // Centres the bar in its line step: at size 20 it starts 6.3 pixels down.
            var y = top + line * size * LineStep + (LineStep - BarHeight) * size / 2f;
            if (width > 0)
                Tessellator.RoundedRect(new Vector2(left, y), new Vector2(left + width, y + BarHeight * size), BarHeight * size / 2f, triangles);
            start = end + 1;
        }
        batch.Triangles(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(triangles), QuadBatch.Premultiplied(text.Color.WithAlpha(text.Color.A * 0.45f)));
    }

    public void Dispose()
    {
    }
}
