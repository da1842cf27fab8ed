using System.Numerics;
using Zorvane.Game.Flow;
using Zorvane.Game.Hand;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;

namespace Zorvane.Bench;

/// <summary>
/// A whole frame of the game while the player drags: the hand's and the bend tracker's logic, the physics step
/// and the rope, with the arm cut into pieces of 0.05 so that it holds about 100 of them, among a field of
/// obstacles and traps. The finger sweeps an arc around the shoulder, so the arm keeps its length.
/// </summary>
public static class HandBench
{
    const string Level = """
        {
          "name": "lvBench",
          "components": [ { "type": "LevelContent", "ObjHint": "Hint", "stt": "Hero/Stt" } ],
          "children": [
            { "name": "Hero", "template": "prefabs/hero", "position": [0, -4, 0],
              "set": { "Hand:DragHand": { "Lvme": "../.." }, "Arm:WrappingRope": { "maxPieceLength": 0.05 } } },
            { "name": "Hint", "active": false, "components": [ { "type": "LineRenderer" }, { "type": "handHint", "CheckHint": true } ] },
            { "name": "Box1", "template": "prefabs/obstacle_box", "position": [-6, 3, 0] },
            { "name": "Box2", "template": "prefabs/obstacle_box", "position": [6, 3, 0] },
            { "name": "Post1", "template": "prefabs/obstacle_post", "position": [-6, -1, 0] },
            { "name": "Post2", "template": "prefabs/obstacle_post", "position": [6, -1, 0] },
            { "name": "Bar", "template": "prefabs/obstacle_bar", "position": [0, 4, 0] },
            { "name": "Spikes", "template": "prefabs/trap_spikes", "position": [-6, -4, 0] },
            { "name": "Saw", "template": "prefabs/trap_saw", "position": [6, -4, 0] }
          ]
        }
        """;

    public static void Run()
    {
        var (host, camera, level) = BenchLevel.Parse("lvBench", Level, new AudioLibrary());
        camera.OrthographicSize = 8f;
        var hand = level.GetComponentInChildren<DragHand>()!;
        var rope = level.GetComponentInChildren<Zorvane.Platform.Rope.WrappingRope>()!;
        host.RunFor(0.3f);

        var shoulder = level.Transform.Find("Hero/Shoulder")!.Position;
        var centre = new Vector2(shoulder.X, shoulder.Y);
        var finger = new SwingingFinger(centre, radius: 4.9f, angle: MathF.PI / 2, from: 0.85f, to: 2.3f, speed: 0.6f);

        var at = hand.Transform.Position;
        host.Press(camera.WorldToScreen(new Vector2(at.X, at.Y)));
        host.DragTo(camera.WorldToScreen(finger.Now), 1f);
        host.RunFor(1f);
        void Frame()
        {
            host.Input.MoveTo(camera.WorldToScreen(finger.Step()));
            host.Step();
        }
        for (var i = 0; i < 600; i++)
            Frame();
        Console.WriteLine($"arm pieces while dragging: {rope.PieceCount}, level decided: {hand.Lvme!.BlockLv}");
        Measure.Run("frame while dragging, 100-piece arm", Frame, samples: 61, runsPerSample: 20, warmup: 60);
        Console.WriteLine($"arm pieces at the end: {rope.PieceCount}, level decided: {hand.Lvme!.BlockLv}");
    }
}
