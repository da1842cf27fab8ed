using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>
/// Makes a sprite's pixels at a density: from the disk cache when it has them, else with Skia (then cached);
/// with <c>mipmaps</c> the smaller levels follow, made here on the worker.
/// </summary>
internal static class SpriteRasterJob
{
    public static RasterResult Run(Sprite sprite, float density, SpriteRasterCache cache, bool mipmaps = false)
    {
        var (w, h) = RasterDensity.PixelSize(sprite.Size, density);
        if (sprite.SourcePath is null)
            return new RasterResult(sprite, density, w, h, null, sprite.LoadError ?? "no picture file", false);
        try
        {
            var bytes = File.ReadAllBytes(sprite.SourcePath);
            var key = SpriteRasterCache.ContentKey(bytes);
            var fromCache = cache.TryLoad(key, w, h, out var pixels);
            if (!fromCache)
            {
                pixels = SvgRasteriser.Rasterise(System.Text.Encoding.UTF8.GetString(bytes), w, h);
                cache.Store(key, w, h, pixels);
            }
            if (!mipmaps)
                return new RasterResult(sprite, density, w, h, pixels, null, fromCache);
            var chain = MipChain.Build(pixels, w, h, out var levels);
            return new RasterResult(sprite, density, w, h, chain, null, fromCache, levels);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the SVG library chokes on must draw as a placeholder, never end the game.
            return new RasterResult(sprite, density, w, h, null, e.Message, false);
        }
    }
}
