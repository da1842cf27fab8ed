using Zorvane.App.Boot;

namespace Zorvane.App.Modes;

/// <summary>
/// A mode that drives the game by script on the main scene (autoplay, tour, level work, contact sheet). Its
/// progress goes to a throwaway data folder named after the mode and the process unless one is given, so a
/// scripted run starts as a first launch and never writes over the player's own progress.
/// </summary>
public abstract class ScriptedRunMode(AppOptions options, string name) : RunMode(options)
{
    public override string DataDir => Options.DataDir ?? Path.Combine(Path.GetTempPath(), $"zorvane-{name}-{Environment.ProcessId}");

    public override string? Scene => SceneChoice.MainScene;
}
