namespace Zorvane.Platform.Rendering.Text;

/// <summary>
/// The glyphs of one font at one pixel size as a picture: one coverage byte a pixel (0 no ink, 255 full), row
/// by row from the top, drawn as white with that alpha so any tint multiplies in; and a table of where each
/// glyph is. A quarter of the memory of white RGBA pixels, which would say nothing more.
/// </summary>
public sealed class GlyphAtlas
{
    private readonly Dictionary<char, AtlasGlyph> table = new();
    private readonly AtlasGlyph fallback;

    public GlyphAtlas(StrokeFont font, int pixelSize, int width, int height, byte[] pixels, IReadOnlyList<AtlasGlyph> glyphs)
    {
        if (pixels.Length != width * height)
        {
            throw new ArgumentException("The pixels do not match the atlas size.", nameof(pixels));
        }

        Font = font;
        PixelSize = pixelSize;
        Width = width;
        Height = height;
        Pixels = pixels;
        Glyphs = glyphs;
        foreach (var glyph in glyphs)
        {
            table[glyph.Character] = glyph;
        }

        fallback = table.GetValueOrDefault(font.Fallback.Character);
    }

    public StrokeFont Font { get; }

    public int PixelSize { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Coverage, <see cref="Width"/> bytes a row.</summary>
    public byte[] Pixels { get; }

    public IReadOnlyList<AtlasGlyph> Glyphs { get; }

    public bool TryGetGlyph(char character, out AtlasGlyph glyph)
    {
        return table.TryGetValue(character, out glyph);
    }

    /// <summary>The glyph for a character, or the font's fallback glyph for characters it lacks.</summary>
    public AtlasGlyph GetGlyph(char character)
    {
        return table.TryGetValue(character, out var glyph) ? glyph : fallback;
    }

    public byte AlphaAt(int x, int y)
    {
        return Pixels[(y * Width) + x];
    }
}
