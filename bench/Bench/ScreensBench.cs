using Zorvane.Game.Flow;
using Zorvane.Game.Screens;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.UI;

namespace Zorvane.Bench;

/// <summary>
/// Frames of the real main scene on its screens: the home screen at rest, the level select while it scrolls
/// (the visibility pass through the scroll view's value change), and the win popup while its confetti falls.
/// Each frame is stepped and its screen list drawn; the bytes per run show what a screen costs in garbage.
/// </summary>
public static class ScreensBench
{
    public static void Run()
    {
        var world = new World(new WorldOptions { LogToStandardError = false, ScreenWidth = 1080, ScreenHeight = 1920 });
        GameSetup.Install(world, ads: new AdNetworkSettings { NoAds = true });
        SectionSettings.FirstOpen = false;
        SectionSettings.LastLevel = 40;
        SectionSettings.CurrentLevel = 3;
        var scene = world.Assets.LoadTemplate("scenes/main");
        world.LoadScene(scene.Value!);
        var ui = UISystem.Of(world);
        var screen = new DrawList();

        void Frame()
        {
            world.Frame(1f / 60f);
            screen.Clear();
            ui.Draw(screen);
        }

        for (var i = 0; i < 120; i++)
            Frame();
        Measure.Run("screens: home frame (step and draw)", Frame, samples: 101, runsPerSample: 10);

        var controller = UIController.instance!;
        controller.home!.OnClose();
        var before = GC.GetAllocatedBytesForCurrentThread();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        controller.listLevel!.OnOpen(false);
        Console.WriteLine($"{"screens: first opening of the level select (builds 254 items)",-52} once   {clock.Elapsed.TotalMilliseconds,10:F1} ms   {(GC.GetAllocatedBytesForCurrentThread() - before) / 1024,10} KB");
        controller.listLevel.OnClose();
        clock.Restart();
        controller.listLevel.OnOpen(false);
        Console.WriteLine($"{"screens: a later opening (layout and centring)",-52} once   {clock.Elapsed.TotalMilliseconds,10:F1} ms");
        for (var i = 0; i < 30; i++)
            Frame();
        var scroll = controller.listLevel.scrollRect!;
        var t = 0;
        void ScrollFrame()
        {
            t++;
            scroll.VerticalNormalizedPosition = 0.5f + 0.4f * MathF.Sin(t * 0.03f);
            Frame();
        }
        Measure.Run("screens: level select frame while scrolling", ScrollFrame, samples: 101, runsPerSample: 10);

        controller.listLevel.OnClose();
        controller.gamePlay!.OnOpen();
        GameController.instance!.LoadLevel(3);
        GameController.instance.DoWin();
        for (var i = 0; i < 200; i++)
            Frame();
        Measure.Run("screens: win popup frame with confetti", Frame, samples: 61, runsPerSample: 5);
        Console.WriteLine($"  win popup open: {controller.winPopup!.SceneObject.ActiveSelf}, {screen.Commands.Count} screen commands");
    }
}
