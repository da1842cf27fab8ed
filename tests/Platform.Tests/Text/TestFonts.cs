using System.Text;
using Zorvane.Platform.Rendering.Text;

namespace Zorvane.Platform.Tests.Text;

internal static class TestFonts
{
    public const string ShippedFile = "content/fonts/zorvane-round.json";

    private static readonly Lazy<StrokeFont> ShippedFont = new(() => StrokeFont.Load(Path.Combine(AppContext.BaseDirectory, ShippedFile)));
    private static readonly Lazy<StrokeFont> MonoFont = new(() => StrokeFont.Parse(MonoJson(), "mono"));

    /// <summary>The game's typeface as it ships.</summary>
    public static StrokeFont Shipped => ShippedFont.Value;

    /// <summary>
    /// Every glyph half an em wide (5 px at size 10), ascent 0.8, descent 0.2, no line gap, caps 0.7,
    /// and "AV" kerned by a tenth of an em, so layout cases can be worked out by hand.
    /// </summary>
    public static StrokeFont Mono => MonoFont.Value;

    public static string MonoJson(string glyphExtra = "", string kerning = "\"AV\": -100")
    {
        var glyphs = new StringBuilder();
        foreach (var c in "abcdefghijklmnopqrstuvwxyzAV-?.!")
        {
            glyphs.Append($"{{ \"char\": \"{c}\", \"advance\": 500, \"path\": \"M 100 0 L 100 500\" }},");
        }

        return $$"""
            {
              "name": "mono", "unitsPerEm": 1000, "strokeWidth": 100,
              "ascent": 800, "descent": 200, "lineGap": 0, "capHeight": 700, "xHeight": 500,
              "glyphs": [ {{glyphs}} {{glyphExtra}} { "char": " ", "advance": 500 } ],
              "kerning": { {{kerning}} }
            }
            """;
    }
}
