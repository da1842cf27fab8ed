namespace Zorvane.Platform.Core;

/// <summary>The drawing surface in pixels; screen points have their origin at the top left, y down.</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; }
    public int Height { get; set; }
    public float Aspect => Height == 0 ? 1f : (float)Width / Height;
    /// <summary>True while the window is minimised and the game paused.</summary>
    public bool Paused { get; set; }
    /// <summary>Set by the game when the player chose to quit; the window closes after the frame.</summary>
    public bool CloseRequested { get; set; }
}
