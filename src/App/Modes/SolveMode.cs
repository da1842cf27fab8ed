using Zorvane.App.Boot;
using Zorvane.Game.Level;
using Zorvane.Game.Pipeline;

namespace Zorvane.App.Modes;

/// <summary>
/// <c>--solve [--levels A-B] [--write-hints]</c>: finds and proves a winning drag for each level, one line per
/// level, and exits non-zero unless every level was solved and lost; <c>--write-hints</c> stores each route
/// found (with the start delay it needed) as the level's hint in the content folder the game reads.
/// </summary>
public sealed class SolveMode(AppOptions options) : LevelWorkMode(options)
{
    protected override string Verb => "solved";

    protected override bool Work(GameRun run, LevelSolver solver, int level)
    {
        var result = solver.Solve(level);
        Console.WriteLine(result.Line());
        if (result.Won && Options.WriteHints)
        {
            var file = ShippedLevels.FileOf(run.World.Assets.ContentRoot, level);
            if (!LevelFile.WriteHint(file, result.Hint, result.Timing))
                Console.Error.WriteLine($"level {level}: {file} has no place for a hint");
        }
        return result.Ok;
    }
}
