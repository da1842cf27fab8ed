using System.Numerics;
using Zorvane.Game.Flow;
using Zorvane.Game.Hand;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Rope;

namespace Zorvane.Bench;

/// <summary>
/// The game's arm past its piece limit, cut back by the bend tracker: a straight arm of 0.1 pieces whose end
/// steps across 100 pieces every other frame (a cut-back in each of those frames), and the hero's own arm wound
/// round a post by a finger circling it until it is cut back, again and again. Managed bytes per frame.
/// </summary>
public static class ArmCutBackBench
{
    const string Level = """
        {
          "name": "lvCutBack",
          "components": [ { "type": "LevelContent", "ObjHint": "Hint", "stt": "Hero/Stt" } ],
          "children": [
            { "name": "Hero", "template": "prefabs/hero", "position": [-1.8, -3, 0], "set": { "Hand:DragHand": { "Lvme": "../.." } {{arm}} } },
            { "name": "Hint", "active": false, "components": [ { "type": "LineRenderer" }, { "type": "handHint", "CheckHint": false } ] },
            { "name": "Post", "template": "prefabs/obstacle_post", "position": [0, 0, 0] }
          ]
        }
        """;

    public static void Run()
    {
        StraightArm();
        WoundArm();
    }

    static (HeadlessHost Host, SceneObject Level, Camera Camera) Load(string arm)
    {
        var (host, camera, level) = BenchLevel.Parse("lvCutBack", Level.Replace("{{arm}}", arm), new AudioLibrary(), new WorldOptions { LogToStandardError = false });
        host.RunFor(0.3f);
        return (host, level, camera);
    }

    /// <summary>The arm's end a free object stepping between 99.5 and 100.5 piece lengths from the shoulder.</summary>
    static void StraightArm()
    {
        var (host, level, _) = Load(""", "Arm:WrappingRope": { "maxPieceLength": 0.1 }""");
        var rope = level.GetComponentInChildren<WrappingRope>()!;
        var shoulder = level.Transform.Find("Hero/Shoulder")!.Position;
        var probe = new SceneObject("Probe");
        probe.Transform.SetParent(level.Transform, false);
        rope.backEnd = probe;
        rope.Enabled = false;
        rope.Enabled = true;
        var far = false;
        void Frame()
        {
            far = !far;
            probe.Transform.Position = shoulder + new Vector3(far ? 10.05f : 9.95f, 0f, 0f);
            host.Step();
        }

        for (var i = 0; i < 600; i++)
            Frame();
        Console.WriteLine($"straight arm: {rope.PieceCount} pieces after a cut-back frame");
        Bytes("bytes per frame, straight arm cut back every other frame", Frame, 10_000);
    }

    /// <summary>
    /// The finger circles a post once a second, wide enough for the hand never to touch it, so the arm wraps it
    /// lap after lap until the tracker cuts it back.
    /// </summary>
    static void WoundArm()
    {
        var (host, level, camera) = Load("");
        var rope = level.GetComponentInChildren<WrappingRope>()!;
        var hand = level.GetComponentInChildren<DragHand>()!;
        var angle = -MathF.PI / 2;
        Vector2 Finger() => 1.3f * new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var at = hand.Transform.Position;
        host.Press(camera.WorldToScreen(new Vector2(at.X, at.Y)));
        host.DragTo(camera.WorldToScreen(Finger()), 0.5f);
        var cuts = 0;
        long cutBytes = 0;
        var pieces = rope.PieceCount;
        void Frame()
        {
            angle += MathF.Tau / 60f;
            host.Input.MoveTo(camera.WorldToScreen(Finger()));
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            if (rope.PieceCount < pieces - 50)
            {
                cuts++;
                cutBytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
            pieces = rope.PieceCount;
        }

        for (var i = 0; i < 1200; i++)
            Frame();
        cuts = 0;
        cutBytes = 0;
        const int frames = 6000;
        Bytes("bytes per frame, arm wound round a post", Frame, frames);
        Console.WriteLine($"  cut back {cuts} times in {frames} frames, {cutBytes / (double)Math.Max(1, cuts):F0} bytes in each such frame; level decided: {hand.Lvme!.BlockLv}");
        Bytes("bytes per frame, wound arm resting", host.Step, frames);
        // The rest of the frame (the hand, its physics) for comparison: what the arm adds is the difference.
        rope.SceneObject.SetActive(false);
        Bytes("bytes per frame, the same circling with the arm off", Frame, frames);
    }

    static void Bytes(string name, Action frame, int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            frame();
        Console.WriteLine($"  {name}: {(GC.GetAllocatedBytesForCurrentThread() - before) / (double)frames:F1}");
    }
}
