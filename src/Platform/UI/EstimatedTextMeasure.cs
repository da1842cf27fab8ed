using System.Numerics;

namespace Zorvane.Platform.UI;

/// <summary>
/// A stand-in measure for runs without the typeface's metrics: every character advances the same fraction of
/// the font size, lines wrap greedily at spaces.
/// </summary>
public sealed class EstimatedTextMeasure : ITextMeasure
{
    public static readonly EstimatedTextMeasure Instance = new();

    public float Advance { get; init; } = 0.55f;
    public float LineHeight { get; init; } = 1.2f;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float maxWidth)
    {
        if (text.IsEmpty || fontSize <= 0)
            return Vector2.Zero;
        var advance = Advance * fontSize;
        var perLine = float.IsFinite(maxWidth) ? Math.Max(1, (int)(maxWidth / advance)) : int.MaxValue;
        var lines = 0;
        var widest = 0;
        foreach (var paragraph in text.Split('\n'))
        {
            lines++;
            var length = 0;
            // A word longer than a line overflows it, as the real layout does.
            foreach (var word in text[paragraph].Split(' '))
            {
                var w = word.End.Value - word.Start.Value;
                if (length == 0)
                    length = w;
                else if (length + 1 + w <= perLine)
                    length += 1 + w;
                else
                {
                    widest = Math.Max(widest, length);
                    lines++;
                    length = w;
                }
            }
            widest = Math.Max(widest, length);
        }
        return new Vector2(widest * advance, lines * LineHeight * fontSize);
    }
}
