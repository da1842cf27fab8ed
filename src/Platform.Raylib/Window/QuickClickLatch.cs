namespace Zorvane.Platform.Raylib.Window;

/// <summary>
/// Turns a press the window's button state never showed (pressed and released between two polls) into one frame
/// of the button held, so the game sees a whole click: down this frame, up the next.
/// </summary>
internal struct QuickClickLatch
{
    bool heldBefore;

    /// <param name="buttonDown">The button as the window library reports it now.</param>
    /// <param name="releasedNow">The library saw a release since the last poll: that press was already shown.</param>
    /// <param name="pressesQueued">Presses the server queued since the last poll.</param>
    /// <returns>Whether the game should see the button held this frame.</returns>
    public bool Held(bool buttonDown, bool releasedNow, int pressesQueued)
    {
        var held = buttonDown || (pressesQueued > 0 && !heldBefore && !releasedNow);
        heldBefore = held;
        return held;
    }
}
