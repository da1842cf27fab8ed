using System.Numerics;

namespace Zorvane.Platform.Rendering.Text;

/// <summary>A character of a stroke font: its strokes, its advance and the extent of its ink, all in em.</summary>
public sealed class StrokeGlyph
{
    public StrokeGlyph(char character, float advance, IReadOnlyList<StrokePath> strokes, float strokeWidth)
    {
        Character = character;
        Advance = advance;
        Strokes = strokes;
        if (strokes.Count == 0)
        {
            return;
        }

        // Round caps and joins make the ink the centre line grown by half the width in every direction.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var stroke in strokes)
        {
            min = Vector2.Min(min, stroke.Min);
            max = Vector2.Max(max, stroke.Max);
        }

        var half = new Vector2(strokeWidth / 2f);
        InkMin = min - half;
        InkMax = max + half;
    }

    public char Character { get; }

    /// <summary>How far the pen moves after this glyph, in em.</summary>
    public float Advance { get; }

    public IReadOnlyList<StrokePath> Strokes { get; }

    public bool HasInk => Strokes.Count > 0;

    /// <summary>Lower-left corner of the ink in em, relative to the pen on the baseline (y up).</summary>
    public Vector2 InkMin { get; }

    /// <summary>Upper-right corner of the ink in em, relative to the pen on the baseline (y up).</summary>
    public Vector2 InkMax { get; }
}
