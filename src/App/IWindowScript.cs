using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.Raylib;
using Zorvane.Platform.Raylib.Window;

namespace Zorvane.App;

/// <summary>Something that drives the game from inside its window, through the window's own input path.</summary>
public interface IWindowScript
{
    /// <summary>The input the game reads: the window's, with the script's own laid over it.</summary>
    IInputSource Feed(RaylibInput window);

    /// <summary>The game is set up and its scene is about to load; the script starts following the frames.</summary>
    void Start(World world, RaylibHost host);

    /// <summary>The run's exit code once the window has closed.</summary>
    int ExitCode { get; }
}
