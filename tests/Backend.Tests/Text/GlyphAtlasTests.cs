/*
 * Checks the glyph atlases that StrokeFontRasteriser makes from a stroke font, at several pixel
 * sizes. One test looks at the atlas as a whole, one compares each picture's ink with the glyph's
 * em metrics, and one lays text out with TextLayout and checks that the drawn ink fits the
 * measured box. They share one font and, through AtlasAt, one atlas per size, and read pixels with
 * InkIn and InkBox.
 */
using Xunit;
using Zorvane.Platform.Raylib.Text;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Rendering.Text;

namespace Zorvane.Backend.Tests.Text;

public class GlyphAtlasTests
{
    private static readonly StrokeFont Font = StrokeFont.Load(Path.Combine(AppContext.BaseDirectory, "content/fonts/zorvane-round.json"));
    /// <summary>
    /// Filled on demand by AtlasAt and keyed by pixel size, so sizes that several cases use, such
    /// as 24, 48, 96 and 120, are rasterised once; access goes through its lock.
    /// </summary>
    private static readonly Dictionary<int, GlyphAtlas> Atlases = new();

    [Theory]
    [InlineData(24)]
    [InlineData(48)]
    [InlineData(120)]
    public void The_atlas_holds_every_printable_character_with_ink_and_nothing_overlaps(int size)
    {
        var atlas = AtlasAt(size);
        for (var c = (char)32; c <= 126; c++)
        {
            Assert.True(atlas.TryGetGlyph(c, out var glyph), $"'{c}' is not in the atlas");
            Assert.Equal(Font.GetGlyph(c).Advance * size, glyph.Advance, 3);
            // Space must have a glyph for its advance, but a picture without ink.
            Assert.Equal(c != ' ', InkIn(atlas, glyph.X, glyph.Y, glyph.Width, glyph.Height) > 0);
            Assert.True(glyph.X >= 0 && glyph.Y >= 0 && glyph.X + glyph.Width <= atlas.Width && glyph.Y + glyph.Height <= atlas.Height);
        }

        var inked = atlas.Glyphs.Where(g => g.HasInk).ToList();
        foreach (var a in inked)
        {
            // Rectangles overlap when each starts before the other ends on both axes; the strict
            // signs let neighbours share an edge.
            Assert.DoesNotContain(inked, b => a.Character != b.Character
                && a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height);
        }

        // One coverage byte a pixel: the colour is white, given at upload.
        Assert.Equal(atlas.Width * atlas.Height, atlas.Pixels.Length);
    }

    [Theory]
    [InlineData(24)]
    [InlineData(61)]
    [InlineData(96)]
    public void Each_picture_shows_the_glyph_where_its_metrics_say(int size)
    {
        // A flipped, shifted or mis-scaled picture would put ink away from the glyph's own em extent.
        var atlas = AtlasAt(size);
        foreach (var glyph in Font.Glyphs.Where(g => g.HasInk))
        {
            var picture = atlas.GetGlyph(glyph.Character);
            var ink = InkBox(atlas, picture);
            var left = picture.OffsetX + ink.Left;
            var top = picture.OffsetY + ink.Top;
            // Ink can start only on whole pixels while the metrics are fractional, hence a
            // tolerance of about one pixel on each side.
            Assert.True(MathF.Abs(left - (glyph.InkMin.X * size)) <= 1.01f, $"'{glyph.Character}' left at {size} px");
            Assert.True(MathF.Abs(left + ink.Width - (glyph.InkMax.X * size)) <= 1.01f, $"'{glyph.Character}' right at {size} px");
            // The font's y axis points up and the atlas's down, so the top edge lies at -InkMax.Y
            // * size and the sum should be near zero: InkMax.Y of 0.7 at 96 px puts it at -67.2.
            Assert.True(MathF.Abs(top + (glyph.InkMax.Y * size)) <= 1.01f, $"'{glyph.Character}' top at {size} px");
            Assert.True(MathF.Abs(top + ink.Height + (glyph.InkMin.Y * size)) <= 1.01f, $"'{glyph.Character}' bottom at {size} px");
        }
    }

    [Theory]
    [InlineData("LEVEL 12", 24)]
    [InlineData("LEVEL 12", 120)]
    [InlineData("PLAY", 48)]
    [InlineData("YOU WIN!", 72)]
    [InlineData("TRY AGAIN", 96)]
    [InlineData("AVATAR Type Wave", 33)]
    [InlineData("jumpy quiz (g)", 40)]
    [InlineData("Level 7\nof 250", 56)]
    public void Drawn_ink_fills_the_measured_box_without_leaving_it(string text, int size)
    {
        var style = new TextStyle(Font, size);
        var measured = TextLayout.Measure(style, text);
        var placed = new List<PlacedGlyph>();
        // The fractional origin puts pens between pixels, so the rounding done when drawing takes
        // part in the check.
        var origin = new Rect(0.4f, 0.3f, 4000, 4000);
        TextLayout.Layout(style, text, origin, placed);

        // Ink as the backend draws it: each picture at the pen rounded to whole pixels.
        var (minX, minY, maxX, maxY) = (float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        var atlas = AtlasAt(size);
        foreach (var glyph in placed)
        {
            var picture = atlas.GetGlyph(glyph.Character);
            if (!picture.HasInk)
            {
                continue;
            }

            var ink = InkBox(atlas, picture);
            var left = MathF.Round(glyph.X) + picture.OffsetX + ink.Left;
            var top = MathF.Round(glyph.Baseline) + picture.OffsetY + ink.Top;
            (minX, minY) = (MathF.Min(minX, left), MathF.Min(minY, top));
            (maxX, maxY) = (MathF.Max(maxX, left + ink.Width), MathF.Max(maxY, top + ink.Height));
        }

        var box = new Rect(origin.X, origin.Y, measured.Width, measured.Height);
        Assert.True(minX >= box.X - 1f && minY >= box.Y - 1f && maxX <= box.XMax + 1f && maxY <= box.YMax + 1f, $"ink {minX},{minY}..{maxX},{maxY} leaves {box}");

        // Side bearings are a small part of an em, so a box much wider than the ink is a measuring fault.
        Assert.True(minX - box.X < 0.12f * size && box.XMax - maxX < 0.12f * size, $"ink {minX}..{maxX} is lost in {box}");
    }

    private static GlyphAtlas AtlasAt(int size)
    {
        lock (Atlases)
        {
            if (!Atlases.TryGetValue(size, out var atlas))
            {
                atlas = StrokeFontRasteriser.Rasterise(Font, size);
                Atlases[size] = atlas;
            }

            return atlas;
        }
    }

    private static int InkIn(GlyphAtlas atlas, int x, int y, int width, int height)
    {
        var count = 0;
        for (var row = y; row < y + height; row++)
        {
            for (var column = x; column < x + width; column++)
            {
                // Any coverage above zero counts here, so even a faint stray edge in the space's
                // picture would be found.
                count += atlas.AlphaAt(column, row) > 0 ? 1 : 0;
            }
        }

        return count;
    }

    // The box of clearly inked pixels inside a glyph's picture, relative to the picture.
    private static (int Left, int Top, int Width, int Height) InkBox(GlyphAtlas atlas, AtlasGlyph picture)
    {
        // Starts inside out so the first inked pixel sets all four edges; right and bottom are one
        // past the last pixel, so ink over columns 2 to 5 gives left 2 and width 4. The picture
        // must hold at least one pixel of 128 or more.
        var (left, top, right, bottom) = (int.MaxValue, int.MaxValue, int.MinValue, int.MinValue);
        for (var y = 0; y < picture.Height; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (atlas.AlphaAt(picture.X + x, picture.Y + y) >= 128)
                {
                    (left, top) = (Math.Min(left, x), Math.Min(top, y));
                    (right, bottom) = (Math.Max(right, x + 1), Math.Max(bottom, y + 1));
                }
            }
        }

        return (left, top, right - left, bottom - top);
    }
}
