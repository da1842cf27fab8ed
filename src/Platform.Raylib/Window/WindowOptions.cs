namespace Zorvane.Platform.Raylib.Window;

/// <summary>How the game's window opens.</summary>
public sealed class WindowOptions
{
    /// <summary>The window's title: the game's name, handed in by the game.</summary>
    public string Title { get; init; } = "";

    /// <summary>Window size in screen coordinates; null is the size of the last run, else 9:16 at 85 % of the monitor's height.</summary>
    public (int Width, int Height)? Size { get; init; }

    public bool Fullscreen { get; init; }

    /// <summary>The sprite drawn as the window's icon (and on the loading screen).</summary>
    public string IconSprite { get; init; } = "icon";

    public int MinWidth { get; init; } = 270;
    public int MinHeight { get; init; } = 480;

    /// <summary>Remembers the window's size and position in the settings store between runs.</summary>
    public bool RememberPlacement { get; init; } = true;

    /// <summary>
    /// Text sizes in pixels the first screen draws at a window of the given height in pixels: their atlases are
    /// made while the window opens (when its size is known beforehand) or just after.
    /// </summary>
    public Func<int, IEnumerable<float>>? TextSizes { get; init; }

    /// <summary>Smooths the edges of shapes; off only where the GL cannot do it.</summary>
    public bool Multisample { get; init; } = true;
}
