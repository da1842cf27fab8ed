using System.Numerics;
using Zorvane.Platform.Input;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Platform.Raylib.Window;

/// <summary>
/// The mouse, touches and keyboard of the window, in backbuffer pixels. The left mouse button is the primary
/// pointer and one finger; real touches count as fingers, the first one being the primary pointer. When the
/// window loses focus a press in progress ends (the game sees the pointer go up) and stays ended until the
/// button or finger is really lifted. A click too quick for the button's state (pressed and released between two
/// frames) still arrives as one frame of the button held, read from the display server's queue of presses.
/// </summary>
public sealed class RaylibInput : IInputSource, IKeyboardSource, IScrollSource
{
    const int MaxTouches = 10;
    readonly Vector2[] touches = new Vector2[MaxTouches];
    readonly bool[] consumed = new bool[KeyMap.ToRaylib.Length];
    readonly bool[] tapped = new bool[KeyMap.ToRaylib.Length];
    bool suppressed;
    bool wasFocused = true;
    QuickClickLatch quickClicks;
    X11ButtonPresses? serverPresses;
    bool serverOpened;

    public bool PointerHeld { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public int TouchCount { get; private set; }
    public float WheelMove { get; private set; }

    /// <summary>Backbuffer pixels per window coordinate (above 1 on HiDPI screens).</summary>
    internal Vector2 PixelScale { get; set; } = Vector2.One;

    /// <summary>False until the window is open; before that nothing is read.</summary>
    internal bool Live { get; set; }

    public Vector2 GetTouch(int index) =>
        (uint)index < (uint)TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Poll()
    {
        if (!Live)
            return;
        WheelMove = RL.GetMouseWheelMove();
        var focused = RL.IsWindowFocused();
        var touchCount = Math.Min(RL.GetTouchPointCount(), MaxTouches);
        var mouseHeld = quickClicks.Held(RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left),
            RL.IsMouseButtonReleased(Raylib_cs.MouseButton.Left), PressesForWindow(focused));
        var rawHeld = mouseHeld || touchCount > 0;
        if (wasFocused && !focused && rawHeld)
            suppressed = true;
        wasFocused = focused;
        if (suppressed && !rawHeld)
            suppressed = false;

        for (var i = 0; i < touchCount; i++)
            touches[i] = RL.GetTouchPosition(i) * PixelScale;
        // Desktop platforms report the held mouse as a touch too; a held mouse with no touch still counts as one finger.
        if (touchCount == 0 && mouseHeld)
        {
            touches[0] = RL.GetMousePosition() * PixelScale;
            touchCount = 1;
        }
        PointerPosition = touchCount > 0 ? touches[0] : RL.GetMousePosition() * PixelScale;
        PointerHeld = rawHeld && !suppressed;
        TouchCount = suppressed ? 0 : touchCount;
    }

    public bool IsKeyHeld(Key key) => Live && Map(key) is var k && k != Raylib_cs.KeyboardKey.Null && RL.IsKeyDown(k);

    public bool WasKeyPressed(Key key) =>
        Live && Map(key) is var k && k != Raylib_cs.KeyboardKey.Null && !consumed[(int)key] && (RL.IsKeyPressed(k) || tapped[(int)key]);

    // Every poll drains the server's queue; only presses made on the focused window with the cursor over it count.
    int PressesForWindow(bool focused)
    {
        if (!serverOpened)
        {
            serverOpened = true;
            serverPresses = X11ButtonPresses.TryOpen();
        }
        var presses = serverPresses?.TakeLeftPresses() ?? 0;
        return focused && RL.IsCursorOnScreen() ? presses : 0;
    }

    // Raylib's pressed test compares the key's state at two polls, so a key pressed and released between them (a
    // quick tap, or a synthetic one) would be missed; such a press still shows in its queue of presses.
    void ReadTaps()
    {
        Array.Clear(tapped);
        for (var pressed = RL.GetKeyPressed(); pressed != 0; pressed = RL.GetKeyPressed())
            for (var i = 1; i < tapped.Length; i++)
                if ((int)KeyMap.ToRaylib[i] == pressed)
                    tapped[i] = true;
    }

    /// <summary>Hides a press the window itself acted on (Alt+Enter for full screen) from the game this frame.</summary>
    internal void Consume(Key key) => consumed[(int)key] = true;

    /// <summary>
    /// Forgets last frame's consumed presses and reads this frame's queue of key presses; the window calls this
    /// before its own shortcuts, so they and the game see the same quick taps in the same frame.
    /// </summary>
    internal void BeginFrame()
    {
        Array.Clear(consumed);
        if (Live)
            ReadTaps();
    }

    static Raylib_cs.KeyboardKey Map(Key key) => (uint)key < (uint)KeyMap.ToRaylib.Length ? KeyMap.ToRaylib[(int)key] : Raylib_cs.KeyboardKey.Null;
}
