/*
 * Checks two text measures: the estimate against hand-worked sizes, and the stroke font's measure
 * against the width TextLayout gives for the same style.
 */
using System.Numerics;
using Zorvane.Platform.Rendering.Text;
using Zorvane.Platform.UI;

namespace Zorvane.Platform.Tests.UI;

public class TextMeasureTests
{
    [Theory]
    // text, font size, max width -> characters of the widest line, lines
    [InlineData("PLAY", 100, float.PositiveInfinity, 4, 1)]
    [InlineData("LEVEL 12", 100, float.PositiveInfinity, 8, 1)]
    [InlineData("Try harder next time", 100, 600, 10, 2)]
    [InlineData("Try harder next time", 100, 300, 6, 4)]
    [InlineData("one\ntwo three", 100, float.PositiveInfinity, 9, 2)]
    [InlineData("Congratulation!", 100, 200, 15, 1)]
    public void The_estimate_wraps_greedily_at_spaces_and_lets_a_long_word_overflow(string text, float size, float maxWidth, int widest, int lines)
    {
        var measure = new EstimatedTextMeasure { Advance = 0.5f, LineHeight = 1.25f };
        Assert.Equal(new Vector2(widest * 50, lines * 125), measure.Measure(text, size, maxWidth));
    }

    [Fact]
    public void The_typeface_measure_agrees_with_the_font_layout()
    {
        var font = StrokeFont.Load(Path.Combine(AppContext.BaseDirectory, "content", "fonts", "zorvane-round.json"));
        var measure = new StrokeFontMeasure(font);

        var one = measure.Measure("Whoo-hoo!", 40, float.PositiveInfinity);
        // One and a half times the phrase's width has room for one copy but not two, so the text
        // must break at the space.
        var wrapped = measure.Measure("Whoo-hoo! Whoo-hoo!", 40, one.X * 1.5f);

        Assert.Equal(TextLayout.MeasureWidth(new TextStyle(font, 40), "Whoo-hoo!"), one.X, 3);
        Assert.Equal(one.X, wrapped.X, 3);
        Assert.True(wrapped.Y > one.Y * 1.5f);
    }
}
