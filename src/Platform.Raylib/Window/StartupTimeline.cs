using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zorvane.Platform.Raylib.Window;

/// <summary>
/// Moments of start-up, in milliseconds after the process started, with the process's resident memory at
/// each where the system tells it; written to the log once the game shows.
/// </summary>
internal sealed class StartupTimeline
{
    readonly List<(string Name, double Ms, long RssBytes)> marks = [];
    readonly DateTime processStart = Process.GetCurrentProcess().StartTime;
    readonly long madeAt = Stopwatch.GetTimestamp();
    readonly double madeMs;

    public StartupTimeline()
    {
        madeMs = (DateTime.Now - processStart).TotalMilliseconds;
    }

    /// <summary>Milliseconds from the process's start to now, on the monotonic clock after the first reading.</summary>
    public double SinceProcessStart() => madeMs + Stopwatch.GetElapsedTime(madeAt).TotalMilliseconds;

    public void Mark(string name) => marks.Add((name, SinceProcessStart(), ProcessMemory.Resident()));

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (name, ms, rss) in marks)
        {
            if (text.Length > 0)
                text.Append(", ");
            text.Append(CultureInfo.InvariantCulture, $"{name} {ms:F0}");
            if (rss > 0)
                text.Append(CultureInfo.InvariantCulture, $" ({rss / 1048576.0:F0} MiB)");
        }
        return text.ToString();
    }
}
