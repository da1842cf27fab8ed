using System.Numerics;
using Zorvane.Game.Flow;
using Zorvane.Game.Hand;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;

namespace Zorvane.Bench;

/// <summary>
/// A whole frame (logic, physics, rope) of the busiest hazard level, the gate, the rail saw and the spotlight all
/// running their clocks, while the player drags: the finger sweeps an arc on the hero's side, clear of every
/// hazard, so the level stays in play through many of their cycles.
/// </summary>
public static class HazardBench
{
    const int Level = 45;

    public static void Run()
    {
        // The level's sounds must exist for it to load; they are made once, before anything is timed.
        var (host, camera, level) = BenchLevel.Load("levels/lv" + Level, AudioLibrary.Load(Path.Combine(AppContext.BaseDirectory, "content", "audio")));
        var hand = level.GetComponentInChildren<DragHand>()!;
        host.RunFor(0.3f);

        var shoulder = level.Transform.Find("Hero/Shoulder")!.Position;
        var centre = new Vector2(shoulder.X, shoulder.Y);
        var finger = new SwingingFinger(centre, radius: 1.3f, angle: 1.0f, from: 1.0f, to: 2.0f, speed: 0.5f);

        var at = hand.Transform.Position;
        host.Press(camera.WorldToScreen(new Vector2(at.X, at.Y)));
        host.DragTo(camera.WorldToScreen(finger.Now), 0.6f);
        void Frame()
        {
            host.Input.MoveTo(camera.WorldToScreen(finger.Step()));
            host.Step();
        }
        for (var i = 0; i < 600; i++)
            Frame();
        Console.WriteLine($"level {Level} after 10 s of dragging: decided {hand.Lvme!.BlockLv}");
        Measure.Run($"frame of level {Level} while dragging", Frame, samples: 61, runsPerSample: 30, warmup: 60);
        Console.WriteLine($"level {Level} at the end: decided {hand.Lvme!.BlockLv}");
    }
}
