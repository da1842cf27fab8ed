using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>Makes a sprite's pixels at a density: from the disk cache when it has them, else with Skia (then cached).</summary>
internal static class SpriteRasterJob
{
    public static RasterResult Run(Sprite sprite, float density, SpriteRasterCache cache)
    {
        var (w, h) = RasterDensity.PixelSize(sprite.Size, density);
        if (sprite.SourcePath is null)
            return new RasterResult(sprite, density, w, h, null, sprite.LoadError ?? "no picture file", false);
        try
        {
            var bytes = File.ReadAllBytes(sprite.SourcePath);
            var key = SpriteRasterCache.ContentKey(bytes);
            if (cache.TryLoad(key, w, h, out var cached))
                return new RasterResult(sprite, density, w, h, cached, null, true);
            var pixels = SvgRasteriser.Rasterise(System.Text.Encoding.UTF8.GetString(bytes), w, h);
            cache.Store(key, w, h, pixels);
            return new RasterResult(sprite, density, w, h, pixels, null, false);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the SVG library chokes on must draw as a placeholder, never end the game.
            return new RasterResult(sprite, density, w, h, null, e.Message, false);
        }
    }
}
