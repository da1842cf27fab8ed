/*
 * Lays the sprites of one topic out in rows, draws them with their labels and saves the result as
 * a PNG. Write works in two passes: the first gives each cell its position and finds the row
 * heights, which fix the height of the image, and the second draws on a surface of exactly that
 * size. FixRow links the two by writing a finished row's height back into its cells. DrawChecker
 * also serves Mockup, as the background of its mock screens.
 */
using SkiaSharp;

namespace Zorvane.Tools.SvgSheet;

/// <summary>Draws the sprites of one topic side by side at a common scale, each on a checkerboard with
/// its name, size and pivot, so sizes can be compared the way the game shows them.</summary>
public static class ContactSheet
{
    private const int SheetWidth = 1800;
    private const int Gap = 18;
    private const int LabelHeight = 38;
    private const float MaxCell = 600f;

    /// <summary>Pixels per SVG unit: world sprites near a phone's density (about 190 px per world
    /// unit on a 1080-wide screen showing 5.6 units), the big pictures smaller so a sheet stays readable.</summary>
    public static float ScaleFor(string topic) => topic switch
    {
        "bg" => 0.42f,
        "ui" => 0.5f,
        _ => 2.4f,
    };

    /// <summary>
    /// An empty list still gives a valid image: no row is added, so the height is 58 + 0 + 38 + 18
    /// = 114 pixels and only the title is drawn.
    /// </summary>
    public static void Write(IReadOnlyList<SpriteEntry> entries, string topic, string path, float zoom = 1f)
    {
        var scale = ScaleFor(topic) * zoom;
        var cells = entries.Select(e =>
        {
            // The cap shrinks a big sprite evenly on both axes. At scale 2.4 a 300x100 sprite gets
            // min(2.4, 2, 6) = 2, so it is drawn 600x200 and labelled x0.83.
            var s = Math.Min(scale, Math.Min(MaxCell / e.Width, MaxCell / e.Height));
            // The minimum width of 150 leaves room for the labels under narrow sprites.
            return (Entry: e, Scale: s, W: Math.Max(150, (int)MathF.Ceiling(e.Width * s)), H: (int)MathF.Ceiling(e.Height * s));
        }).ToList();

        // Flow layout: rows of cells, each row as tall as its tallest cell.
        var placed = new List<(int X, int Y, int RowH, int Index)>();
        int x = Gap, y = Gap + 40, rowH = 0;
        var rowStart = 0;
        for (var i = 0; i < cells.Count; i++)
        {
            // A cell must leave a gap at the right edge too, so ten cells of width 150 fit in a
            // row. The x > Gap test keeps a row from being closed while it is still empty.
            if (x + cells[i].W + Gap > SheetWidth && x > Gap)
            {
                FixRow(placed, rowStart, rowH);
                y += rowH + LabelHeight + Gap;
                x = Gap;
                rowH = 0;
                rowStart = placed.Count;
            }

            // The row height is unknown until the row ends, so 0 stands in until FixRow replaces
            // it.
            placed.Add((x, y, 0, i));
            rowH = Math.Max(rowH, cells[i].H);
            x += cells[i].W + Gap;
        }

        // The loop closes a row only when the next one starts, so the last row has to be closed
        // here.
        FixRow(placed, rowStart, rowH);
        var height = y + rowH + LabelHeight + Gap;

        using var surface = SKSurface.Create(new SKImageInfo(SheetWidth, height));
        var canvas = surface.Canvas;
        canvas.Clear(new SKColor(0xfa, 0xf8, 0xff));
        using var titleFont = new SKFont(SKTypeface.Default, 26);
        using var labelFont = new SKFont(SKTypeface.Default, 14);
        using var ink = new SKPaint { Color = new SKColor(0x2b, 0x21, 0x40), IsAntialias = true };
        canvas.DrawText($"{topic}  ({entries.Count} sprites, {scale} px per SVG unit)", Gap, 32, SKTextAlign.Left, titleFont, ink);

        foreach (var (px, py, rh, index) in placed)
        {
            var (entry, s, w, h) = cells[index];
            var cellRect = new SKRect(px, py, px + w, py + rh);
            DrawChecker(canvas, cellRect);
            var drawW = entry.Width * s;
            var drawH = entry.Height * s;
            var ox = px + ((w - drawW) / 2f);
            // Sprites stand on the bottom edge of their row, centred across the cell, so their
            // heights compare directly.
            var oy = py + rh - drawH;
            canvas.Save();
            canvas.Translate(ox, oy);
            // The picture's own bounds can differ from the declared size, so the scale is taken
            // from the bounds to make them fill drawW by drawH.
            canvas.Scale(drawW / entry.Picture.CullRect.Width, drawH / entry.Picture.CullRect.Height);
            canvas.DrawPicture(entry.Picture);
            canvas.Restore();
            if (entry.HasPivot || topic != "ui")
            {
                // PivotY counts up from the bottom edge while the canvas counts down, hence 1 -
                // PivotY.
                DrawPivot(canvas, ox + (entry.PivotX * drawW), oy + ((1 - entry.PivotY) * drawH), entry.HasPivot);
            }

            // Drops the topic folder. Without a slash IndexOf gives -1, so the slice starts at 0
            // and keeps the whole name.
            var name = entry.Name[(entry.Name.IndexOf('/') + 1)..];
            canvas.DrawText(name, px, py + rh + 16, SKTextAlign.Left, labelFont, ink);
            var info = $"{entry.Width:0.#}x{entry.Height:0.#}" + (entry.HasPivot ? $"  pivot {entry.PivotX:0.##} {entry.PivotY:0.##}" : "")
                + (s < scale - 1e-4f ? $"  (x{s / scale:0.##})" : "");
            canvas.DrawText(info, px, py + rh + 32, SKTextAlign.Left, labelFont, ink);
        }

        using var image = surface.Snapshot();
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        using var file = File.Create(path);
        data.SaveTo(file);
    }

    /// <summary>
    /// The tuples are values, so each one is replaced by index with a changed copy.
    /// </summary>
    private static void FixRow(List<(int X, int Y, int RowH, int Index)> placed, int start, int rowH)
    {
        for (var i = start; i < placed.Count; i++)
        {
            placed[i] = placed[i] with { RowH = rowH };
        }
    }

    public static void DrawChecker(SKCanvas canvas, SKRect rect)
    {
        using var a = new SKPaint { Color = new SKColor(0xe4, 0xe0, 0xee) };
        using var b = new SKPaint { Color = new SKColor(0xcf, 0xc9, 0xdd) };
        canvas.Save();
        // Squares in the last column and row may reach past the rectangle; the clip cuts them off.
        canvas.ClipRect(rect);
        canvas.DrawRect(rect, a);
        const int size = 12;
        for (var yy = (int)rect.Top; yy < rect.Bottom; yy += size)
        {
            for (var xx = (int)rect.Left; xx < rect.Right; xx += size)
            {
                if ((((xx - (int)rect.Left) / size) + ((yy - (int)rect.Top) / size)) % 2 == 0)
                {
                    canvas.DrawRect(xx, yy, size, size, b);
                }
            }
        }

        canvas.Restore();
    }

    private static void DrawPivot(SKCanvas canvas, float x, float y, bool explicitPivot)
    {
        using var paint = new SKPaint
        {
            Color = explicitPivot ? new SKColor(0xff, 0x00, 0xc8) : new SKColor(0x00, 0x90, 0xff, 0xa0),
            StrokeWidth = 2,
            IsStroke = true,
            IsAntialias = true,
        };
        canvas.DrawLine(x - 7, y, x + 7, y, paint);
        canvas.DrawLine(x, y - 7, x, y + 7, paint);
    }
}
