using System.Diagnostics;
using System.Globalization;

namespace Zorvane.App.Pipeline;

/// <summary>
/// The progress of a long run over many levels on the terminal: "level 12 of 70, 0:41 elapsed, about 2:18 to go",
/// redrawn in place on a terminal and as plain lines when the output goes to a file. Results go to standard
/// output, progress to standard error, so a run's output stays clean to compare.
/// </summary>
public sealed class RunProgress(int total, TextWriter? writer = null)
{
    readonly Stopwatch clock = Stopwatch.StartNew();
    readonly TextWriter output = writer ?? Console.Error;
    readonly bool inPlace = writer is null && !Console.IsErrorRedirected;
    int done;

    public TimeSpan Elapsed => clock.Elapsed;

    /// <summary>Level <paramref name="level"/> is starting.</summary>
    public void Starting(int level)
    {
        var line = string.Create(CultureInfo.InvariantCulture, $"level {level} ({done + 1} of {total}), {Clock(clock.Elapsed)} elapsed");
        if (done > 0)
            line += $", about {Clock(clock.Elapsed / done * (total - done))} to go";
        if (inPlace)
            output.Write("\r" + line.PadRight(72));
        else
            output.WriteLine(line);
    }

    public void Finished() => done++;

    /// <summary>The closing line: how many went as hoped, and how long it all took.</summary>
    public string Summary(int ok, string what)
    {
        if (inPlace)
            output.Write("\r" + new string(' ', 72) + "\r");
        return string.Create(CultureInfo.InvariantCulture,
            $"{ok} of {total} levels {what} in {Clock(clock.Elapsed)} ({clock.Elapsed.TotalSeconds / Math.Max(1, total):0.00} s per level)");
    }

    static string Clock(TimeSpan t) => t.TotalHours >= 1
        ? t.ToString(@"h\:mm\:ss", CultureInfo.InvariantCulture)
        : t.ToString(@"m\:ss", CultureInfo.InvariantCulture);
}
