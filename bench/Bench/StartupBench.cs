using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Zorvane.Bench;

/// <summary>
/// Cold start to the first drawn frame: the game (showcase scene) with a cold sprite cache (a fresh data
/// folder) and a warm one, beside an empty Raylib-cs window. Runs the Release builds as child processes;
/// needs a display (xvfb-run under CI).
/// </summary>
public static partial class StartupBench
{
    const int Runs = 7;

    [GeneratedRegex(@"first frame drawn (\d+) ms")]
    private static partial Regex FirstFrame();

    public static void Run()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is null && OperatingSystem.IsLinux())
        {
            Console.WriteLine("no display: run under xvfb-run -a");
            return;
        }
        var root = RepositoryRoot();
        var game = Path.Combine(root, "src/App/bin/Release/net10.0/Zorvane.dll");
        var empty = Path.Combine(root, "bench/EmptyWindow/bin/Release/net10.0/EmptyWindow.dll");
        foreach (var (project, dll) in new[] { ("src/App", game), ("bench/EmptyWindow", empty) })
            if (!File.Exists(dll))
                Start("dotnet", $"build -c Release {Path.Combine(root, project)}", root).WaitForExit();

        var data = Path.Combine(Path.GetTempPath(), "zorvane-startup-" + Environment.ProcessId);
        string Args(string dir) => $"\"{game}\" --scene scenes/showcase --size 540x960 --after 0 --data-dir \"{dir}\"";
        Report("empty Raylib-cs window", () => $"\"{empty}\"");
        var cold = 0;
        Report("game, cold sprite cache", () => Args(Path.Combine(data, "cold" + cold++)));
        Measured(Args(Path.Combine(data, "warm")));
        Report("game, warm sprite cache", () => Args(Path.Combine(data, "warm")));
        Directory.Delete(data, true);
    }

    static void Report(string name, Func<string> arguments)
    {
        var firstFrame = new double[Runs];
        var wall = new double[Runs];
        for (var i = 0; i < Runs; i++)
            (firstFrame[i], wall[i]) = Measured(arguments());
        Array.Sort(firstFrame);
        Array.Sort(wall);
        Console.WriteLine($"{name,-28} first frame median {firstFrame[Runs / 2],6:F0} ms   whole run median {wall[Runs / 2],6:F0} ms");
    }

    static (double FirstFrame, double Wall) Measured(string arguments)
    {
        var clock = Stopwatch.StartNew();
        using var p = Start("dotnet", arguments, Environment.CurrentDirectory);
        var errors = p.StandardError.ReadToEnd();
        p.WaitForExit();
        var m = FirstFrame().Match(errors);
        if (!m.Success)
            throw new InvalidOperationException($"no first frame in: {errors}");
        return (double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture), clock.Elapsed.TotalMilliseconds);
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
