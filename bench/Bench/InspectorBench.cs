using System.Numerics;
using Zorvane.Game.Flow;
using Zorvane.Game.Screens;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;

namespace Zorvane.Bench;

/// <summary>
/// A frame of the lamp level (16) with the mouse resting on the lamp's beam, the inspector showing its zone and
/// its cycle ring as the lamp goes off and on, beside the same frame with the mouse off every trap.
/// </summary>
public static class InspectorBench
{
    public static void Run()
    {
        var host = new HeadlessHost(new WorldOptions { ScreenWidth = 1080, ScreenHeight = 1920, LogToStandardError = false });
        GameSetup.Install(host.World, AudioLibrary.Load(Path.Combine(AppContext.BaseDirectory, "content", "audio")));
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var g = new SceneObject("GameController");
        g.SetActive(false);
        var levels = new SceneObject("Levels").Transform;
        levels.SetParent(g.Transform, false);
        var game = g.AddComponent<GameController>();
        game.levelParent = levels;
        g.SetActive(true);
        var inspector = new SceneObject("Inspector").AddComponent<HazardInspector>();
        host.Step();
        game.LoadLevel(16);
        host.RunFor(0.3f);

        var beam = camera.WorldToScreen(new Vector2(0.4f, -1.0f));
        var wiggle = 0;
        void Hover()
        {
            // A mouse is never quite still: a pixel either way keeps the pointer "moving while up".
            wiggle ^= 1;
            host.Input.MoveTo(beam + new Vector2(wiggle, 0f));
            host.Step();
        }
        host.Input.MoveTo(beam + new Vector2(10f, 0f));
        host.RunFor(0.5f);
        Measure.Run("level 16, frame hovering the lamp", Hover, samples: 61, runsPerSample: 30);
        Console.WriteLine($"  shown: zone {inspector.Zone?.SceneObject.Name ?? "none"}, ring {inspector.RingShown}");

        var away = camera.WorldToScreen(new Vector2(-2.3f, 4.2f));
        void Idle()
        {
            wiggle ^= 1;
            host.Input.MoveTo(away + new Vector2(wiggle, 0f));
            host.Step();
        }
        Measure.Run("level 16, frame with the mouse off the traps", Idle, samples: 61, runsPerSample: 30);

        const int Frames = 20_000;
        host.Input.MoveTo(beam);
        host.RunFor(0.5f);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < Frames; i++)
            Hover();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine($"  hovering: {bytes / (double)Frames:F1} B per frame over {Frames:N0} frames; zone {inspector.Zone?.SceneObject.Name ?? "none"}");
    }
}
