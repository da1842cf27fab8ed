using Zorvane.Game.Level;
using Zorvane.Game.Pipeline;

namespace Zorvane.App.Pipeline;

/// <summary>
/// <c>--difficulty FILE.csv [--levels A-B]</c>: solves each level, measures it, and writes the table to FILE.csv
/// and the curve of difficulty against level number to FILE.png. Non-zero exit when a level is not solvable.
/// </summary>
public static class DifficultyRun
{
    const float FrameTime = 1f / 60f;

    public static int Run(AppOptions options, string csv)
    {
        var world = SolveRun.Boot(options, out var input);
        if (world is null)
            return 1;
        var (first, last) = options.Levels ?? (1, ShippedLevels.Count(world.Assets.ContentRoot));
        var solver = new LevelSolver(world, input, () => world.Frame(FrameTime));
        var meter = new DifficultyMeter(solver);
        var progress = new RunProgress(last - first + 1);
        var rows = new List<DifficultyMeasures>();
        for (var level = first; level <= last; level++)
        {
            progress.Starting(level);
            var measures = meter.Measure(solver.Solve(level));
            progress.Finished();
            rows.Add(measures);
            Console.WriteLine(measures.CsvRow());
        }
        File.WriteAllLines(csv, [DifficultyMeasures.CsvHeader, .. rows.Select(r => r.CsvRow())]);
        var png = Path.ChangeExtension(csv, ".png");
        DifficultyPlot.Draw(rows).Save(png);
        Console.WriteLine(progress.Summary(rows.Count(r => r.Solved), "measured") + $"; table {csv}, curve {png}");
        return rows.All(r => r.Solved) ? 0 : 1;
    }
}
