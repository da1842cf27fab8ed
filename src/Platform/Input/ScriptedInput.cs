using System.Numerics;

namespace Zorvane.Platform.Input;

/// <summary>Input set by a test or a tool: press, move and release the primary pointer, add extra fingers.</summary>
public sealed class ScriptedInput : IInputSource
{
    readonly List<Vector2> extraTouches = [];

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
}
