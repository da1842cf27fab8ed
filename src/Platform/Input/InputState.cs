using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Input;

/// <summary>The pointer as the frame sees it: sampled once, at the start of the frame.</summary>
public sealed class InputState
{
    const int MaxTouches = 10;
    readonly Vector2[] touches = new Vector2[MaxTouches];
    bool held;

    public bool PointerDown { get; private set; }
    public bool PointerUp { get; private set; }
    public bool PointerHeld => held;
    public Vector2 PointerPosition { get; private set; }
    public int TouchCount { get; private set; }

    /// <summary>Wheel notches turned since the last frame, positive up; 0 without a wheel.</summary>
    public float WheelMove { get; private set; }

    /// <summary>Keys held and pressed this frame, when the source has a keyboard.</summary>
    public KeyboardState Keyboard { get; } = new();

    /// <summary>While true (an ad overlay is open) the game sees no pointer and no keys at all.</summary>
    public bool Blocked { get; set; }

    public Vector2 GetTouch(int index) =>
        (uint)index < (uint)TouchCount ? touches[index] : throw new ArgumentOutOfRangeException(nameof(index));

    /// <summary>
    /// Reads the source for this frame. Positions are clamped to the screen (a pointer dragged far outside the
    /// window stops at its edge), and a position that is not a finite number is ignored: the last one stays.
    /// </summary>
    internal void Sample(IInputSource source, ScreenInfo screen)
    {
        source.Poll();
        var nowHeld = source.PointerHeld && !Blocked;
        PointerDown = nowHeld && !held;
        PointerUp = !nowHeld && held;
        held = nowHeld;
        PointerPosition = OnScreen(source.PointerPosition, PointerPosition, screen);
        var before = TouchCount;
        TouchCount = Blocked ? 0 : Math.Clamp(source.TouchCount, 0, MaxTouches);
        for (var i = 0; i < TouchCount; i++)
            touches[i] = OnScreen(source.GetTouch(i), i < before ? touches[i] : PointerPosition, screen);
        WheelMove = !Blocked && source is IScrollSource wheel ? wheel.WheelMove : 0f;
        Keyboard.Sample(source as IKeyboardSource, Blocked);
    }

    /// <summary>Ends a press in progress as if the pointer went up (the window lost focus).</summary>
    public void Cancel()
    {
        if (held)
        {
            held = false;
            PointerUp = true;
        }
    }

    static Vector2 OnScreen(Vector2 p, Vector2 last, ScreenInfo screen)
    {
        if (!float.IsFinite(p.X) || !float.IsFinite(p.Y))
            return last;
        // A screen of no size (a bare test world) has no edges to keep to.
        if (screen.Width <= 0 || screen.Height <= 0)
            return p;
        return Vector2.Clamp(p, Vector2.Zero, new Vector2(screen.Width, screen.Height));
    }
}
