using System.Numerics;
using Raylib_cs;
using Zorvane.Platform.Raylib.Sprites;
using Zorvane.Platform.Raylib.Window;
using Zorvane.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Platform.Raylib;

public sealed partial class RaylibHost
{
    const string WidthKey = "window.width";
    const string HeightKey = "window.height";
    const string XKey = "window.x";
    const string YKey = "window.y";
    const float DefaultHeightShare = 0.85f;
    const int IconSize = 64;

    void OpenWindow()
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
        if (options.Multisample)
            flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        var settings = world.Settings;
        var known = KnownSize();
        Vector2? position = options.Size is null && known is not null ? new Vector2(settings.GetInt(XKey, 0), settings.GetInt(YKey, 0)) : null;
        // Monitors can only be asked about once the window exists; opening it at the final size when that is
        // already known saves a resize (and a first frame at the wrong size).
        var first = known ?? (options.MinWidth, options.MinHeight);
        RL.InitWindow(Math.Max(first.W, options.MinWidth), Math.Max(first.H, options.MinHeight), options.Title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (is there a display?)");
        // Esc is the game's back key, not a way to close the window.
        RL.SetExitKey(KeyboardKey.Null);

        var monitor = RL.GetCurrentMonitor();
        var monitorWidth = Math.Max(options.MinWidth, RL.GetMonitorWidth(monitor));
        var monitorHeight = Math.Max(options.MinHeight, RL.GetMonitorHeight(monitor));
        var monitorPosition = RL.GetMonitorPosition(monitor);
        var size = known ?? DefaultSize(monitorHeight);
        size = (Math.Clamp(size.W, options.MinWidth, monitorWidth), Math.Clamp(size.H, options.MinHeight, monitorHeight));
        RL.SetWindowMinSize(options.MinWidth, options.MinHeight);
        if (size.W != RL.GetScreenWidth() || size.H != RL.GetScreenHeight())
        {
            RL.SetWindowSize(size.W, size.H);
            // Some window systems apply a new size only once their events are read.
            for (var i = 0; i < 20 && (RL.GetScreenWidth() != size.W || RL.GetScreenHeight() != size.H); i++)
            {
                RL.WaitTime(0.005);
                RL.PollInputEvents();
            }
        }
        // A remembered place is used only when the window would still be on the monitor.
        var place = position is { } p && p.X >= monitorPosition.X && p.Y >= monitorPosition.Y
            && p.X + size.W <= monitorPosition.X + monitorWidth && p.Y + size.H <= monitorPosition.Y + monitorHeight
            ? p
            : monitorPosition + new Vector2((monitorWidth - size.W) / 2, (monitorHeight - size.H) / 2);
        RL.SetWindowPosition((int)place.X, (int)place.Y);
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Fullscreen)
            ToggleFullscreen();
    }

    /// <summary>The window's size before it opens: the one asked for, else the last run's; null when only the monitor can tell.</summary>
    (int W, int H)? KnownSize()
    {
        if (options.Size is { } asked)
            return (Math.Max(asked.Width, options.MinWidth), Math.Max(asked.Height, options.MinHeight));
        var settings = world.Settings;
        if (options.RememberPlacement && settings.GetInt(WidthKey, 0) > 0 && settings.GetInt(HeightKey, 0) > 0)
            return (Math.Max(settings.GetInt(WidthKey, 0), options.MinWidth), Math.Max(settings.GetInt(HeightKey, 0), options.MinHeight));
        return null;
    }

    static (int W, int H) DefaultSize(int monitorHeight)
    {
        var h = (int)(monitorHeight * DefaultHeightShare);
        return (h * 9 / 16, h);
    }

    void ToggleFullscreen() => RL.ToggleBorderlessWindowed();

    void RememberPlacement()
    {
        if (!options.RememberPlacement || options.Size is not null || RL.IsWindowState(ConfigFlags.BorderlessWindowMode)
            || RL.IsWindowMinimized() || RL.IsWindowMaximized())
            return;
        var position = RL.GetWindowPosition();
        world.Settings.SetInt(WidthKey, RL.GetScreenWidth());
        world.Settings.SetInt(HeightKey, RL.GetScreenHeight());
        world.Settings.SetInt(XKey, (int)position.X);
        world.Settings.SetInt(YKey, (int)position.Y);
    }

    /// <summary>
    /// Our own icon: the icon sprite, rasterised in the background (or read from the cache) and given to the
    /// window when ready; the loading screen draws it too.
    /// </summary>
    Sprite? LoadIcon()
    {
        var sprite = world.Assets.Get<Sprite>(options.IconSprite);
        if (sprite?.SourcePath is null || sprite.LoadError is not null)
            return null;
        var density = IconSize / MathF.Max(sprite.Size.X, sprite.Size.Y);
        iconPixels = Task.Run(() => SpriteRasterJob.Run(sprite, density, cache));
        // First at the size the loading screen shows it, so it is there early; the game asks for more if it needs it.
        sprites.Request(sprite, LoadingScreen.IconDensity(world.Screen.Width, world.Screen.Height, sprite));
        return sprite;
    }

    unsafe void SetIcon()
    {
        var r = iconPixels!.Result;
        iconPixels = null;
        if (r.Pixels is null)
        {
            world.Log.Warning($"window icon: {r.Error}");
            return;
        }
        // The window wants straight alpha; the raster is premultiplied.
        var pixels = (byte[])r.Pixels.Clone();
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var a = pixels[i + 3];
            if (a is 0 or 255)
                continue;
            pixels[i] = (byte)Math.Min(255, pixels[i] * 255 / a);
            pixels[i + 1] = (byte)Math.Min(255, pixels[i + 1] * 255 / a);
            pixels[i + 2] = (byte)Math.Min(255, pixels[i + 2] * 255 / a);
        }
        fixed (byte* p = pixels)
        {
            var image = new Image { Data = p, Width = r.Width, Height = r.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            RL.SetWindowIcon(image);
        }
    }
}
