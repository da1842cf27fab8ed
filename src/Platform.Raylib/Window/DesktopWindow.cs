using System.Numerics;
using Raylib_cs;
using Zorvane.Platform.Storage;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Platform.Raylib.Window;

/// <summary>The window itself: opened at its known or a fitting size and place, full screen on request, its size and place kept for the next run.</summary>
internal sealed class DesktopWindow
{
    const string WidthKey = "window.width";
    const string HeightKey = "window.height";
    const string XKey = "window.x";
    const string YKey = "window.y";
    const float DefaultHeightShare = 0.85f;

    readonly WindowOptions options;
    readonly SettingsStore settings;

    public DesktopWindow(WindowOptions options, SettingsStore settings)
    {
        this.options = options;
        this.settings = settings;
    }

    /// <summary>The window's size before it opens: the one asked for, else the last run's; null when only the monitor can tell.</summary>
    public (int W, int H)? KnownSize()
    {
        if (options.Size is { } asked)
            return (Math.Max(asked.Width, options.MinWidth), Math.Max(asked.Height, options.MinHeight));
        if (options.RememberPlacement && settings.GetInt(WidthKey, 0) > 0 && settings.GetInt(HeightKey, 0) > 0)
            return (Math.Max(settings.GetInt(WidthKey, 0), options.MinWidth), Math.Max(settings.GetInt(HeightKey, 0), options.MinHeight));
        return null;
    }

    /// <summary>Opens the window; <paramref name="mark"/> is told of its steps, for the start-up timeline.</summary>
    public void Open(Action<string> mark)
    {
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.HiddenWindow;
        if (options.Multisample)
            flags |= ConfigFlags.Msaa4xHint;
        RL.SetConfigFlags(flags);
        var known = KnownSize();
        Vector2? position = options.Size is null && known is not null ? new Vector2(settings.GetInt(XKey, 0), settings.GetInt(YKey, 0)) : null;
        // Monitors can only be asked about once the window exists; opening it at the final size when that is
        // already known saves a resize (and a first frame at the wrong size).
        var first = known ?? (options.MinWidth, options.MinHeight);
        RL.InitWindow(Math.Max(first.W, options.MinWidth), Math.Max(first.H, options.MinHeight), options.Title);
        if (!RL.IsWindowReady())
            throw new InvalidOperationException("the window could not be opened (is there a display?)");
        mark("window made (hidden)");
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
        mark("window sized and placed");
        RL.ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Fullscreen)
            ToggleFullscreen();
    }

    static (int W, int H) DefaultSize(int monitorHeight)
    {
        var h = (int)(monitorHeight * DefaultHeightShare);
        return (h * 9 / 16, h);
    }

    public static void ToggleFullscreen() => RL.ToggleBorderlessWindowed();

    public void RememberPlacement()
    {
        if (!options.RememberPlacement || options.Size is not null || RL.IsWindowState(ConfigFlags.BorderlessWindowMode)
            || RL.IsWindowMinimized() || RL.IsWindowMaximized())
            return;
        var position = RL.GetWindowPosition();
        settings.SetInt(WidthKey, RL.GetScreenWidth());
        settings.SetInt(HeightKey, RL.GetScreenHeight());
        settings.SetInt(XKey, (int)position.X);
        settings.SetInt(YKey, (int)position.Y);
    }
}
