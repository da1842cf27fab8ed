using System.Collections.Concurrent;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Raylib.Sprites;

/// <summary>
/// A few worker threads making pictures, pictures on screen first. Few, because every picture in the making
/// holds its whole buffer (and Skia its own): a worker per request had all of them in memory at once.
/// </summary>
internal sealed class RasterWorkers
{
    readonly ConcurrentQueue<(Sprite Sprite, float Density)> urgent = new();
    readonly ConcurrentQueue<(Sprite Sprite, float Density)> later = new();
    readonly Func<Sprite, float, RasterResult> make;
    readonly Action<RasterResult> finished;
    readonly int maxWorkers;
    int workers;

    public RasterWorkers(Func<Sprite, float, RasterResult> make, Action<RasterResult> finished, int maxWorkers)
    {
        this.make = make;
        this.finished = finished;
        this.maxWorkers = Math.Max(1, maxWorkers);
    }

    /// <summary>Workers for a machine: half its cores, at most four.</summary>
    public static int DefaultCount => Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    public void Add(Sprite sprite, float density, bool onScreen)
    {
        (onScreen ? urgent : later).Enqueue((sprite, density));
        TryStartWorker();
    }

    void TryStartWorker()
    {
        while (true)
        {
            var n = Volatile.Read(ref workers);
            if (n >= maxWorkers)
                return;
            if (Interlocked.CompareExchange(ref workers, n + 1, n) == n)
                break;
        }
        Task.Run(Work);
    }

    void Work()
    {
        while (true)
        {
            while (urgent.TryDequeue(out var job) || later.TryDequeue(out job))
                finished(make(job.Sprite, job.Density));
            Interlocked.Decrement(ref workers);
            // A job added after the queues were seen empty, while this worker still counted, must not be left waiting.
            if (urgent.IsEmpty && later.IsEmpty)
                return;
            if (Interlocked.Increment(ref workers) > maxWorkers)
            {
                Interlocked.Decrement(ref workers);
                return;
            }
        }
    }
}
