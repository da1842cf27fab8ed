/*
 * Lays text out with the game's own layout, takes the glyph pictures from an atlas rasterised at
 * the same size, and blends them into an RGB buffer that is saved as a PNG. The full sheet is
 * built from top to bottom: a running y marks the next free row, and each block adds its height
 * and a gap. One list of placed glyphs is reused throughout, so each text is drawn before the next
 * is laid out. Later drawing covers earlier drawing, which is why fills and frames come before the
 * text on them.
 */
using SkiaSharp;
using Zorvane.Platform.Raylib.Text;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Rendering.Text;

namespace Zorvane.Tools.FontTool;

/// <summary>A sheet that shows the typeface as the game will: atlas pictures put down by the text layout.</summary>
internal static class Specimen
{
    private const int Width = 1800;

    /// <summary>
    /// Codes 33 to 126, '!' to '~': printable ASCII without the space.
    /// </summary>
    private static readonly string AllGlyphs = string.Concat(Enumerable.Range(33, 94).Select(c => (char)c));

    public static void Write(StrokeFont font, string path)
    {
        // 2600 rows is the limit, not the final height; saving cuts the sheet to the rows used.
        var sheet = new Sheet(Width, 2600, (48, 38, 92));
        var atlases = new Dictionary<int, GlyphAtlas>();
        // Rasterises a size on its first use and keeps the atlas, as several lines share sizes.
        GlyphAtlas At(int size) => atlases.TryGetValue(size, out var a) ? a : atlases[size] = StrokeFontRasteriser.Rasterise(font, size);

        var placed = new List<PlacedGlyph>();
        var y = 30f;
        // Draws at the current y but doesn't move it; the caller adds the returned height. The
        // layout box is 2000 high, so the height comes from the wrapped text and not from the box.
        float Put(string text, int size, (byte, byte, byte) colour, float x = 40, float width = Width - 80, HorizontalAlign align = HorizontalAlign.Left, bool boxes = false)
        {
            var style = new TextStyle(font, size, align, VerticalAlign.Top, Wrap: true);
            var block = TextLayout.Layout(style, text, new Rect(x, y, width, 2000), placed);
            if (boxes)
            {
                sheet.Frame(block.Bounds, (120, 110, 170));
            }

            sheet.Draw(At(size), placed, colour);
            return block.Height;
        }

        var white = ((byte)255, (byte)255, (byte)255);
        var gold = ((byte)255, (byte)214, (byte)80);
        y += Put("Zorvane Round - " + font.Glyphs.Count + " glyphs", 32, gold) + 20;
        foreach (var size in new[] { 24, 48, 96 })
        {
            y += Put(AllGlyphs, size, white) + 24;
        }

        y += Put("LEVEL 12   PLAY", 120, gold, boxes: true) + 12;
        y += Put("YOU WIN!   TRY AGAIN", 120, gold, boxes: true) + 24;
        y += Put("LEVEL 12   PLAY   YOU WIN!   TRY AGAIN", 96, white) + 24;
        y += Put("LEVEL 12  PLAY  YOU WIN!  TRY AGAIN", 48, white, boxes: true) + 20;
        y += Put("LEVEL 12  PLAY  YOU WIN!  TRY AGAIN  NEXT  HINT  SETTINGS", 24, white) + 24;
        y += Put("The quick brown fox jumps over the lazy dog. Sphinx of black quartz, judge my vow!", 40, white) + 16;
        y += Put("Pull the rope, grab the gem, and mind the spikes! Level 37 of 250 - 3 hints left.", 24, white) + 30;

        // Buttons check the optical middle of VerticalAlign.Middle and centring.
        var x = 40f;
        // Each button is 1.6 times its text size high, so the tallest takes 192 of the 230 rows
        // skipped after the loop. With 40 between them they start at x = 40, 600 and 1160.
        foreach (var (label, size, w) in new[] { ("PLAY", 120, 520f), ("YOU WIN!", 72, 520f), ("TRY AGAIN", 56, 520f) })
        {
            var rect = new Rect(x, y, w, size * 1.6f);
            sheet.Fill(rect, (255, 140, 40));
            var style = new TextStyle(font, size, HorizontalAlign.Center, VerticalAlign.Middle);
            TextLayout.Layout(style, label, rect, placed);
            sheet.Draw(At(size), placed, (255, 255, 255));
            x += w + 40;
        }

        y += 230;
        // The panel has to be filled before its text, so its height is fixed and not measured;
        // longer text needs a larger number here.
        var panel = new Rect(40, y, Width - 80, 290);
        sheet.Fill(panel, (250, 244, 228));
        y += 20;
        y += Put("Dark on light: Hamburgefonstiv 0123456789 AVATAR Type Wave", 64, (60, 40, 90), 60) + 10;
        y += Put("Level select  |  Settings  |  Music on  |  (c) 2025 {hints} [ads] 50% & more @ #1", 32, (60, 40, 90), 60) + 10;
        y += Put("Small print at 24 px: illegible 1Il| 0O 5S 8B rn m cl d", 24, (60, 40, 90), 60) + 10;
        sheet.Save(path, (int)MathF.Min(2600, y + 60));
    }

    /// <summary>One text at one size on a sheet narrow enough to be looked at without scaling.</summary>
    public static void WriteDetail(StrokeFont font, string path, int size, string text)
    {
        var sheet = new Sheet(1000, 1400, (48, 38, 92));
        var atlas = StrokeFontRasteriser.Rasterise(font, size);
        var placed = new List<PlacedGlyph>();
        var style = new TextStyle(font, size, Wrap: true);
        var block = TextLayout.Layout(style, text, new Rect(20, 20, 960, 1400), placed);
        // Outlines the box of each placed glyph, which makes spacing and kerning visible behind
        // the letters.
        foreach (var glyph in placed)
        {
            sheet.Frame(glyph.Box(style), (70, 60, 120));
        }

        sheet.Draw(atlas, placed, (255, 255, 255));
        // The cap keeps the saved height within the buffer, as Save reads every row it is asked
        // for.
        sheet.Save(path, (int)MathF.Min(1400, block.Bounds.YMax + 20));
    }

    /// <summary>
    /// A pixel buffer of three bytes per pixel, row after row from the top, with no alpha:
    /// everything is blended into it at once.
    /// </summary>
    private sealed class Sheet
    {
        private readonly int width;
        private readonly int height;
        private readonly byte[] rgb;

        public Sheet(int width, int height, (byte R, byte G, byte B) background)
        {
            this.width = width;
            this.height = height;
            rgb = new byte[width * height * 3];
            // Comes last, because Fill clips against the size fields and writes to the buffer.
            Fill(new Rect(0, 0, width, height), background);
        }

        public void Fill(Rect rect, (byte R, byte G, byte B) colour)
        {
            // The rectangle is cut to the sheet and its edges are truncated, with the end left
            // out: 10.6 to 11.6 paints just pixel 10. An empty or fully outside rectangle paints
            // nothing.
            for (var y = Math.Max(0, (int)rect.Y); y < Math.Min(height, (int)rect.YMax); y++)
            {
                for (var x = Math.Max(0, (int)rect.X); x < Math.Min(width, (int)rect.XMax); x++)
                {
                    Blend(x, y, colour, 255);
                }
            }
        }

        public void Frame(Rect rect, (byte R, byte G, byte B) colour)
        {
            Fill(new Rect(rect.X, rect.Y, rect.Width, 1), colour);
            Fill(new Rect(rect.X, rect.YMax - 1, rect.Width, 1), colour);
            Fill(new Rect(rect.X, rect.Y, 1, rect.Height), colour);
            Fill(new Rect(rect.XMax - 1, rect.Y, 1, rect.Height), colour);
        }

        public void Draw(GlyphAtlas atlas, List<PlacedGlyph> glyphs, (byte R, byte G, byte B) colour)
        {
            foreach (var placed in glyphs)
            {
                var glyph = atlas.GetGlyph(placed.Character);
                // Positions are rounded to whole pixels because the glyph picture is copied one to
                // one, without resampling. The offsets lead from the pen position and baseline to
                // the picture's top left corner.
                var left = (int)MathF.Round(placed.X) + glyph.OffsetX;
                var top = (int)MathF.Round(placed.Baseline) + glyph.OffsetY;
                for (var y = 0; y < glyph.Height; y++)
                {
                    for (var x = 0; x < glyph.Width; x++)
                    {
                        var a = atlas.AlphaAt(glyph.X + x, glyph.Y + y);
                        // Glyphs may hang over the sheet's edge; those pixels are dropped here, as
                        // Blend doesn't check its coordinates and an x past the width would land
                        // in the next row.
                        if (a > 0 && left + x >= 0 && left + x < width && top + y >= 0 && top + y < height)
                        {
                            Blend(left + x, top + y, colour, a);
                        }
                    }
                }
            }
        }

        public void Save(string path, int usedHeight)
        {
            // usedHeight may be less than the sheet's height but not more, or the buffer would be
            // read past its end.
            using var bitmap = new SKBitmap(new SKImageInfo(width, usedHeight, SKColorType.Rgba8888, SKAlphaType.Opaque));
            for (var y = 0; y < usedHeight; y++)
            {
                for (var x = 0; x < width; x++)
                {
                    var i = ((y * width) + x) * 3;
                    bitmap.SetPixel(x, y, new SKColor(rgb[i], rgb[i + 1], rgb[i + 2]));
                }
            }

            using var data = bitmap.Encode(SKEncodedImageFormat.Png, 90);
            File.WriteAllBytes(path, data.ToArray());
        }

        private void Blend(int x, int y, (byte R, byte G, byte B) colour, byte alpha)
        {
            var i = ((y * width) + x) * 3;
            // Moves each channel towards the colour by alpha / 255 in whole numbers: from 48 to
            // 255 at alpha 128 adds 207 * 128 / 255 = 103, giving 151. Alpha 255 gives the colour
            // exactly.
            rgb[i] = (byte)(rgb[i] + ((colour.R - rgb[i]) * alpha / 255));
            rgb[i + 1] = (byte)(rgb[i + 1] + ((colour.G - rgb[i + 1]) * alpha / 255));
            rgb[i + 2] = (byte)(rgb[i + 2] + ((colour.B - rgb[i + 2]) * alpha / 255));
        }
    }
}
