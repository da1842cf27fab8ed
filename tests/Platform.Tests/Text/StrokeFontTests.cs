/*
 * Tests stroke fonts from three sides: the metrics of the shipped typeface, the path notation that
 * draws a glyph's centre lines, and the errors raised by broken font data. The metric tests read
 * one shared font, while the parsing tests call StrokePath.Parse directly or splice a fault into
 * the valid JSON from TestFonts.MonoJson. Glyph metrics are in ems with y growing upwards from the
 * baseline.
 */
using System.Numerics;
using Xunit;
using Zorvane.Platform.Rendering.Text;

namespace Zorvane.Platform.Tests.Text;

public class StrokeFontTests
{
    private static readonly StrokeFont Font = TestFonts.Shipped;

    [Fact]
    public void The_typeface_covers_printable_ascii_with_ink_inside_each_advance_and_line()
    {
        for (var c = (char)32; c <= 126; c++)
        {
            Assert.True(Font.TryGetGlyph(c, out var glyph), $"no glyph for '{c}'");
            Assert.True(glyph.Advance > 0.1f, $"'{c}' has no advance");
            Assert.Equal(c != ' ', glyph.HasInk);
            if (!glyph.HasInk)
            {
                continue;
            }

            // Measuring by advances and line metrics is only honest if the ink stays inside them.
            Assert.True(glyph.InkMin.X >= -1e-4f && glyph.InkMax.X <= glyph.Advance + 1e-4f, $"'{c}' ink leaves its advance");
            // Descent is a positive distance while ink below the baseline has a negative y, hence
            // the sign flip: ink down to -0.2 needs a Descent of at least 0.2.
            Assert.True(glyph.InkMax.Y <= Font.Ascent && -glyph.InkMin.Y <= Font.Descent, $"'{c}' ink leaves the line");
        }
    }

    /// <summary>
    /// Round letters run 0.010 em past flat ones, so O reaches 0.710 and -0.010 where E stops at
    /// 0.700 and 0. That is why they sit in separate rows.
    /// </summary>
    [Theory]
    [InlineData("EFHIKLMNPRTVWXYZ147", "top", 0.700f)]
    [InlineData("BDEHIKLMNRXZ12", "bottom", 0f)]
    [InlineData("COQSG023689", "top", 0.710f)]
    [InlineData("OCGSUJ035689", "bottom", -0.010f)]
    [InlineData("vwxz", "top", 0.500f)]
    [InlineData("ceosa", "top", 0.510f)]
    [InlineData("hkmnrvwxz", "bottom", 0f)]
    [InlineData("bdfhkl", "top", 0.740f)]
    [InlineData("gjpqy", "bottom", -0.210f)]
    public void Letters_share_cap_height_x_height_baseline_and_extenders(string letters, string edge, float centreLine)
    {
        // Ink extends half a stroke beyond the centre line, so that half is removed before
        // comparing with the drawn coordinate.
        var half = Font.StrokeWidth / 2;
        foreach (var c in letters)
        {
            var glyph = Font.GetGlyph(c);
            var ink = edge == "top" ? glyph.InkMax.Y - half : glyph.InkMin.Y + half;
            Assert.True(MathF.Abs(ink - centreLine) < 0.002f, $"'{c}' {edge} is at {ink:0.000} em, not {centreLine:0.000}");
        }
    }

    [Fact]
    public void Unknown_characters_fall_back_and_kerning_tightens_listed_pairs_only()
    {
        Assert.Same(Font.GetGlyph('?'), Font.GetGlyph('\u00e9'));
        Assert.True(Font.GetKerning('A', 'V') < 0f);
        Assert.Equal(0f, Font.GetKerning('V', 'V'));
    }

    /// <summary>
    /// Bounds follow the curve, not its control points: Q peaks at half its control height (50 of
    /// 100) and C at three quarters (75). An arc takes centre, radii, start angle and sweep in
    /// degrees, so 180 -180 runs from (-100, 0) over (0, 50) to (100, 0).
    /// </summary>
    [Theory]
    [InlineData("M 0 0 L 100 50", 0f, 0f, 100f, 50f)]
    [InlineData("O 50 50 40 20", 10f, 30f, 90f, 70f)]
    [InlineData("A 0 0 100 100 0 90", 0f, 0f, 100f, 100f)]
    [InlineData("A 0 0 100 50 180 -180", -100f, 0f, 100f, 50f)]
    [InlineData("M 0 0 Q 50 100 100 0", 0f, 0f, 100f, 50f)]
    [InlineData("M 0 0 C 0 100 100 100 100 0", 0f, 0f, 100f, 75f)]
    public void Path_notation_traces_the_centre_line(string path, float minX, float minY, float maxX, float maxY)
    {
        var strokes = StrokePath.Parse(path, 1000f);
        var min = strokes.Select(s => s.Min).Aggregate(Vector2.Min) * 1000f;
        var max = strokes.Select(s => s.Max).Aggregate(Vector2.Max) * 1000f;
        Assert.Equal(new Vector2(minX, minY), min, (a, b) => Vector2.Distance(a, b) < 0.1f);
        Assert.Equal(new Vector2(maxX, maxY), max, (a, b) => Vector2.Distance(a, b) < 0.1f);
    }

    [Fact]
    public void An_arc_continues_its_stroke_with_a_line_and_an_ellipse_starts_its_own()
    {
        var strokes = StrokePath.Parse("M 0 0 A 200 0 100 100 180 -180 O 0 0 10 10", 1000f);
        Assert.Equal(2, strokes.Count);
        var arc = strokes[0].Commands;
        // The arc starts at x = 100, its centre 200 less its radius 100, so a line from (0, 0) has
        // to bridge the gap. It ends at x = 300, which is 0.3 em.
        Assert.Equal(PathCommandKind.LineTo, arc[1].Kind);
        Assert.Equal(new Vector2(0.3f, 0f), arc[^1].End, (a, b) => Vector2.Distance(a, b) < 1e-5f);
        Assert.Equal(PathCommandKind.Close, strokes[1].Commands[^1].Kind);
    }

    [Theory]
    [InlineData("{ \"char\": \"#\", \"advance\": 500, \"path\": \"M 0 0 L 10\" }", "glyph '#'")]
    [InlineData("{ \"char\": \"#\", \"advance\": 500, \"path\": \"L 10 10\" }", "current point")]
    [InlineData("{ \"char\": \"#\", \"advance\": 500, \"path\": \"M 0 0 X 1 1\" }", "unknown path command 'X'")]
    [InlineData("{ \"char\": \"##\", \"advance\": 500 }", "single character")]
    [InlineData("{ \"char\": \"a\", \"advance\": 500 }", "defined twice")]
    [InlineData("{ \"char\": \"#\" }", "'advance'")]
    public void A_broken_glyph_is_a_load_error_that_names_the_file_and_the_fault(string glyph, string expected)
    {
        // The added comma is needed because MonoJson puts the extra glyph before its final space
        // entry. The mono set already holds 'a', which makes that row a duplicate.
        var error = Assert.Throws<FontLoadException>(() => StrokeFont.Parse(TestFonts.MonoJson(glyph + ","), "fonts/broken.json"));
        Assert.Contains("fonts/broken.json", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Theory]
    [InlineData("{ \"unitsPerEm\": 1000 ", "not valid JSON")]
    [InlineData("{ \"unitsPerEm\": 1000 }", "strokeWidth")]
    public void A_broken_font_file_is_a_load_error(string json, string expected)
    {
        var error = Assert.Throws<FontLoadException>(() => StrokeFont.Parse(json, "fonts/broken.json"));
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_missing_font_file_is_a_load_error()
    {
        var error = Assert.Throws<FontLoadException>(() => StrokeFont.Load("content/fonts/none.json"));
        Assert.Contains("none.json", error.Message);
    }

    [Fact]
    public void Bad_kerning_and_a_missing_fallback_are_load_errors()
    {
        Assert.Contains("kerning", Assert.Throws<FontLoadException>(() => StrokeFont.Parse(TestFonts.MonoJson(kerning: "\"AVA\": -1"), "k")).Message);
        // The replacement depends on the exact spacing of the name entry in MonoJson; if that
        // changes, nothing is inserted, the font loads and the check below fails. Mono has no '#'
        // to fall back to.
        var noFallback = TestFonts.MonoJson().Replace("\"name\": \"mono\"", "\"name\": \"mono\", \"fallback\": \"#\"");
        Assert.Contains("fallback", Assert.Throws<FontLoadException>(() => StrokeFont.Parse(noFallback, "f")).Message);
    }
}
