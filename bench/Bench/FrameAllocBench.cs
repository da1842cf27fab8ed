using System.Diagnostics.Tracing;
using System.Numerics;
using Zorvane.Game.Flow;
using Zorvane.Game.Hand;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;

namespace Zorvane.Bench;

/// <summary>
/// What a steady frame of play allocates on the busiest level (15) while the player drags: the finger runs
/// along the level's hint to its end and then sweeps back and forth over the hint's last stretch, the arm
/// wound round the level. The total per frame, then whose it is: the runtime's allocation samples (one per
/// ~100 KB) counted by type over many frames, the physics library's types told apart from ours.
/// </summary>
public static class FrameAllocBench
{
    const int Frames = 60_000;

    public static void Run()
    {
        // The level names its sounds, so they must exist.
        var (host, camera, level) = BenchLevel.Load("levels/lv15", AudioLibrary.Load(Path.Combine(AppContext.BaseDirectory, "content", "audio")));
        camera.OrthographicSize = 8f;
        var hand = level.GetComponentInChildren<DragHand>()!;
        var rope = level.GetComponentInChildren<Zorvane.Platform.Rope.WrappingRope>()!;
        host.RunFor(0.5f);

        // The hint runs from the target to the shoulder; the drag goes the other way.
        var hint = level.Transform.Find("Hint")!;
        var path = new List<Vector2>();
        for (var i = hint.ChildCount - 2; i >= 0; i--)
            path.Add(XY(hint.GetChild(i).Position));
        host.Press(camera.WorldToScreen(XY(hand.Transform.Position)));
        foreach (var p in path)
            host.DragTo(camera.WorldToScreen(p), Vector2.Distance(XY(hand.Transform.Position), p) / Autoplayer.DragSpeed + 0.05f);
        host.RunFor(0.5f);

        var end = path[^1];
        var back = path.Count > 1 ? path[^2] : XY(hand.Transform.Position);
        var t = 0f;
        void Frame()
        {
            // Over the last stretch, a quarter of it at most, so the arm keeps its bends.
            t += 1f / 60f;
            var f = 0.25f * (0.5f - 0.5f * MathF.Cos(t * 2f));
            host.Input.MoveTo(camera.WorldToScreen(Vector2.Lerp(end, back, f)));
            host.Step();
        }
        Measure.Run("level 15, frame while dragging", Frame, samples: 61, runsPerSample: 20);
        Console.WriteLine($"  arm pieces: {rope.PieceCount}, level decided: {hand.Lvme!.BlockLv}");

        using var samples = new AllocationSamples();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
            Frame();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"  {bytes / (double)Frames:F1} B per frame over {Frames:N0} frames; arm pieces {rope.PieceCount}, level decided: {hand.Lvme!.BlockLv}");
        samples.Report(bytes);
    }

    static Vector2 XY(Vector3 v) => new(v.X, v.Y);

    /// <summary>The runtime's allocation ticks (each stands for ~100 KB of one type) counted by type name.</summary>
    sealed class AllocationSamples : EventListener
    {
        const EventKeywords GcKeyword = (EventKeywords)0x1;
        readonly Dictionary<string, int> ticks = [];
        bool listening;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
            {
                listening = true;
                EnableEvents(source, EventLevel.Verbose, GcKeyword);
            }
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!listening || e.EventName is null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload is null)
                return;
            var i = e.PayloadNames?.IndexOf("TypeName") ?? -1;
            var name = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
            lock (ticks)
                ticks[name] = ticks.GetValueOrDefault(name) + 1;
        }

        public void Report(long bytes)
        {
            lock (ticks)
            {
                var total = ticks.Values.Sum();
                if (total == 0)
                {
                    Console.WriteLine("  no allocation samples (under ~100 KB in all)");
                    return;
                }
                var library = ticks.Where(p => p.Key.Contains("Aether", StringComparison.Ordinal)).Sum(p => p.Value);
                var ours = ticks.Where(p => p.Key.Contains("Zorvane", StringComparison.Ordinal)).Sum(p => p.Value);
                Console.WriteLine($"  {total} samples: physics library's types {library * 100.0 / total:F0} %, ours {ours * 100.0 / total:F0} %, "
                                  + $"others (arrays, collections, the runtime's) {(total - library - ours) * 100.0 / total:F0} %");
                foreach (var (name, n) in ticks.OrderByDescending(p => p.Value).Take(8))
                    Console.WriteLine($"    {n,5}  {name}");
            }
        }
    }
}
