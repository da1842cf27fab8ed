/*
 * Gathers finished glyphs and kerning pairs and turns them into the JSON text of a stroke font.
 * Each pen is written once unshifted to measure its ink and again at its final place; the path is
 * kept as text, so later changes to the pen don't reach it. ToJson reads both lists as they stand
 * and keeps their order, so it comes after the last addition.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Zorvane.Platform.Rendering.Text;

namespace Zorvane.Tools.FontTool;

/// <summary>
/// Collects designed glyphs and sets their spacing: each glyph is drawn anywhere, then moved so its
/// ink starts at the left side bearing, and its advance leaves the right side bearing after the ink.
/// </summary>
internal sealed class GlyphSet
{
    private readonly List<(char Character, float Advance, string Path)> glyphs = new();
    private readonly List<(string Pair, int Value)> kerning = new();

    public GlyphSet(int unitsPerEm, int strokeWidth)
    {
        UnitsPerEm = unitsPerEm;
        StrokeWidth = strokeWidth;
    }

    public int UnitsPerEm { get; }

    public int StrokeWidth { get; }

    public void Add(char character, float leftSide, float rightSide, Pen pen)
    {
        var raw = pen.Write(0);
        var strokes = StrokePath.Parse(raw, 1f);
        // The path holds centre lines, so half the stroke width is added on each side to reach the
        // ink. For 'I', a line at x = 0 with bearings of 76, the ink runs from -60 to 60: the
        // shift is 136 and the advance 76 + 120 + 76 = 272. Min and Max throw on an empty
        // sequence, so a blank goes through AddSpace.
        var min = strokes.Min(s => s.Min.X) - (StrokeWidth / 2f);
        var max = strokes.Max(s => s.Max.X) + (StrokeWidth / 2f);
        var dx = MathF.Round(leftSide - min);
        glyphs.Add((character, MathF.Round(leftSide + (max - min) + rightSide), pen.Write(dx)));
    }

    /// <summary>A glyph with a fixed advance and its ink centred in it.</summary>
    public void AddCentred(char character, float advance, Pen pen)
    {
        var strokes = StrokePath.Parse(pen.Write(0), 1f);
        var ink = strokes.Max(s => s.Max.X) - strokes.Min(s => s.Min.X) + StrokeWidth;
        // Ink of 134 in an advance of 500 leaves 183 on each side. Ink wider than the advance
        // makes both sides negative and overhangs evenly.
        var side = (advance - ink) / 2f;
        Add(character, side, advance - ink - side, pen);
    }

    public void AddSpace(char character, float advance)
    {
        glyphs.Add((character, advance, ""));
    }

    public void Kern(string pair, int value)
    {
        kerning.Add((pair, value));
    }

    public string ToJson(IReadOnlyDictionary<string, int> metrics, string name)
    {
        // One glyph per line keeps the file readable and its diffs small.
        var options = new JsonSerializerOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
        var json = new StringBuilder();
        json.Append("{\n");
        json.Append("  \"name\": ").Append(JsonSerializer.Serialize(name, options)).Append(",\n");
        json.Append("  \"source\": \"written by tools/FontTool (dotnet run --project tools/FontTool -- build)\",\n");
        json.Append("  \"unitsPerEm\": ").Append(UnitsPerEm).Append(",\n");
        json.Append("  \"strokeWidth\": ").Append(StrokeWidth).Append(",\n");
        foreach (var (key, value) in metrics)
        {
            json.Append("  \"").Append(key).Append("\": ").Append(value).Append(",\n");
        }

        json.Append("  \"fallback\": \"?\",\n");
        json.Append("  \"glyphs\": [\n");
        for (var i = 0; i < glyphs.Count; i++)
        {
            var (c, advance, path) = glyphs[i];
            // The path needs no escaping, as it holds only letters, digits, spaces, points and
            // minus signs. Invariant culture keeps decimal commas out of the advance.
            json.Append("    { \"char\": ").Append(JsonSerializer.Serialize(c.ToString(), options))
                .Append(", \"advance\": ").Append(advance.ToString(CultureInfo.InvariantCulture))
                .Append(", \"path\": \"").Append(path).Append("\" }")
                .Append(i + 1 < glyphs.Count ? ",\n" : "\n");
        }

        json.Append("  ],\n");
        json.Append("  \"kerning\": {\n");
        for (var i = 0; i < kerning.Count; i++)
        {
            var (pair, value) = kerning[i];
            json.Append("    ").Append(JsonSerializer.Serialize(pair, options)).Append(": ").Append(value)
                .Append(i + 1 < kerning.Count ? ",\n" : "\n");
        }

        json.Append("  }\n}\n");
        return json.ToString();
    }
}
