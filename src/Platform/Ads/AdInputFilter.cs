using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;

namespace Zorvane.Platform.Ads;

/// <summary>
/// Wraps the window's pointer source: a press that begins on an ad (the banner strip, or anywhere while a
/// full-screen ad is up) goes to the ad, and the game sees no pointer until that press is released.
/// The keyboard passes through (the world blocks keys itself while a full-screen ad is up).
/// </summary>
public sealed class AdInputFilter(IInputSource inner) : IInputSource, IKeyboardSource, IScrollSource
{
    private SimulatedAdNetwork? network;
    private ScreenInfo? screen;
    private bool wasHeld;
    private bool captured;

    /// <summary>Connects the filter once the world and its network exist.</summary>
    public void Attach(SimulatedAdNetwork adNetwork, ScreenInfo screenInfo)
    {
        network = adNetwork;
        screen = screenInfo;
    }

    public bool PointerHeld => inner.PointerHeld && !captured;
    public Vector2 PointerPosition => inner.PointerPosition;
    public int TouchCount => captured ? 0 : inner.TouchCount;

    public Vector2 GetTouch(int index) => inner.GetTouch(index);

    public float WheelMove => inner is IScrollSource wheel ? wheel.WheelMove : 0f;

    public bool IsKeyHeld(Key key) => inner is IKeyboardSource keys && keys.IsKeyHeld(key);

    public bool WasKeyPressed(Key key) => inner is IKeyboardSource keys && keys.WasKeyPressed(key);

    public void Poll()
    {
        inner.Poll();
        bool held = inner.PointerHeld;
        if (held && !wasHeld && network is not null && screen is not null)
        {
            var layout = AdOverlayLayout.For(screen.Width, screen.Height, network.Banner);
            captured = layout.RoutePress(network, inner.PointerPosition);
        }
        else if (!held)
        {
            captured = false;
        }
        wasHeld = held;
    }
}
