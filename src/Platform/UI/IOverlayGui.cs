namespace Zorvane.Platform.UI;

/// <summary>Draws immediate-mode labels over everything, once per drawn frame; register with <see cref="UISystem.AddOverlay"/>.</summary>
public interface IOverlayGui
{
    void OnOverlayGui(UIOverlay overlay);
}
