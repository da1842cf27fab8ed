/*
 * Builds a StrokeFont from JSON text, turning font units into em on the way in. Load reads the
 * file and hands its text to Parse, which opens the document and lets Read walk it; Number and
 * Character check single values. The helpers throw FormatException without knowing the source, and
 * Parse rewraps these as FontLoadException with the source name in front.
 */
using System.Text.Json;

namespace Zorvane.Platform.Rendering.Text;

public sealed partial class StrokeFont
{
    /// <summary>Reads a font file (content/fonts/*.json); every problem is a <see cref="FontLoadException"/> naming the file.</summary>
    public static StrokeFont Load(string path)
    {
        string json;
        try
        {
            json = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FontLoadException($"{path}: cannot read the font ({e.Message})", e);
        }

        // Stays outside the try block because Parse already puts the path in front of its own
        // messages.
        return Parse(json, path);
    }

    /// <summary>
    /// Reads the font format: metrics in font units (<c>unitsPerEm</c> of them to the em), a list of
    /// glyphs with a character, an advance and a path in the notation of <see cref="StrokePath.Parse"/>,
    /// and optional kerning as an object from a two-character pair to a pen adjustment.
    /// </summary>
    public static StrokeFont Parse(string json, string sourceName)
    {
        try
        {
            // Comments are allowed in the JSON. The document is disposed on return, so the font
            // may keep only values copied out of it, never a JsonElement.
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip });
            return Read(document.RootElement);
        }
        catch (JsonException e)
        {
            throw new FontLoadException($"{sourceName}: not valid JSON ({e.Message})", e);
        }
        catch (FormatException e)
        {
            throw new FontLoadException($"{sourceName}: {e.Message}", e);
        }
        catch (FontLoadException e)
        {
            // Thrown by the StrokeFont constructor when the fallback character has no glyph;
            // wrapped again only to add the source name.
            throw new FontLoadException($"{sourceName}: {e.Message}", e);
        }
    }

    private static StrokeFont Read(JsonElement root)
    {
        var unitsPerEm = Number(root, "unitsPerEm");
        // Checked before any division, since every measure below is divided by it: with 1000 units
        // to the em, an advance of 600 becomes 0.6.
        if (unitsPerEm <= 0f)
        {
            throw new FormatException("unitsPerEm must be positive");
        }

        var metrics = new FontMetrics(
            Number(root, "strokeWidth") / unitsPerEm,
            Number(root, "ascent") / unitsPerEm,
            Number(root, "descent") / unitsPerEm,
            Number(root, "lineGap") / unitsPerEm,
            Number(root, "capHeight") / unitsPerEm,
            Number(root, "xHeight") / unitsPerEm);
        var name = root.TryGetProperty("name", out var nameValue) ? nameValue.GetString() ?? "" : "";
        // Without an entry the fallback is '?', and that character must then be among the glyphs
        // or the constructor throws.
        var fallback = root.TryGetProperty("fallback", out var fallbackValue) ? Character(fallbackValue, "fallback") : '?';

        if (!root.TryGetProperty("glyphs", out var glyphList) || glyphList.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("missing the 'glyphs' list");
        }

        var glyphs = new List<StrokeGlyph>();
        var seen = new HashSet<char>();
        foreach (var entry in glyphList.EnumerateArray())
        {
            var character = entry.TryGetProperty("char", out var charValue)
                ? Character(charValue, "char")
                : throw new FormatException("a glyph has no 'char'");
            // The constructor's lookup would silently keep the last duplicate while its glyph list
            // kept both, so a repeat is refused here.
            if (!seen.Add(character))
            {
                throw new FormatException($"glyph '{character}' is defined twice");
            }

            var advance = Number(entry, "advance") / unitsPerEm;
            IReadOnlyList<StrokePath> strokes = Array.Empty<StrokePath>();
            // A glyph such as the space may omit its path or leave it blank. It then gets no
            // strokes and only moves the pen; StrokePath.Parse would reject the blank text as an
            // empty path.
            if (entry.TryGetProperty("path", out var path) && !string.IsNullOrWhiteSpace(path.GetString()))
            {
                try
                {
                    strokes = StrokePath.Parse(path.GetString()!, unitsPerEm);
                }
                catch (FormatException e)
                {
                    // Adds the character, so the final message reads source, glyph, then the path
                    // error.
                    throw new FormatException($"glyph '{character}': {e.Message}", e);
                }
            }

            glyphs.Add(new StrokeGlyph(character, advance, strokes, metrics.StrokeWidth));
        }

        var kerning = new Dictionary<(char, char), float>();
        if (root.TryGetProperty("kerning", out var pairs))
        {
            foreach (var pair in pairs.EnumerateObject())
            {
                // The key is the left character followed by the right one: "AV" with -80 at 1000
                // units per em pulls the V 0.08 em closer.
                if (pair.Name.Length != 2 || pair.Value.ValueKind != JsonValueKind.Number)
                {
                    throw new FormatException($"kerning entry \"{pair.Name}\" must be two characters and a number");
                }

                kerning[(pair.Name[0], pair.Name[1])] = pair.Value.GetSingle() / unitsPerEm;
            }
        }

        return new StrokeFont(name, metrics, glyphs, kerning, fallback);
    }

    private static float Number(JsonElement element, string property)
    {
        if (!element.TryGetProperty(property, out var value) || value.ValueKind != JsonValueKind.Number)
        {
            throw new FormatException($"missing the number '{property}'");
        }

        return value.GetSingle();
    }

    /// <summary>
    /// Accepts exactly one UTF-16 unit, the key type of the glyph tables, so a character stored as
    /// a surrogate pair is refused.
    /// </summary>
    private static char Character(JsonElement value, string property)
    {
        var text = value.ValueKind == JsonValueKind.String ? value.GetString() : null;
        if (text is not { Length: 1 })
        {
            throw new FormatException($"'{property}' must be a single character, found {value.GetRawText()}");
        }

        return text[0];
    }
}
