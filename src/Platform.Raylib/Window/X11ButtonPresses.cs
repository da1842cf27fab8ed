using System.Runtime.InteropServices;

namespace Zorvane.Platform.Raylib.Window;

/// <summary>
/// Counts left-button presses as the X server reports them, on a connection of its own. The window library keeps
/// only the button's state, so a press and release that both land between two frames (a touchpad tap, a synthetic
/// click) leave no trace there; the server's raw button events are a queue, as the keyboard's presses are.
/// Where there is no X server (Wayland without XWayland, Windows, macOS) it counts nothing.
/// </summary>
internal sealed unsafe class X11ButtonPresses : IDisposable
{
    const string X11 = "libX11.so.6";
    const string Xi = "libXi.so.6";
    const int GenericEvent = 35;
    const int XIRawButtonPress = 15;
    const int XIAllMasterDevices = 1;
    const int LeftButton = 1;
    // XEvent is a union of 24 longs; XGenericEventCookie's fields sit at these offsets on 64-bit systems.
    const int EventSize = 24 * 8;
    const int CookieExtension = 32;
    const int CookieEventType = 36;
    const int CookieData = 48;
    const int RawEventDetail = 56;

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask
    {
        public int DeviceId;
        public int MaskLength;
        public byte* Mask;
    }

    IntPtr display;
    readonly int opcode;
    readonly byte[] eventBuffer = new byte[EventSize];

    X11ButtonPresses(IntPtr display, int opcode)
    {
        this.display = display;
        this.opcode = opcode;
    }

    /// <summary>A listener on the default X display, or null when there is none or it lacks raw input events.</summary>
    public static X11ButtonPresses? TryOpen()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
                return null;
            int major = 2, minor = 2;
            if (XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) == 0 || XIQueryVersion(display, ref major, ref minor) != 0)
            {
                XCloseDisplay(display);
                return null;
            }
            var mask = stackalloc byte[4];
            mask[XIRawButtonPress >> 3] |= 1 << (XIRawButtonPress & 7);
            var events = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = mask };
            XISelectEvents(display, XDefaultRootWindow(display), &events, 1);
            XFlush(display);
            return new X11ButtonPresses(display, opcode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Left-button presses since the last call, anywhere on the display; the caller decides whether they were meant for the window.</summary>
    public int TakeLeftPresses()
    {
        if (display == IntPtr.Zero)
            return 0;
        var presses = 0;
        fixed (byte* e = eventBuffer)
        {
            while (XPending(display) > 0)
            {
                XNextEvent(display, e);
                if (*(int*)e != GenericEvent || *(int*)(e + CookieExtension) != opcode || XGetEventData(display, e) == 0)
                    continue;
                var data = *(byte**)(e + CookieData);
                if (*(int*)(e + CookieEventType) == XIRawButtonPress && data != null && *(int*)(data + RawEventDetail) == LeftButton)
                    presses++;
                XFreeEventData(display, e);
            }
        }
        return presses;
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero)
            return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [DllImport(X11)]
    static extern IntPtr XOpenDisplay(IntPtr name);

    [DllImport(X11)]
    static extern int XCloseDisplay(IntPtr display);

    [DllImport(X11)]
    static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    static extern int XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    static extern int XFlush(IntPtr display);

    [DllImport(X11)]
    static extern int XPending(IntPtr display);

    [DllImport(X11)]
    static extern int XNextEvent(IntPtr display, byte* eventReturn);

    [DllImport(X11)]
    static extern int XGetEventData(IntPtr display, byte* cookie);

    [DllImport(X11)]
    static extern void XFreeEventData(IntPtr display, byte* cookie);

    [DllImport(Xi)]
    static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(Xi)]
    static extern int XISelectEvents(IntPtr display, IntPtr window, XIEventMask* masks, int count);
}
