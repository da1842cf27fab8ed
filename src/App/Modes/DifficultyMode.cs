using Zorvane.App.Boot;
using Zorvane.App.Pipeline;
using Zorvane.Game.Pipeline;

namespace Zorvane.App.Modes;

/// <summary>
/// <c>--difficulty FILE.csv [--levels A-B]</c>: solves each level, measures it, and writes the table to FILE.csv
/// and the curve of difficulty against level number to FILE.png. Non-zero exit when a level is not solvable.
/// </summary>
public sealed class DifficultyMode(AppOptions options, string csv) : LevelWorkMode(options)
{
    readonly List<DifficultyMeasures> rows = [];
    DifficultyMeter? meter;

    protected override string Verb => "measured";

    protected override bool Work(GameRun run, LevelSolver solver, int level)
    {
        meter ??= new DifficultyMeter(solver);
        var measures = meter.Measure(solver.Solve(level));
        rows.Add(measures);
        Console.WriteLine(measures.CsvRow());
        return measures.Solved;
    }

    protected override string Closing(GameRun run)
    {
        File.WriteAllLines(csv, [DifficultyMeasures.CsvHeader, .. rows.Select(r => r.CsvRow())]);
        var png = Path.ChangeExtension(csv, ".png");
        DifficultyPlot.Draw(rows).Save(png);
        return $"; table {csv}, curve {png}";
    }
}
