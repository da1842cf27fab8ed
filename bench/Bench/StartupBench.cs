using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zorvane.Bench;

/// <summary>
/// The game beside an empty Raylib-cs window of the same size, in one run: start-up to the first drawn
/// frame with a cold sprite cache (a fresh data folder) and a warm one, and peak resident memory, at each
/// size. Runs are interleaved (empty window, cold, warm, then again) so that the machine's load falls on all
/// alike; medians with the spread of the runs. With a published build (artifacts/publish/linux-x64 or
/// --published DIR) that is measured beside the plain Release build, and with --before DIR an earlier build's
/// output folder beside both. Needs a display big enough for the
/// largest size: xvfb-run -a -s "-screen 0 1200x2000x24".
/// </summary>
public static partial class StartupBench
{
    [GeneratedRegex(@"first frame drawn (\d+) ms")]
    private static partial Regex FirstFrame();

    [GeneratedRegex(@"peak memory \(RSS\) ([\d.]+) MiB")]
    private static partial Regex PeakMemory();

    [GeneratedRegex(@"window (\d+) x (\d+)")]
    private static partial Regex WindowSize();

    sealed record Variant(string Name, string Program, bool Game, bool Cold, bool Floor = false);

    sealed record Sample(double FirstFrameMs, double WholeRunMs, double PeakMiB);

    public static void Run(string[] options)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null && OperatingSystem.IsLinux())
        {
            Console.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1200x2000x24\"");
            return;
        }
        var runs = int.Parse(Option(options, "--runs") ?? "7", CultureInfo.InvariantCulture);
        var sizes = (Option(options, "--sizes") ?? "540x960,1080x1920").Split(',');
        var root = RepositoryRoot();
        var exe = OperatingSystem.IsWindows() ? ".exe" : "";
        var game = Path.Combine(root, "src/App/bin/Release/net10.0/Zorvane" + exe);
        var empty = Path.Combine(root, "bench/EmptyWindow/bin/Release/net10.0/EmptyWindow" + exe);
        foreach (var (project, program) in new[] { ("src/App", game), ("bench/EmptyWindow", empty) })
            if (!File.Exists(program))
                Start("dotnet", $"build -c Release {Path.Combine(root, project)}", root).WaitForExit();
        var published = Option(options, "--published") ?? Path.Combine(root, "artifacts/publish/linux-x64");
        var publishedGame = Path.Combine(published, "Zorvane" + exe);

        List<Variant> variants =
        [
            new("empty Raylib-cs window", empty, Game: false, Cold: false, Floor: true),
            new("game, cold sprite cache", game, Game: true, Cold: true),
            new("game, warm sprite cache", game, Game: true, Cold: false),
        ];
        if (File.Exists(publishedGame))
        {
            variants.Add(new("published, cold", publishedGame, Game: true, Cold: true));
            variants.Add(new("published, warm", publishedGame, Game: true, Cold: false));
        }
        else
        {
            Console.WriteLine($"(no published build at {published}: see the README's publish command)");
        }
        // An earlier build's output folder (with its content beside it), to show a change before and after in one run.
        if (Option(options, "--before") is { } before)
        {
            var beforeGame = Path.Combine(before, "Zorvane" + exe);
            if (!File.Exists(beforeGame))
                throw new FileNotFoundException($"--before: no game at {beforeGame}");
            variants.Add(new("before, cold", beforeGame, Game: true, Cold: true));
            variants.Add(new("before, warm", beforeGame, Game: true, Cold: false));
        }

        var data = Path.Combine(Path.GetTempPath(), "zorvane-startup-" + Environment.ProcessId);
        try
        {
            foreach (var size in sizes)
                Report(size, runs, variants, data);
        }
        finally
        {
            if (Directory.Exists(data))
                Directory.Delete(data, true);
        }
    }

    static void Report(string size, int runs, List<Variant> variants, string data)
    {
        var samples = variants.ToDictionary(v => v, _ => new List<Sample>());
        var cold = 0;
        string Arguments(Variant v)
        {
            if (!v.Game)
                return $"--size {size}";
            var dir = v.Cold ? Path.Combine(data, "cold" + cold++) : Path.Combine(data, $"warm-{size}-{v.Program.GetHashCode():x}");
            // A second of the home screen: start-up and the first moments of play, music and all.
            return $"--size {size} --after 1 --data-dir \"{dir}\"";
        }
        var loadBefore = LoadAverage();
        // The warm folders are filled once before anything is timed.
        foreach (var v in variants.Where(v => v.Game && !v.Cold))
            Measured(v.Program, Arguments(v), size);
        for (var i = 0; i < runs; i++)
            foreach (var v in variants)
                samples[v].Add(Measured(v.Program, Arguments(v), size));

        var floor = samples[variants.First(v => v.Floor)];
        var floorFirst = Median(floor.Select(s => s.FirstFrameMs));
        var floorPeak = Median(floor.Select(s => s.PeakMiB));
        Console.WriteLine($"-- {size}, {runs} interleaved runs each: median [min - max]; load average {loadBefore} before, {LoadAverage()} after "
                          + $"({Environment.ProcessorCount} cores)");
        Console.WriteLine($"{"",-26} {"first frame (ms)",-22} {"x floor",7}   {"whole run (ms)",-20}   {"peak RSS (MiB)",-22} {"x floor",7}");
        foreach (var v in variants)
        {
            var s = samples[v];
            var first = s.Select(x => x.FirstFrameMs).ToList();
            var wall = s.Select(x => x.WholeRunMs).ToList();
            var peak = s.Select(x => x.PeakMiB).ToList();
            Console.WriteLine($"{v.Name,-26} {Spread(first, "F0"),-22} {Median(first) / floorFirst,7:F2}   {Spread(wall, "F0"),-20}   "
                              + $"{Spread(peak, "F1"),-22} {Median(peak) / floorPeak,7:F2}");
        }
    }

    static string Spread(List<double> values, string format) =>
        $"{Median(values).ToString(format, CultureInfo.InvariantCulture)} [{values.Min().ToString(format, CultureInfo.InvariantCulture)} - {values.Max().ToString(format, CultureInfo.InvariantCulture)}]";

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    static Sample Measured(string program, string arguments, string size)
    {
        var clock = Stopwatch.StartNew();
        using var p = Start(program, arguments, Environment.CurrentDirectory);
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        var wall = clock.Elapsed.TotalMilliseconds;
        var log = errors + output.Result;
        var first = FirstFrame().Match(log);
        var peak = PeakMemory().Match(log);
        if (!first.Success || !peak.Success)
            throw new InvalidOperationException($"{program} {arguments}: no first frame or peak memory in: {log}");
        if (WindowSize().Match(log) is { Success: true } w && $"{w.Groups[1].Value}x{w.Groups[2].Value}" != size)
            Console.WriteLine($"  (the window came out {w.Groups[1].Value} x {w.Groups[2].Value}, not {size}: the display is too small)");
        return new Sample(double.Parse(first.Groups[1].Value, CultureInfo.InvariantCulture), wall,
            double.Parse(peak.Groups[1].Value, CultureInfo.InvariantCulture));
    }

    // Other work on the machine stretches every run; the figures mean little without it.
    static string LoadAverage()
    {
        try
        {
            return File.Exists("/proc/loadavg") ? File.ReadAllText("/proc/loadavg").Split(' ')[0] : "unknown";
        }
        catch (IOException)
        {
            return "unknown";
        }
    }

    static string? Option(string[] options, string name)
    {
        var i = Array.IndexOf(options, name);
        return i >= 0 && i + 1 < options.Length ? options[i + 1] : null;
    }

    static Process Start(string file, string arguments, string folder) =>
        Process.Start(new ProcessStartInfo(file, arguments) { RedirectStandardError = true, RedirectStandardOutput = true, WorkingDirectory = folder })!;

    static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zorvane.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("run from inside the repository");
    }
}
