using System.Diagnostics;
using System.Runtime;

namespace Zorvane.Bench;

/// <summary>
/// A small harness: time the first runs after load (the code at its first, quick compilation tier), then run
/// on until the runtime's tiered compilation has settled and time the steady state; print the steady median,
/// the first runs' median and the managed bytes per steady run.
/// </summary>
public static class Measure
{
    // Settled: no method compiled for this long, after at least the runtime's own delay before it recompiles hot code.
    static readonly TimeSpan QuietFor = TimeSpan.FromMilliseconds(300);
    static readonly TimeSpan AtLeast = TimeSpan.FromMilliseconds(500);
    static readonly TimeSpan AtMost = TimeSpan.FromSeconds(8);

    public static void Run(string name, Action action, int samples = 31, int runsPerSample = 1, int warmup = 5)
    {
        var first = Time(action, Math.Min(samples, 11), runsPerSample, out _);
        Settle(action, warmup);
        var steady = Time(action, samples, runsPerSample, out var bytes);
        Console.WriteLine($"{name,-52} median {Median(steady),10:F1} us   {bytes,10:F0} B/run   first runs after load {Median(first),10:F1} us");
    }

    /// <summary>Runs the action until no method has been compiled for a while (tier 1 in place), within a time limit.</summary>
    public static void Settle(Action action, int atLeastRuns = 5)
    {
        var clock = Stopwatch.StartNew();
        var compiled = JitInfo.GetCompiledMethodCount();
        var quietSince = clock.Elapsed;
        for (var runs = 0; ; runs++)
        {
            action();
            var now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
            {
                compiled = now;
                quietSince = clock.Elapsed;
            }
            var settled = runs >= atLeastRuns && clock.Elapsed >= AtLeast && clock.Elapsed - quietSince >= QuietFor;
            if (settled || clock.Elapsed >= AtMost)
                return;
        }
    }

    static double[] Time(Action action, int samples, int runsPerSample, out double bytesPerRun)
    {
        var times = new double[samples];
        long bytes = 0;
        for (var s = 0; s < samples; s++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            for (var r = 0; r < runsPerSample; r++)
                action();
            var elapsed = Stopwatch.GetElapsedTime(start);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            times[s] = elapsed.TotalMicroseconds / runsPerSample;
        }
        bytesPerRun = bytes / (double)(samples * runsPerSample);
        return times;
    }

    static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
