using System.Numerics;

namespace Zorvane.Platform.Input;

/// <summary>Input set by a test or a tool: press, move and release the primary pointer, add extra fingers, press keys.</summary>
public sealed class ScriptedInput : IInputSource, IKeyboardSource, IScrollSource
{
    readonly List<Vector2> extraTouches = [];
    readonly HashSet<Key> heldKeys = [];
    readonly HashSet<Key> queuedPresses = [];
    readonly HashSet<Key> pressesNow = [];

    public bool PointerHeld { get; private set; }
    public Vector2 PointerPosition { get; private set; }
    public int TouchCount => (PointerHeld ? 1 : 0) + extraTouches.Count;

    public Vector2 GetTouch(int index)
    {
        if (PointerHeld)
        {
            if (index == 0)
                return PointerPosition;
            index--;
        }
        return extraTouches[index];
    }

    public void Press(Vector2 screenPoint)
    {
        PointerPosition = screenPoint;
        PointerHeld = true;
    }

    public void MoveTo(Vector2 screenPoint) => PointerPosition = screenPoint;

    public void Release() => PointerHeld = false;

    public void AddFinger(Vector2 screenPoint) => extraTouches.Add(screenPoint);

    public void ClearFingers() => extraTouches.Clear();

    /// <summary>The key goes down before the next frame and stays held until <see cref="ReleaseKey"/>.</summary>
    public void PressKey(Key key)
    {
        if (heldKeys.Add(key))
            queuedPresses.Add(key);
    }

    public void ReleaseKey(Key key) => heldKeys.Remove(key);

    /// <summary>A press and release between two frames: the next frame sees it pressed, not held.</summary>
    public void TapKey(Key key) => queuedPresses.Add(key);

    float queuedWheel;

    public float WheelMove { get; private set; }

    /// <summary>Turns the wheel by this many notches (positive up) before the next frame.</summary>
    public void Scroll(float notches) => queuedWheel += notches;

    public bool IsKeyHeld(Key key) => heldKeys.Contains(key);

    public bool WasKeyPressed(Key key) => pressesNow.Contains(key);

    public void Poll()
    {
        WheelMove = queuedWheel;
        queuedWheel = 0f;
        pressesNow.Clear();
        pressesNow.UnionWith(queuedPresses);
        queuedPresses.Clear();
    }
}
