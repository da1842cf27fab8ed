using System.Diagnostics;

namespace Zorvane.Bench;

/// <summary>A small harness: warm up, run samples, print the median time and the managed bytes per run.</summary>
public static class Measure
{
    public static void Run(string name, Action action, int samples = 31, int runsPerSample = 1, int warmup = 5)
    {
        for (var i = 0; i < warmup; i++)
            action();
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
        Array.Sort(times);
        var perRun = bytes / (double)(samples * runsPerSample);
        Console.WriteLine($"{name,-52} median {times[samples / 2],10:F1} us   {perRun,10:F0} B/run");
    }
}
