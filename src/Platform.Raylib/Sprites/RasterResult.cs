using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>A sprite's pixels made off the main thread (from the disk cache or Skia), waiting to become a texture.</summary>
internal sealed record RasterResult(Sprite Sprite, float Density, int Width, int Height, byte[]? Pixels, string? Error, bool FromCache);
