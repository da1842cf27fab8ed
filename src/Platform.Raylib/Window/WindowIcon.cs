using Raylib_cs;
using Zorvane.Platform.Core;
using Zorvane.Platform.Raylib.Sprites;
using Zorvane.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Platform.Raylib.Window;

/// <summary>
/// Our own icon: the icon sprite, rasterised in the background (or read from the cache) and given to the
/// window when ready.
/// </summary>
internal sealed class WindowIcon
{
    const int Size = 64;

    readonly PlatformLog log;
    Task<RasterResult>? pixels;

    WindowIcon(PlatformLog log, Task<RasterResult> pixels)
    {
        this.log = log;
        this.pixels = pixels;
    }

    /// <summary>Starts making the icon; null when the sprite is missing or broken.</summary>
    public static WindowIcon? Start(Sprite? sprite, SpriteRasterCache cache, PlatformLog log)
    {
        if (sprite?.SourcePath is null || sprite.LoadError is not null)
            return null;
        var density = Size / MathF.Max(sprite.Size.X, sprite.Size.Y);
        return new WindowIcon(log, Task.Run(() => SpriteRasterJob.Run(sprite, density, cache)));
    }

    /// <summary>Hands the icon to the window once it is made; call every frame.</summary>
    public unsafe void Pump()
    {
        if (pixels is not { IsCompleted: true })
            return;
        var r = pixels.Result;
        pixels = null;
        using var buffer = r.Pixels;
        if (buffer is null)
        {
            log.Warning($"window icon: {r.Error}");
            return;
        }
        // The window wants straight alpha; the raster is premultiplied.
        var p = buffer.Span;
        for (var i = 0; i < r.Width * r.Height * 4; i += 4)
        {
            var a = p[i + 3];
            if (a is 0 or 255)
                continue;
            p[i] = (byte)Math.Min(255, p[i] * 255 / a);
            p[i + 1] = (byte)Math.Min(255, p[i + 1] * 255 / a);
            p[i + 2] = (byte)Math.Min(255, p[i + 2] * 255 / a);
        }
        var image = new Image { Data = buffer.Pointer, Width = r.Width, Height = r.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        RL.SetWindowIcon(image);
    }

    /// <summary>Drops an icon still being made (the window is closing).</summary>
    public void Discard()
    {
        pixels?.ContinueWith(static t => t.Result.Pixels?.Dispose(), TaskScheduler.Default);
        pixels = null;
    }
}
