using System.Numerics;

namespace Zorvane.Platform.UI;

/// <summary>Measures text for layout; the window build switches this to the typeface's real metrics.</summary>
public interface ITextMeasure
{
    /// <summary>Width and height of the text at a font size, wrapped at <paramref name="maxWidth"/>.</summary>
    Vector2 Measure(ReadOnlySpan<char> text, float fontSize, float maxWidth);
}
