using Zorvane.App.Boot;
using Zorvane.App.Pipeline;
using Zorvane.Game.Level;
using Zorvane.Game.Pipeline;
using Zorvane.Platform.Input;

namespace Zorvane.App.Modes;

/// <summary>
/// A mode that works through levels headless, as fast as the game steps: the solver, the level check and the
/// difficulty report. Its progress goes to a throwaway data folder; the levels are <c>--levels</c>, else every
/// shipped level; the work runs once the scene is up, stepping the game itself, and prints its summary line.
/// </summary>
public abstract class LevelWorkMode(AppOptions options) : ScriptedRunMode(options, "levels")
{
    const float FrameTime = 1f / 60f;

    readonly ScriptedInput input = new();
    int exitCode = 1;
    bool done;

    public override IInputSource Input(IInputSource? window) => input;

    public override bool Prepare(GameRun run)
    {
        // A first launch would carry the game into level 1 under a cover, over the level being worked on.
        Zorvane.Game.Flow.SectionSettings.FirstOpen = false;
        return true;
    }

    public override void Start(GameRun run)
    {
        var world = run.World;
        var levels = ShippedLevels.Choose(world.Assets.ContentRoot, Options.Levels);
        if (levels.Count == 0)
        {
            Console.WriteLine("no level files to work on");
            done = true;
            return;
        }
        var solver = new LevelSolver(world, input, () => world.Frame(FrameTime));
        var progress = new RunProgress(levels.Count);
        var ok = 0;
        foreach (var level in levels)
        {
            progress.Starting(level);
            var passed = Work(run, solver, level);
            progress.Finished();
            if (passed)
                ok++;
        }
        Console.WriteLine(progress.Summary(ok, Verb) + Closing(run));
        exitCode = ok == levels.Count ? 0 : 1;
        done = true;
    }

    /// <summary>What the summary says the levels were ("solved", "passed", ...).</summary>
    protected abstract string Verb { get; }

    /// <summary>Does the mode's work on one level and prints its line; true when the level passed.</summary>
    protected abstract bool Work(GameRun run, LevelSolver solver, int level);

    /// <summary>Anything the summary line ends with (the files written).</summary>
    protected virtual string Closing(GameRun run) => "";

    public override bool Done => done;

    public override int Finish() => exitCode;
}
