using System.Globalization;
using Zorvane.Game.Level;

namespace Zorvane.Game.Tests.Pipeline;

/// <summary>
/// The shape of the whole game's difficulty curve, read from the stored difficulty report (Pipeline/difficulty.csv,
/// written by <c>--difficulty</c>): the first levels easy for anybody, each chapter climbing to its showpiece and
/// dropping to its breather, the next chapter starting lower than the last one's hardest, and no level far above
/// its neighbours. A chapter is judged on the levels it has (levels still being made have no file yet); every level
/// file there is must be in the report. Re-measure and store the report when levels change.
/// </summary>
public class DifficultyCurveTests
{
    /// <summary>The first levels, where a player learns to drag, are all at or below this.</summary>
    const float EasyStart = 6.5f;
    const int EasyLevels = 10;
    /// <summary>How far a level may stand above the mean of up to two levels either side of it in its chapter's climb.</summary>
    const float Spike = 2f;
    /// <summary>The showpiece is among this many hardest levels of its chapter's climb.</summary>
    const int ShowpieceRank = 8;
    const int BreatherSlot = Chapters.LevelsPerChapter;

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

    static int Slot(int level) => (level - 1) % Chapters.LevelsPerChapter + 1;

    sealed record ChapterCurve(int Number, List<int> Climb, int? Showpiece, int? Breather);

    // Each chapter's levels as the report has them: the climb (slots 1-24, the showpiece its top), and the breather.
    static List<ChapterCurve> Curves(SortedDictionary<int, float> report) =>
    [
        .. report.Keys.Where(n => Chapters.Of(n) is not null).GroupBy(n => Chapters.Of(n)!.Number).Select(g => new ChapterCurve(
            g.Key,
            [.. g.Where(n => Slot(n) < BreatherSlot)],
            g.Where(n => Slot(n) == Chapters.ShowpieceSlot).Cast<int?>().FirstOrDefault(),
            g.Where(n => Slot(n) == BreatherSlot).Cast<int?>().FirstOrDefault())),
    ];

    [Fact]
    public void The_report_measures_every_level_file_and_solved_each()
    {
        var report = Report();
        var missing = ShippedLevels.Numbers(Content).Where(n => !report.ContainsKey(n)).ToList();
        Assert.True(missing.Count == 0, $"level files not in the report or not solved in it: {string.Join(", ", missing)}");
    }

    [Fact]
    public void The_first_levels_are_easy_for_anybody()
    {
        var hard = Report().Where(l => l.Key <= EasyLevels && l.Value > EasyStart).Select(l => $"{l.Key} ({l.Value:0.00})").ToList();
        Assert.True(hard.Count == 0, $"levels among the first {EasyLevels} above {EasyStart}: {string.Join(", ", hard)}");
    }

    [Fact]
    public void No_level_stands_far_above_its_neighbours_in_its_chapter()
    {
        var report = Report();
        var spikes = new List<string>();
        foreach (var chapter in Curves(report))
        {
            var levels = chapter.Climb;
            for (var i = 0; i < levels.Count; i++)
            {
                var around = Enumerable.Range(i - 2, 5).Where(j => j != i && j >= 0 && j < levels.Count).Select(j => report[levels[j]]).ToList();
                var score = report[levels[i]];
                if (around.Count > 0 && score > around.Average() + Spike)
                    spikes.Add($"{levels[i]} ({score:0.00} against {around.Average():0.00})");
            }
        }
        Assert.True(spikes.Count == 0, $"levels far above their neighbours: {string.Join(", ", spikes)}");
    }

    [Fact]
    public void Each_chapter_climbs_to_its_showpiece_and_drops_to_its_breather()
    {
        var report = Report();
        var faults = new List<string>();
        foreach (var chapter in Curves(report).Where(c => c.Climb.Count >= 9))
        {
            var climb = chapter.Climb.Select(n => report[n]).ToList();
            var third = climb.Count / 3;
            var first = climb.Take(third).Average();
            var last = climb.TakeLast(third).Average();
            if (last <= first)
                faults.Add($"chapter {chapter.Number}: its last third ({last:0.00}) is no harder than its first ({first:0.00})");
            if (chapter.Showpiece is { } show && climb.Count(s => s > report[show]) >= ShowpieceRank)
                faults.Add($"chapter {chapter.Number}: the showpiece {show} ({report[show]:0.00}) is not among its {ShowpieceRank} hardest");
            if (chapter.Breather is { } rest && (report[rest] >= last || (chapter.Showpiece is { } s2 && report[rest] >= report[s2])))
                faults.Add($"chapter {chapter.Number}: the breather {rest} ({report[rest]:0.00}) is no easier than the climb's end ({last:0.00})");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }

    [Fact]
    public void Each_chapter_starts_lower_than_the_one_before_at_its_hardest()
    {
        var report = Report();
        var curves = Curves(report);
        var faults = new List<string>();
        for (var i = 1; i < curves.Count; i++)
        {
            var start = curves[i].Climb.FirstOrDefault();
            var before = curves[i - 1].Climb;
            if (start == 0 || Slot(start) != 1 || before.Count == 0)
                continue;
            var hardest = before.Max(n => report[n]);
            if (report[start] >= hardest)
                faults.Add($"chapter {curves[i].Number} starts at {report[start]:0.00}, not below the hardest of chapter {curves[i - 1].Number} ({hardest:0.00})");
        }
        Assert.True(faults.Count == 0, string.Join("; ", faults));
    }
}
