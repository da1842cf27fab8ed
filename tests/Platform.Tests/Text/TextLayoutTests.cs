/*
 * Tests text layout by hand-computed numbers: wrapping, measuring, alignment, glyph placement and
 * shrinking to fit. Most cases use the mono font, where positions follow from 5 px a character,
 * and a few use the shipped typeface to check relations that must hold for real glyph widths.
 * Layout coordinates grow downwards, so a baseline lies below the top of its line. Layout fills a
 * caller's glyph list and returns the block, which is compared with what Measure reports for the
 * same text.
 */
using System.Numerics;
using Xunit;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Rendering.Text;

namespace Zorvane.Platform.Tests.Text;

public class TextLayoutTests
{
    // Mono at size 10: 5 px a character, ascent 8, descent 2, caps 7, lines 10 apart.
    private static readonly TextStyle Mono = new(TestFonts.Mono, 10f);

    /// <summary>
    /// A line may fill the width exactly: 11 characters need 55 px, so 54.9 forces a break. Spaces
    /// at a break are dropped, a hyphen stays on its line, and a word too long for the width is cut
    /// between characters. A line takes at least one character even when that is too wide, as "x"
    /// at 1 px shows.
    /// </summary>
    [Theory]
    [InlineData("hello world", 30f, "hello|world")]
    [InlineData("hello world", 55f, "hello world")]
    [InlineData("hello world", 54.9f, "hello|world")]
    [InlineData("a b c d", 15f, "a b|c d")]
    [InlineData("abcdefghij", 20f, "abcd|efgh|ij")]
    [InlineData("one-two three", 30f, "one-|two|three")]
    [InlineData("wide   gap", 25f, "wide|gap")]
    [InlineData("line\nnext", 1000f, "line|next")]
    [InlineData("a\n\nb", 1000f, "a||b")]
    [InlineData("trail\n", 1000f, "trail|")]
    [InlineData("  lead", 1000f, "  lead")]
    [InlineData("", 1000f, "")]
    [InlineData("x", 1f, "x")]
    public void Wrapping_breaks_after_the_last_space_or_hyphen_that_fits(string text, float width, string expected)
    {
        var lines = new List<TextLine>();
        TextLayout.WrapLines(Mono, text, width, lines);
        Assert.Equal(expected, string.Join("|", lines.Select(l => text.Substring(l.Start, l.Length))));
        // Spaces dropped at a break must not count towards the width; none of these texts holds
        // the kerned pair AV, so 5 px a character is exact.
        Assert.All(lines, l => Assert.Equal(l.Length * 5f, l.Width, 3));
    }

    [Fact]
    public void Measuring_counts_advances_and_kerning_and_stacks_lines()
    {
        Assert.Equal(new Rect(0, 0, 20, 10), TextLayout.Measure(Mono, "abcd").Bounds);
        // Two advances of 5 px less the kerning of a tenth of an em, 1 px at size 10.
        Assert.Equal(9f, TextLayout.MeasureWidth(Mono, "AV"), 3);
        // The final newline opens a third, empty line, which adds height but no width.
        Assert.Equal(new Rect(0, 0, 20, 30), TextLayout.Measure(Mono, "ab\nabcd\n").Bounds);
        // Line spacing stretches the steps between lines, not the first line: 10 + 2 x 15 = 40.
        Assert.Equal(new Rect(0, 0, 10, 40), TextLayout.Measure(Mono with { LineSpacing = 1.5f }, "ab cd ef", 10f).Bounds);
        Assert.Equal(new Rect(0, 0, 0, 10), TextLayout.Measure(Mono, "").Bounds);
    }

    // Rect (10, 20) 100 x 50: lines "ab" (10 px) and "abcd" (20 px).
    [Theory]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Top, "abcd", new[] { 10f }, 28f)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Top, "abcd", new[] { 50f }, 28f)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Bottom, "abcd", new[] { 90f }, 68f)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle, "abcd", new[] { 50f }, 48.5f)]
    [InlineData(HorizontalAlign.Right, VerticalAlign.Top, "ab\nabcd", new[] { 100f, 90f }, 28f)]
    [InlineData(HorizontalAlign.Center, VerticalAlign.Middle, "ab\nabcd", new[] { 55f, 50f }, 43.5f)]
    [InlineData(HorizontalAlign.Left, VerticalAlign.Bottom, "ab\nabcd", new[] { 10f, 10f }, 58f)]
    public void Alignment_places_each_line_in_the_rectangle(HorizontalAlign h, VerticalAlign v, string text, float[] lineStarts, float firstBaseline)
    {
        var glyphs = new List<PlacedGlyph>();
        // Top puts the first baseline at 20 + 8 = 28 and Bottom the last one at 70 - 2 = 68.
        // Middle centres the span from the first line's cap top to the last baseline on y = 45: 7
        // px for one line gives 45 + 3.5 = 48.5, and 17 px for two lines gives a first baseline of
        // 53.5 - 10 = 43.5.
        var block = TextLayout.Layout(Mono with { Horizontal = h, Vertical = v }, text, new Rect(10, 20, 100, 50), glyphs);
        Assert.Equal(lineStarts.Length, block.LineCount);
        for (var line = 0; line < lineStarts.Length; line++)
        {
            var first = glyphs.First(g => g.Line == line);
            Assert.Equal(lineStarts[line], first.X, 3);
            Assert.Equal(firstBaseline + (10f * line), first.Baseline, 3);
        }
    }

    /// <summary>
    /// A value that names one edge centres the other axis: Top is centred across (x = 50) and Left
    /// is centred down (baseline 48.5).
    /// </summary>
    [Theory]
    [InlineData(TextAlign.Top, 50f, 28f)]
    [InlineData(TextAlign.Left, 10f, 48.5f)]
    [InlineData(TextAlign.BottomRight, 90f, 68f)]
    public void A_draw_list_alignment_splits_into_its_horizontal_and_vertical_parts(TextAlign align, float x, float baseline)
    {
        var glyphs = new List<PlacedGlyph>();
        TextLayout.Layout(TextStyle.For(TestFonts.Mono, 10f, align), "abcd", new Rect(10, 20, 100, 50), glyphs);
        Assert.Equal(x, glyphs[0].X, 3);
        Assert.Equal(baseline, glyphs[0].Baseline, 3);
    }

    [Fact]
    public void Middle_puts_the_capitals_in_the_optical_centre()
    {
        var style = new TextStyle(TestFonts.Shipped, 64f, HorizontalAlign.Center, VerticalAlign.Middle);
        var glyphs = new List<PlacedGlyph>();
        TextLayout.Layout(style, "PLAY", new Rect(0, 0, 400, 120), glyphs);
        var capTop = glyphs[0].Baseline - (style.Font.CapHeight * style.Size);
        Assert.Equal(60f, (capTop + glyphs[0].Baseline) / 2f, 3);
    }

    [Fact]
    public void Layout_places_kerned_glyphs_and_skips_the_spaces_a_wrap_swallows()
    {
        var glyphs = new List<PlacedGlyph>();
        TextLayout.Layout(Mono, "AVa", new Rect(0, 0, 100, 100), glyphs);
        Assert.Equal(new[] { 0f, 4f, 9f }, glyphs.Select(g => g.X));

        // The list is reused, so Layout has to replace its contents; appending would leave AVa in
        // front. Index counts in the source text, which is why it jumps from 1 to 4 over the two
        // dropped spaces.
        TextLayout.Layout(Mono with { Wrap = true }, "ab  cd", new Rect(0, 0, 15, 100), glyphs);
        Assert.Equal("abcd", string.Concat(glyphs.Select(g => g.Character)));
        Assert.Equal(new[] { 0, 1, 4, 5 }, glyphs.Select(g => g.Index));
        Assert.Equal(new[] { 0, 0, 1, 1 }, glyphs.Select(g => g.Line));
    }

    [Theory]
    [InlineData("LEVEL 12", 48f, 0f, HorizontalAlign.Left)]
    [InlineData("YOU WIN!", 120f, 0f, HorizontalAlign.Center)]
    [InlineData("AVATAR Type Wave", 24f, 0f, HorizontalAlign.Right)]
    [InlineData("two\nlines here", 36f, 0f, HorizontalAlign.Center)]
    [InlineData("Pull the rope, grab the gem, and mind the spikes!", 30f, 260f, HorizontalAlign.Right)]
    [InlineData("  spaced  out  ", 40f, 0f, HorizontalAlign.Left)]
    public void Measured_size_is_the_union_of_the_laid_out_glyph_boxes(string text, float size, float wrapWidth, HorizontalAlign align)
    {
        var style = new TextStyle(TestFonts.Shipped, size, align, VerticalAlign.Middle, Wrap: wrapWidth > 0);
        var rect = new Rect(-30, 15, wrapWidth > 0 ? wrapWidth : 2000, 900);
        var glyphs = new List<PlacedGlyph>();
        var block = TextLayout.Layout(style, text, rect, glyphs);
        // Infinite width means no wrapping, matching the style's Wrap flag, so both calls break
        // the text into the same lines.
        var measured = TextLayout.Measure(style, text, wrapWidth > 0 ? wrapWidth : float.PositiveInfinity);

        var union = glyphs.Select(g => g.Box(style)).Aggregate((a, b) => Rect.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        Assert.Equal(measured.LineCount, block.LineCount);
        Assert.Equal(measured.Width, union.Width, 2);
        Assert.Equal(measured.Height, union.Height, 2);
        // Width and height alone would miss a shifted block, so the corners are compared in the
        // rectangle's coordinates too.
        Assert.True(Vector2.Distance(union.Min, block.Bounds.Min) < 0.01f && Vector2.Distance(union.Max, block.Bounds.Max) < 0.01f);
        Assert.True((rect.Contains(block.Bounds.Min) && rect.Contains(block.Bounds.Max)) || wrapWidth == 0);
    }

    [Fact]
    public void Fitting_shrinks_a_text_until_it_fits_but_not_below_the_minimum()
    {
        var style = Mono with { Size = 20f };
        Assert.Equal(20f, TextLayout.FitSize(style, "abcdefghij", new Rect(0, 0, 100, 100), 4f));
        // Ten characters fit 50 px at size 10 exactly; the result may fall up to 0.25 short of
        // that but must not exceed it.
        Assert.InRange(TextLayout.FitSize(style, "abcdefghij", new Rect(0, 0, 50, 100), 4f), 9.75f, 10f);
        // At size 12 the text is 60 px wide and still overflows, yet the minimum wins.
        Assert.Equal(12f, TextLayout.FitSize(style, "abcdefghij", new Rect(0, 0, 50, 100), 12f));

        // Wrapping lets a text grow into more lines before it has to shrink.
        var wrapped = style with { Wrap = true };
        // At size 20 each word is 50 px wide and two lines are 40 px high, which fills the
        // rectangle exactly.
        Assert.Equal(20f, TextLayout.FitSize(wrapped, "abcde fghij", new Rect(0, 0, 50, 40), 4f));
    }
}
