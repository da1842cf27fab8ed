using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>
/// A sprite's pixels made off the main thread (from the disk cache or Skia), waiting to become a texture:
/// premultiplied RGBA of <see cref="Width"/> x <see cref="Height"/>, followed by its smaller levels when
/// <see cref="Levels"/> is above 1 (<see cref="MipChain"/>). Whoever takes the pixels disposes them.
/// </summary>
internal sealed record RasterResult(Sprite Sprite, float Density, int Width, int Height, PixelBuffer? Pixels, string? Error, bool FromCache, int Levels = 1);
