using System.Numerics;

namespace Zorvane.Platform.Input;

/// <summary>Where pointer state comes from: the window backend, or a script in tests.</summary>
public interface IInputSource
{
    /// <summary>Whether the primary pointer (the mouse's left button, or the first finger) is down now.</summary>
    bool PointerHeld { get; }

    /// <summary>The primary pointer in screen pixels (top left origin, y down).</summary>
    Vector2 PointerPosition { get; }

    /// <summary>Fingers on the screen now; the mouse counts as one finger while its button is down.</summary>
    int TouchCount { get; }

    Vector2 GetTouch(int index);

    /// <summary>Called once per frame before the state is read; a script advances here.</summary>
    void Poll() { }
}
