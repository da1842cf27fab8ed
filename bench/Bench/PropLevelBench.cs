using System.Numerics;
using Zorvane.Game.Flow;
using Zorvane.Game.Hand;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;

namespace Zorvane.Bench;

/// <summary>
/// A whole frame of the busiest prop levels while the player drags: the hand and its arm, the bend tracker, both
/// physics worlds, the joint rope, the props' tweens and routines. The finger sways between two points of the
/// level's own hint, so the arm stays out and nothing is decided.
/// </summary>
public static class PropLevelBench
{
    static AudioLibrary? sounds;

    public static void Run()
    {
        Level(70, sway: (new Vector2(1.2f, -1.2f), new Vector2(-0.3f, -1.5f)));
        Level(67, sway: (new Vector2(1.6f, -2.3f), new Vector2(1.2f, -2.0f)));
        Level(61, sway: (new Vector2(-0.4f, -1.2f), new Vector2(0.2f, -1.6f)));
    }

    static void Level(int number, (Vector2 A, Vector2 B) sway)
    {
        sounds ??= AudioLibrary.Load(Path.Combine(AppContext.BaseDirectory, "content", "audio"));
        var (host, camera, level) = BenchLevel.Load($"Level/lv{number}", sounds);
        var hand = level.GetComponentInChildren<DragHand>()!;
        host.RunFor(0.3f);

        var at = hand.Transform.Position;
        host.Press(camera.WorldToScreen(new Vector2(at.X, at.Y)));
        host.DragTo(camera.WorldToScreen(sway.A), 1f);
        host.RunFor(0.5f);
        var t = 0f;
        void Frame()
        {
            t += 1f / 60f;
            var k = 0.5f + 0.5f * MathF.Sin(t * 2f);
            host.Input.MoveTo(camera.WorldToScreen(Vector2.Lerp(sway.A, sway.B, k)));
            host.Step();
        }
        for (var i = 0; i < 600; i++)
            Frame();
        Measure.Run($"level {number} frame while dragging", Frame, samples: 61, runsPerSample: 20, warmup: 60);
        Console.WriteLine($"level {number}: decided {hand.Lvme!.BlockLv}, {host.World.Time.Time:F0} s of game time");
    }
}
