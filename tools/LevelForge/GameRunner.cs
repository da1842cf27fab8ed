/*
 * Starts the game as a child process and turns its text into results keyed by level number. Solve
 * parses the lines printed on standard output, while Difficulty has the game write a CSV file and
 * reads that back; both go through Run, which blocks until the child ends. A level the game does
 * not report is absent from the result, so callers look levels up with a fallback.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zorvane.Tools.LevelForge;

/// <summary>Runs the game headless over a range of levels (the solver, the difficulty report) and reads its lines.</summary>
public sealed partial class GameRunner(string app, string content)
{
    public sealed record Solved(bool Ok, int Bends, string Line);

    /// <summary>Solves each level and stores the hint found; per level, whether it was won and lost and its bends.</summary>
    public Dictionary<int, Solved> Solve(int from, int to)
    {
        var found = new Dictionary<int, Solved>();
        foreach (var line in Run($"--solve --write-hints --levels {from}-{to}"))
        {
            // Lines that do not open with a level number are skipped. From "level 30: solved, 2
            // bends, ..." come level 30, two bends and Ok true.
            var m = LevelLine().Match(line);
            if (!m.Success)
                continue;
            var level = int.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
            // A line without a bend count gives 0, which still satisfies a recipe whose MinBends
            // is 0.
            var bends = BendCount().Match(line) is { Success: true } b ? int.Parse(b.Groups[1].Value, CultureInfo.InvariantCulture) : 0;
            // A "; but" anywhere in the line overrides "solved", so a win with a reservation does
            // not count as proof.
            var ok = line.Contains(": solved,", StringComparison.Ordinal) && !line.Contains("; but", StringComparison.Ordinal);
            found[level] = new Solved(ok, bends, line);
        }
        return found;
    }

    /// <summary>The difficulty score the game's report gives each level.</summary>
    public Dictionary<int, float> Difficulty(int from, int to)
    {
        var csv = Path.Combine(Path.GetTempPath(), $"forge-{Environment.ProcessId}.csv");
        Run($"--difficulty {csv} --levels {from}-{to}");
        var scores = new Dictionary<int, float>();
        // The first row is the header; below, the level is the first cell and the score the last.
        foreach (var row in File.ReadLines(csv).Skip(1))
        {
            var cells = row.Split(',');
            scores[int.Parse(cells[0], CultureInfo.InvariantCulture)] = float.Parse(cells[^1], CultureInfo.InvariantCulture);
        }
        return scores;
    }

    List<string> Run(string arguments)
    {
        var data = Path.Combine(Path.GetTempPath(), $"forge-data-{Environment.ProcessId}");
        var start = new ProcessStartInfo("dotnet", $"\"{app}\" --content \"{content}\" --data-dir \"{data}\" {arguments}")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
        var lines = new List<string>();
        // Standard error is drained and dropped in the background; left unread, a full pipe would
        // block the child while the loop below waits on its output.
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        while (process.StandardOutput.ReadLine() is { } line)
            lines.Add(line);
        process.WaitForExit();
        return lines;
    }

    [GeneratedRegex(@"^level (\d+): ")]
    private static partial Regex LevelLine();

    [GeneratedRegex(@", (\d+) bends?,")]
    private static partial Regex BendCount();
}
