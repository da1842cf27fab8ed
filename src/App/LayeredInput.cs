using System.Numerics;
using Zorvane.Platform.Input;

namespace Zorvane.App;

/// <summary>
/// The window's input with a script's laid over it: the script's finger wins while it is down (and where it was
/// last lifted while no one presses), the window's mouse counts otherwise, and a key is down when either holds it.
/// </summary>
public sealed class LayeredInput(IInputSource window, ScriptedInput script) : IInputSource, IKeyboardSource, IScrollSource
{
    bool ScriptLeads => script.PointerHeld || !window.PointerHeld;

    public bool PointerHeld => script.PointerHeld || window.PointerHeld;
    public Vector2 PointerPosition => ScriptLeads ? script.PointerPosition : window.PointerPosition;
    public int TouchCount => ScriptLeads ? script.TouchCount : window.TouchCount;

    public Vector2 GetTouch(int index) => ScriptLeads ? script.GetTouch(index) : window.GetTouch(index);

    public float WheelMove => script.WheelMove + (window is IScrollSource wheel ? wheel.WheelMove : 0f);

    public bool IsKeyHeld(Key key) => script.IsKeyHeld(key) || (window is IKeyboardSource keys && keys.IsKeyHeld(key));

    public bool WasKeyPressed(Key key) => script.WasKeyPressed(key) || (window is IKeyboardSource keys && keys.WasKeyPressed(key));

    public void Poll()
    {
        window.Poll();
        script.Poll();
    }
}
