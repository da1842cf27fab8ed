using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>
/// Makes a sprite's pixels at a density: from the disk cache when it has them, else with Skia (then cached);
/// with <c>mipmaps</c> the smaller levels follow in the same buffer, made here on the worker and cached with it.
/// </summary>
internal static class SpriteRasterJob
{
    public static RasterResult Run(Sprite sprite, float density, SpriteRasterCache cache, bool mipmaps = false)
    {
        var (w, h) = RasterDensity.PixelSize(sprite.Size, density);
        if (sprite.SourcePath is null)
            return new RasterResult(sprite, density, w, h, null, sprite.LoadError ?? "no picture file", false);
        PixelBuffer? pixels = null;
        try
        {
            var bytes = File.ReadAllBytes(sprite.SourcePath);
            // The cache keeps chains and single pictures apart: they differ in length, so in name.
            var key = SpriteRasterCache.ContentKey(bytes) + (mipmaps ? "m" : "");
            var levels = mipmaps ? MipChain.LevelCount(w, h) : 1;
            pixels = new PixelBuffer(mipmaps ? MipChain.ByteCount(w, h) : w * h * 4);
            var fromCache = cache.TryLoad(key, w, h, pixels.Span);
            if (!fromCache)
            {
                SvgRasteriser.Rasterise(System.Text.Encoding.UTF8.GetString(bytes), w, h, pixels.Span);
                if (mipmaps)
                    MipChain.Fill(pixels.Span, w, h);
                cache.Store(key, w, h, pixels.Span);
            }
            return new RasterResult(sprite, density, w, h, pixels, null, fromCache, levels);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            pixels?.Dispose();
            // Whatever the SVG library chokes on must draw as a placeholder, never end the game.
            return new RasterResult(sprite, density, w, h, null, e.Message, false);
        }
    }
}
