using System.Diagnostics;
using System.Globalization;
using Zorvane.App.Boot;
using Zorvane.Game.Hand;
using Zorvane.Game.Level;
using Zorvane.Game.Pipeline;

namespace Zorvane.App.Modes;

/// <summary>
/// <c>--check [--levels A-B]</c>, what CI runs over every shipped level: a level with a stored hint must be won
/// along it and lost by the loser; a level without one must be solved (and lost). One line per level with the
/// real time it took, "level 9: cannot be won (lost along its hint)" for a failure; non-zero exit on any.
/// </summary>
public sealed class CheckMode(AppOptions options) : LevelWorkMode(options)
{
    protected override string Verb => "passed";

    protected override bool Work(GameRun run, LevelSolver solver, int level)
    {
        var clock = Stopwatch.StartNew();
        var (passed, line) = Check(solver, run.World.Assets.ContentRoot, level);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{line} ({clock.Elapsed.TotalSeconds:0.00} s)"));
        return passed;
    }

    static (bool, string) Check(LevelSolver solver, string content, int level)
    {
        var file = ShippedLevels.FileOf(content, level);
        if (!File.Exists(file))
            return (false, $"level {level}: missing ({file})");
        if (LevelFile.ReadHint(file).Count == 0)
        {
            var solved = solver.Solve(level);
            return solved.Ok
                ? (true, solved.Line().Replace(": solved,", ": solved (no stored hint),", StringComparison.Ordinal) + ", lost")
                : (false, solved.Won ? $"level {level}: cannot be lost ({solved.Why})" : $"level {level}: cannot be won ({solved.Why})");
        }
        var won = solver.Play(level, null, loser: false);
        if (won != AutoplayOutcome.Won)
            return (false, $"level {level}: cannot be won ({Word(won)} along its hint)");
        var lost = solver.Play(level, null, loser: true);
        return lost == AutoplayOutcome.Lost
            ? (true, $"level {level}: won along its hint, lost into a trap")
            : (false, $"level {level}: cannot be lost ({Word(lost)} driven into a trap)");
    }

    static string Word(AutoplayOutcome o) => o.ToString().ToLowerInvariant();
}
