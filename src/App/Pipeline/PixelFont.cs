namespace Zorvane.App.Pipeline;

/// <summary>
/// A 3 by 5 dot font for the labels of the report's pictures: digits, the point, the minus and the capitals
/// the labels use. Each glyph is five rows of three bits, the top row first.
/// </summary>
public static class PixelFont
{
    public const int GlyphWidth = 3;
    public const int GlyphHeight = 5;

    static readonly Dictionary<char, int[]> glyphs = new()
    {
        ['0'] = [7, 5, 5, 5, 7],
        ['1'] = [2, 6, 2, 2, 7],
        ['2'] = [7, 1, 7, 4, 7],
        ['3'] = [7, 1, 3, 1, 7],
        ['4'] = [5, 5, 7, 1, 1],
        ['5'] = [7, 4, 7, 1, 7],
        ['6'] = [7, 4, 7, 5, 7],
        ['7'] = [7, 1, 2, 2, 2],
        ['8'] = [7, 5, 7, 5, 7],
        ['9'] = [7, 5, 7, 1, 7],
        ['.'] = [0, 0, 0, 0, 2],
        ['-'] = [0, 0, 7, 0, 0],
        [' '] = [0, 0, 0, 0, 0],
        ['A'] = [2, 5, 7, 5, 5],
        ['C'] = [7, 4, 4, 4, 7],
        ['D'] = [6, 5, 5, 5, 6],
        ['E'] = [7, 4, 6, 4, 7],
        ['F'] = [7, 4, 6, 4, 4],
        ['I'] = [7, 2, 2, 2, 7],
        ['L'] = [4, 4, 4, 4, 7],
        ['N'] = [5, 7, 7, 5, 5],
        ['O'] = [7, 5, 5, 5, 7],
        ['S'] = [7, 4, 7, 1, 7],
        ['T'] = [7, 2, 2, 2, 2],
        ['U'] = [5, 5, 5, 5, 7],
        ['V'] = [5, 5, 5, 5, 2],
        ['X'] = [5, 5, 2, 5, 5],
        ['Y'] = [5, 5, 2, 2, 2],
    };

    /// <summary>The width in pixels of <paramref name="text"/> drawn at <paramref name="scale"/>.</summary>
    public static int Width(string text, int scale) => text.Length == 0 ? 0 : (text.Length * (GlyphWidth + 1) - 1) * scale;

    /// <summary>Draws <paramref name="text"/> with its top left corner at (x, y); unknown characters are left blank.</summary>
    public static void Draw(PngCanvas canvas, string text, int x, int y, int scale, uint rgba)
    {
        foreach (var ch in text.ToUpperInvariant())
        {
            if (glyphs.TryGetValue(ch, out var rows))
                for (var r = 0; r < GlyphHeight; r++)
                    for (var c = 0; c < GlyphWidth; c++)
                        if ((rows[r] >> (GlyphWidth - 1 - c) & 1) != 0)
                            canvas.Fill(x + c * scale, y + r * scale, scale, scale, rgba);
            x += (GlyphWidth + 1) * scale;
        }
    }
}
