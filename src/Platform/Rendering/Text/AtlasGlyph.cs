namespace Zorvane.Platform.Rendering.Text;

/// <summary>
/// Where a glyph's picture lies in a <see cref="GlyphAtlas"/> (pixels) and where to put it: the
/// picture's top-left corner goes at the pen position plus (<see cref="OffsetX"/>, <see cref="OffsetY"/>),
/// y downwards, with the pen on the baseline at a whole pixel.
/// </summary>
public readonly record struct AtlasGlyph(char Character, int X, int Y, int Width, int Height, int OffsetX, int OffsetY, float Advance)
{
    public bool HasInk => Width > 0 && Height > 0;
}
