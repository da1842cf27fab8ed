using System.Runtime.InteropServices;

namespace Zorvane.App.Boot;

/// <summary>
/// Whether a window can be opened at all, asked before the window backend tries: on Linux without a reachable
/// display the backend does not fail cleanly, it takes the process down.
/// </summary>
public static class DisplayCheck
{
    /// <summary>The exit code of a windowed run that found no display.</summary>
    public const int NoWindowExitCode = 3;

    /// <summary>The one line a player sees when no window can be opened.</summary>
    public static string NoWindowMessage(string why) => $"no window could be opened ({why}); run with --headless to play without one";

    /// <summary>Why no window can be opened here; null when one probably can.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        var x11 = Environment.GetEnvironmentVariable("DISPLAY");
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (string.IsNullOrEmpty(x11))
            return string.IsNullOrEmpty(wayland) ? "there is no display: neither DISPLAY nor WAYLAND_DISPLAY is set" : null;
        // A Wayland session may still open the window where its X server does not answer.
        return string.IsNullOrEmpty(wayland) && !X11Answers() ? $"the display {x11} does not answer" : null;
    }

    static bool X11Answers()
    {
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return false;
            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            return false;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}
