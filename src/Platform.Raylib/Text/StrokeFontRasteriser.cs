/*
 * Turns a font's vector strokes into one block of 8-bit coverage plus a table saying where each
 * glyph lies. Rasterise first measures a padded Cell per glyph, picks an atlas width from their
 * summed area, then lets Pack write positions into those same cells. Only then is the atlas height
 * known, so bitmap and pixel array are made after packing. BuildPath shifts each outline into its
 * cell, and CopyCoverage moves the result into the managed array.
 */
using SkiaSharp;
using Zorvane.Platform.Rendering.Text;

namespace Zorvane.Platform.Raylib.Text;

/// <summary>
/// Draws the glyphs of a <see cref="StrokeFont"/> at one pixel size into a <see cref="GlyphAtlas"/>:
/// one antialiased round pen per glyph, packed in shelves. Knows nothing of the window; the backend
/// uploads the pixels as a texture.
/// </summary>
public static class StrokeFontRasteriser
{
    // A clear pixel around each picture keeps bilinear sampling from reaching a neighbour's ink.
    private const int Padding = 1;
    /// <summary>
    /// Empty pixels between neighbouring cells and along the atlas edges, on top of each cell's own
    /// padding.
    /// </summary>
    private const int Spacing = 1;

    /// <summary>
    /// Table entries follow the order of font.Glyphs, whatever order packing used.
    /// </summary>
    public static GlyphAtlas Rasterise(StrokeFont font, int pixelSize)
    {
        if (pixelSize <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(pixelSize), pixelSize, "A pixel size is positive.");
        }

        var glyphs = font.Glyphs;
        var cells = new Cell[glyphs.Count];
        var area = 0;
        for (var i = 0; i < glyphs.Count; i++)
        {
            cells[i] = Cell.For(glyphs[i], pixelSize);
            // Each cell is counted with one gap per axis, matching the step Pack takes.
            area += (cells[i].Width + Spacing) * (cells[i].Height + Spacing);
        }

        // The width doubles from 64 until a square of that side holds the area plus 30% for space
        // shelves waste: an area of 5000 needs 6500, so 64 (4096) is too small and 128 is taken.
        var atlasWidth = 64;
        while (atlasWidth * atlasWidth < area * 1.3f)
        {
            atlasWidth *= 2;
        }

        // Tallest first, so glyphs sharing a shelf have similar heights; ties keep glyph order,
        // which makes the layout repeatable.
        var order = Enumerable.Range(0, cells.Length).OrderByDescending(i => cells[i].Height).ThenBy(i => i).ToArray();
        var atlasHeight = Pack(cells, order, atlasWidth);

        var table = new AtlasGlyph[cells.Length];
        var pixels = new byte[atlasWidth * atlasHeight];
        using (var bitmap = new SKBitmap(new SKImageInfo(atlasWidth, atlasHeight, SKColorType.Alpha8, SKAlphaType.Premul)))
        {
            using (var canvas = new SKCanvas(bitmap))
            using (var pen = new SKPaint())
            {
                canvas.Clear(SKColors.Transparent);
                pen.IsAntialias = true;
                pen.Style = SKPaintStyle.Stroke;
                pen.StrokeCap = SKStrokeCap.Round;
                pen.StrokeJoin = SKStrokeJoin.Round;
                pen.StrokeWidth = font.StrokeWidth * pixelSize;
                pen.Color = SKColors.White;
                for (var i = 0; i < cells.Length; i++)
                {
                    var cell = cells[i];
                    var glyph = glyphs[i];
                    // Top is measured upwards from the pen, so it is negated to give the picture's
                    // offset in y-down pixels. Glyphs without ink still get an entry, since their
                    // advance moves the pen.
                    table[i] = new AtlasGlyph(glyph.Character, cell.X, cell.Y, cell.Width, cell.Height, cell.Left, -cell.Top, glyph.Advance * pixelSize);
                    if (!glyph.HasInk)
                    {
                        continue;
                    }

                    // The pen origin is placed so that the cell's Left and Top land on its corner:
                    // with X 30 and Left 1 the origin is 29, and ink 2.5 pixels right of the pen
                    // falls at 31.5, inside the cell.
                    using var path = BuildPath(glyph, pixelSize, cell.X - cell.Left, cell.Y + cell.Top);
                    canvas.DrawPath(path, pen);
                }
            }

            // The canvas is disposed by now, so its drawing is finished before the pixels are
            // read.
            CopyCoverage(bitmap, pixels);
        }

        return new GlyphAtlas(font, pixelSize, atlasWidth, atlasHeight, pixels, table);
    }

    private static int Pack(Cell[] cells, int[] order, int atlasWidth)
    {
        var x = Spacing;
        var y = Spacing;
        var shelf = 0;
        foreach (var i in order)
        {
            // A cell must leave room for the gap after it: at x 50 in a 64-wide atlas, width 13
            // still fits and 14 starts a new shelf.
            if (x + cells[i].Width + Spacing > atlasWidth)
            {
                x = Spacing;
                y += shelf + Spacing;
                shelf = 0;
            }

            // Written through the array because Cell is a struct; changing a local copy would lose
            // the position.
            cells[i].X = x;
            cells[i].Y = y;
            x += cells[i].Width + Spacing;
            shelf = Math.Max(shelf, cells[i].Height);
        }

        return Math.Max(1, y + shelf + Spacing);
    }

    // Glyph data is y up in em; the atlas is y down in pixels with the pen at (originX, originY).
    private static SKPath BuildPath(StrokeGlyph glyph, float size, float originX, float originY)
    {
        SKPoint Map(System.Numerics.Vector2 p) => new(originX + (p.X * size), originY - (p.Y * size));

        // All strokes go into one path, so a single draw covers crossings once instead of blending
        // their soft edges twice. The caller disposes the detached path.
        using var path = new SKPathBuilder();
        foreach (var stroke in glyph.Strokes)
        {
            foreach (var command in stroke.Commands)
            {
                switch (command.Kind)
                {
                    case PathCommandKind.MoveTo:
                        path.MoveTo(Map(command.P1));
                        break;
                    case PathCommandKind.LineTo:
                        path.LineTo(Map(command.P1));
                        break;
                    case PathCommandKind.QuadTo:
                        path.QuadTo(Map(command.P1), Map(command.P2));
                        break;
                    case PathCommandKind.CubicTo:
                        path.CubicTo(Map(command.P1), Map(command.P2), Map(command.P3));
                        break;
                    case PathCommandKind.Close:
                        path.Close();
                        break;
                }
            }
        }

        return path.Detach();
    }

    private static unsafe void CopyCoverage(SKBitmap coverage, byte[] pixels)
    {
        var source = (byte*)coverage.GetPixels();
        var width = coverage.Width;
        for (var y = 0; y < coverage.Height; y++)
        {
            // Copied row by row because a bitmap row may be longer in memory than its width, while
            // the atlas array has no gaps.
            new ReadOnlySpan<byte>(source + (y * coverage.RowBytes), width).CopyTo(pixels.AsSpan(y * width, width));
        }
    }

    private struct Cell
    {
        public int X;
        public int Y;
        public int Width;
        public int Height;

        // Pixel extent of the ink around the pen, y up: Left/Bottom are at or below it, Right/Top above.
        public int Left;
        public int Top;

        public static Cell For(StrokeGlyph glyph, int size)
        {
            if (!glyph.HasInk)
            {
                return default;
            }

            // Rounding outwards keeps partly covered pixels: ink from 0.125 to 0.5 em at size 20
            // spans 2.5 to 10, giving left 1, right 11 and width 10.
            var left = (int)MathF.Floor(glyph.InkMin.X * size) - Padding;
            var right = (int)MathF.Ceiling(glyph.InkMax.X * size) + Padding;
            var bottom = (int)MathF.Floor(glyph.InkMin.Y * size) - Padding;
            var top = (int)MathF.Ceiling(glyph.InkMax.Y * size) + Padding;
            return new Cell { Left = left, Top = top, Width = right - left, Height = top - bottom };
        }
    }
}
