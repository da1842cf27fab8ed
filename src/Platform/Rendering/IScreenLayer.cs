namespace Zorvane.Platform.Rendering;

/// <summary>
/// Something drawn over the world in screen pixels (top left origin, y down): the UI toolkit, ad overlays.
/// Layers draw in ascending <see cref="ScreenOrder"/>, after every world renderer.
/// </summary>
public interface IScreenLayer
{
    /// <summary>The UI toolkit's order.</summary>
    const int UiOrder = 0;
    /// <summary>Ad overlays: above the UI.</summary>
    const int OverlayOrder = 1000;

    int ScreenOrder { get; }

    void DrawScreen(DrawList screen);
}
