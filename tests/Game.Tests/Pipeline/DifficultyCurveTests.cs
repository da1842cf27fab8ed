using System.Globalization;
using Zorvane.Game.Level;

namespace Zorvane.Game.Tests.Pipeline;

/// <summary>
/// The shape of the game's difficulty curve, read from the stored difficulty report (Pipeline/difficulty.csv,
/// written by <c>--difficulty</c>): within each chapter of the generated levels (71-125), the levels climb and
/// none stands far above its neighbours, and each chapter starts easier than the previous one ended. Re-measure
/// and store the report when levels change; a level missing from it fails here.
/// </summary>
public class DifficultyCurveTests
{
    const int FirstCurated = 71;
    const int LastCurated = 125;
    /// <summary>How far a level may stand above the mean of the two levels either side of it.</summary>
    const float Spike = 1.8f;

    static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    // The levels the report solved, with their scores; a level it could not solve is left out (a hard level may
    // score 10 and still be solved).
    static SortedDictionary<int, float> Report()
    {
        var scores = new SortedDictionary<int, float>();
        foreach (var row in File.ReadLines(Path.Combine(AppContext.BaseDirectory, "Pipeline", "difficulty.csv")).Skip(1))
        {
            var cells = row.Split(',');
            if (cells[1] == "yes")
                scores[int.Parse(cells[0], CultureInfo.InvariantCulture)] = float.Parse(cells[^1], CultureInfo.InvariantCulture);
        }
        return scores;
    }

    static List<int> Curated() => [.. ShippedLevels.Numbers(Content).Where(n => n is >= FirstCurated and <= LastCurated)];

    [Fact]
    public void The_report_measures_every_curated_level_and_each_was_solved()
    {
        var report = Report();
        var missing = Curated().Where(n => !report.ContainsKey(n)).ToList();
        Assert.True(missing.Count == 0, $"levels not in the report or not solved in it: {string.Join(", ", missing)}");
    }

    [Fact]
    public void No_curated_level_stands_far_above_its_neighbours()
    {
        var report = Report();
        var levels = Curated().Where(report.ContainsKey).ToList();
        var spikes = new List<string>();
        for (var i = 0; i < levels.Count; i++)
        {
            var around = Enumerable.Range(i - 2, 5).Where(j => j != i && j >= 0 && j < levels.Count).Select(j => report[levels[j]]).ToList();
            var score = report[levels[i]];
            if (around.Count > 0 && score > around.Average() + Spike)
                spikes.Add($"{levels[i]} ({score:0.00} against {around.Average():0.00})");
        }
        Assert.True(spikes.Count == 0, $"levels far above their neighbours: {string.Join(", ", spikes)}");
    }

    [Fact]
    public void Each_chapter_climbs_and_the_next_starts_lower_than_it_ended()
    {
        var report = Report();
        var chapters = Curated().Where(report.ContainsKey).GroupBy(n => (n - 1) / Chapters.LevelsPerChapter)
            .Select(g => g.Select(n => report[n]).ToList()).ToList();
        foreach (var scores in chapters.Where(c => c.Count >= 9))
        {
            // The breather at the end is left out of the climb.
            var climb = scores.Take(scores.Count - 1).ToList();
            var third = climb.Count / 3;
            Assert.True(climb.TakeLast(third).Average() > climb.Take(third).Average(),
                $"a chapter whose last third ({climb.TakeLast(third).Average():0.00}) is no harder than its first ({climb.Take(third).Average():0.00})");
        }
        for (var i = 1; i < chapters.Count; i++)
            Assert.True(chapters[i][0] < chapters[i - 1].Take(chapters[i - 1].Count - 1).Max(),
                $"chapter {i + 1} of the curated ones starts at {chapters[i][0]:0.00}, above the hardest of the one before");
    }
}
