using Zorvane.Platform.Input;
using Zorvane.Platform.Storage;

namespace Zorvane.App.Boot;

/// <summary>
/// What a way of running the game (play, autoplay, tour, ...) asks of the one start-up sequence
/// (<see cref="GameBoot"/>) and does with the game once it is up. The same mode runs in the window and headless;
/// a new mode is one class that overrides what it needs.
/// </summary>
public abstract class RunMode(AppOptions options)
{
    protected AppOptions Options { get; } = options;

    /// <summary>Where settings, progress and the log go.</summary>
    public virtual string DataDir => Options.DataDir ?? DataPaths.DefaultDataDir(GameBoot.DataFolder);

    /// <summary>The scene opened; null is the main scene (or the showcase while it draws nothing).</summary>
    public virtual string? Scene => Options.Scene;

    /// <summary>The input the game reads, given the window's (null when headless, where the default is a scripted one).</summary>
    public virtual IInputSource? Input(IInputSource? window) => window;

    /// <summary>The game is set up and its scene about to load; false ends the run (having said why).</summary>
    public virtual bool Prepare(GameRun run) => true;

    /// <summary>The scene has loaded; the mode follows the frames from here on.</summary>
    public virtual void Start(GameRun run) { }

    /// <summary>After every frame (in the window, after it was drawn).</summary>
    public virtual void AfterFrame(GameRun run) { }

    /// <summary>The mode has nothing more to do: the run ends (in the window, unless <c>--after</c> keeps it).</summary>
    public virtual bool Done => false;

    /// <summary>The run's exit code once its frames are over.</summary>
    public virtual int Finish() => 0;
}
