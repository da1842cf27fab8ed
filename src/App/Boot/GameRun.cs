using Zorvane.Platform.Core;
using Zorvane.Platform.Raylib;

namespace Zorvane.App.Boot;

/// <summary>The game as a run mode sees it once booted: its world, and the window when there is one.</summary>
public sealed class GameRun(World world, RaylibHost? window)
{
    public World World { get; } = world;

    /// <summary>The window the game runs in; null when headless.</summary>
    public RaylibHost? Window { get; } = window;

    /// <summary>Takes a PNG of the next drawn frame into the given file; null when headless (nothing is drawn).</summary>
    public Action<string>? Screenshots => Window is { } host ? host.ScreenshotNextFrame : null;

    public bool QuitRequested { get; private set; }

    /// <summary>Ends the run after the current frame.</summary>
    public void Quit()
    {
        QuitRequested = true;
        Window?.Quit();
    }
}
