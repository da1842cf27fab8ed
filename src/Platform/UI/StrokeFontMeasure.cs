/*
 * Measures UI text by laying it out in one font and returning the block's size, which
 * Text.PreferredSize reads through UISystem.TextMeasure.
 */
using System.Numerics;
using Zorvane.Platform.Rendering.Text;

namespace Zorvane.Platform.UI;

/// <summary>Measures with the typeface's real metrics; <c>UISystem.TextMeasure = new StrokeFontMeasure(font)</c>.</summary>
public sealed class StrokeFontMeasure(StrokeFont font) : ITextMeasure
{
    public StrokeFont Font { get; } = font;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float maxWidth)
    {
        // Empty text measures zero in height too, not one line high.
        if (text.IsEmpty || fontSize <= 0)
            return Vector2.Zero;
        // Text passes an infinite maxWidth when its wrap is off.
        var block = TextLayout.Measure(new TextStyle(Font, fontSize), text, maxWidth);
        return new Vector2(block.Width, block.Height);
    }
}
