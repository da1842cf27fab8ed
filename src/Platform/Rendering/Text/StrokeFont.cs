using System.Diagnostics.CodeAnalysis;

namespace Zorvane.Platform.Rendering.Text;

/// <summary>
/// A single-stroke typeface: every glyph is a few centre lines drawn with one round pen. All metrics
/// are in em (multiply by the pixel size); y grows upwards from the baseline in glyph data, while
/// <see cref="Ascent"/> and <see cref="Descent"/> are both positive distances from it.
/// </summary>
public sealed partial class StrokeFont
{
    private readonly StrokeGlyph?[] ascii = new StrokeGlyph?[128];
    private readonly Dictionary<char, StrokeGlyph> others = new();
    private readonly Dictionary<int, float> kerning;
    private readonly List<StrokeGlyph> glyphs;

    public StrokeFont(
        string name,
        FontMetrics metrics,
        IEnumerable<StrokeGlyph> glyphs,
        IReadOnlyDictionary<(char Left, char Right), float>? kerning = null,
        char fallback = '?')
    {
        Name = name;
        StrokeWidth = metrics.StrokeWidth;
        Ascent = metrics.Ascent;
        Descent = metrics.Descent;
        LineGap = metrics.LineGap;
        CapHeight = metrics.CapHeight;
        XHeight = metrics.XHeight;
        this.glyphs = glyphs.ToList();
        foreach (var glyph in this.glyphs)
        {
            if (glyph.Character < ascii.Length)
            {
                ascii[glyph.Character] = glyph;
            }
            else
            {
                others[glyph.Character] = glyph;
            }
        }

        this.kerning = new Dictionary<int, float>();
        if (kerning != null)
        {
            foreach (var pair in kerning)
            {
                this.kerning[PairKey(pair.Key.Left, pair.Key.Right)] = pair.Value;
            }
        }

        if (!TryGetGlyph(fallback, out var missing))
        {
            throw new FontLoadException($"font '{name}' has no glyph for its fallback character '{fallback}'");
        }

        Fallback = missing;
    }

    public string Name { get; }

    /// <summary>Width of the pen in em.</summary>
    public float StrokeWidth { get; }

    /// <summary>Room above the baseline that a line reserves, in em; holds every glyph's ink.</summary>
    public float Ascent { get; }

    /// <summary>Room below the baseline that a line reserves, in em (positive); holds every glyph's ink.</summary>
    public float Descent { get; }

    /// <summary>Extra space between one line's descent and the next line's ascent, in em.</summary>
    public float LineGap { get; }

    /// <summary>Baseline-to-baseline distance in em.</summary>
    public float LineHeight => Ascent + Descent + LineGap;

    /// <summary>Height of the capitals' centre lines in em (their ink reaches half a stroke higher).</summary>
    public float CapHeight { get; }

    /// <summary>Height of the lower case's centre lines in em.</summary>
    public float XHeight { get; }

    /// <summary>Drawn for characters the font lacks.</summary>
    public StrokeGlyph Fallback { get; }

    public IReadOnlyList<StrokeGlyph> Glyphs => glyphs;

    public bool TryGetGlyph(char character, [NotNullWhen(true)] out StrokeGlyph? glyph)
    {
        glyph = character < ascii.Length ? ascii[character] : others.GetValueOrDefault(character);
        return glyph != null;
    }

    public StrokeGlyph GetGlyph(char character)
    {
        return TryGetGlyph(character, out var glyph) ? glyph : Fallback;
    }

    /// <summary>Adjustment of the pen between two neighbours in em (negative pulls them together).</summary>
    public float GetKerning(char left, char right)
    {
        return kerning.Count == 0 ? 0f : kerning.GetValueOrDefault(PairKey(left, right));
    }

    private static int PairKey(char left, char right)
    {
        return (left << 16) | right;
    }
}
