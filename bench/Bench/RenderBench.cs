/*
 * Measures what it costs to draw the scene from RenderScene, with and without a window. Lists
 * times the building of draw lists in a headless host, then calls Ads to repeat that under a
 * banner, an interstitial and a rewarded video. Window opens a real window twice, with
 * multisampling on and then off, and Frames reports median times, draw calls and allocation for
 * each.
 */
using System.Diagnostics;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Raylib;
using Zorvane.Platform.Raylib.Window;
using Zorvane.Platform.Rendering;

namespace Zorvane.Bench;

/// <summary>
/// Drawing a busy scene at 1080 x 1920: building the draw lists headless, and whole frames in the real
/// window, one window after the other (needs a display that outlives its first client: <c>xvfb-run -a -s "-screen 0 1200x2000x24 -noreset" dotnet run -c Release --project bench/Bench -- window</c>).
/// </summary>
public static class RenderBench
{
    const int Width = 1080;
    const int Height = 1920;

    public static void Lists()
    {
        var host = new HeadlessHost(new WorldOptions { LogToStandardError = false, ScreenWidth = Width, ScreenHeight = Height });
        RenderScene.Build(host.World);
        // A few frames run first, so the work of starting the scene stays out of the timing.
        host.RunFrames(3);
        var system = host.World.RequireSystem(static w => new RenderSystem(w));
        Measure.Run($"build lists: {RenderScene.Sprites} sprites, {RenderScene.Lines} lines, ribbon of {RenderScene.RibbonPieces}", system.Build, samples: 101, runsPerSample: 10);
        Console.WriteLine($"  {system.WorldList.Commands.Count} world commands, {system.WorldList.Points.Count} points");
        Ads();
    }

    /// <summary>The ad layer over the same scene: the banner strip, then an interstitial and a rewarded video on top.</summary>
    static void Ads()
    {
        var host = new HeadlessHost(new WorldOptions { LogToStandardError = false, ScreenWidth = Width, ScreenHeight = Height });
        RenderScene.Build(host.World);
        // Full fill and no load failures make sure there is an ad to show, and a video of 1000
        // seconds outlasts the measurement, so it cannot end halfway through.
        var network = AdNetworkSystem.Install(host.World, new AdNetworkSettings { FillRate = 1f, LoadFailureRate = 0f, VideoSeconds = 1000f }).Network;
        AdOverlayLayer.Install(host.World, network, Zorvane.Game.Ads.HouseAdArt.Ads);
        network.Initialise("0a1b2c3d4");
        network.LoadBanner(BannerSize.Standard, BannerPosition.Bottom);
        network.DisplayBanner();
        network.LoadInterstitial();
        // Gives the loads game time to finish; they advance only as the host runs.
        host.RunFor(3f);
        var system = host.World.RequireSystem(static w => new RenderSystem(w));
        Measure.Run("build lists with the banner", system.Build, samples: 101, runsPerSample: 10);
        network.ShowInterstitial();
        host.RunFor(1f);
        // Stops the run if the overlay is missing, since the timing below would otherwise describe
        // the plain scene under the wrong label.
        if (network.Overlay.Kind != AdOverlayKind.Interstitial)
            throw new InvalidOperationException("the interstitial did not show");
        // The host steps before each build so that the countdown moves on; the time therefore
        // includes a whole game step and is not comparable with the banner figure, which is the
        // build alone.
        Measure.Run("build lists with an interstitial (countdown running)", () => { host.Step(); system.Build(); }, samples: 51, runsPerSample: 2);
        // The interstitial has to be closed and gone before the video can take the overlay, hence
        // the waits on both sides of the close.
        host.RunFor(3f);
        network.CloseOverlay();
        host.RunFor(4f);
        network.ShowRewardedVideo();
        host.RunFor(1f);
        if (network.Overlay.Kind != AdOverlayKind.RewardedVideo)
            throw new InvalidOperationException("the rewarded video did not start");
        Measure.Run("build lists with a rewarded video playing", () => { host.Step(); system.Build(); }, samples: 51, runsPerSample: 2);
    }

    public static void Window()
    {
        // Only Linux is checked, as DISPLAY is how X11 programs find their screen there; other
        // systems go straight on to open the window.
        if (Environment.GetEnvironmentVariable("DISPLAY") is null && OperatingSystem.IsLinux())
        {
            Console.WriteLine("no display: run under xvfb-run -a -s \"-screen 0 1200x2000x24 -noreset\"");
            return;
        }
        foreach (var multisample in new[] { true, false })
            Frames(multisample);
    }

    static void Frames(bool multisample)
    {
        var input = new RaylibInput();
        var world = new World(new WorldOptions { LogToStandardError = false, Input = input, Font = Zorvane.Game.Flow.GameSetup.FontName });
        // Disposed when the method returns, so the first window is closed before the next call
        // opens the second.
        using var host = new RaylibHost(world, input, new WindowOptions { Size = (Width, Height), RememberPlacement = false, Multisample = multisample });
        RenderScene.Build(world);
        host.PreloadSprites();
        // No frame cap: the time is what a frame costs, not what the monitor allows.
        world.Time.TargetFrameRate = 100000;
        // Warm-up up to frame 30, left early if Step returns false; sprite loading and first-time
        // work are then mostly behind the timed frames.
        while (host.Step() && world.Time.FrameCount < 30)
        {
        }

        const int frames = 200;
        var frameTimes = new double[frames];
        var drawTimes = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var t = Stopwatch.GetTimestamp();
            host.Step();
            frameTimes[i] = Stopwatch.GetElapsedTime(t).TotalMicroseconds;
            drawTimes[i] = host.LastDrawSeconds * 1e6;
        }
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Sorted to read the median at index 100 of 200, which a few slow frames hardly move. The
        // two arrays are sorted apart, so the two medians may come from different frames.
        Array.Sort(frameTimes);
        Array.Sort(drawTimes);
        Console.WriteLine($"window {host.BackbufferWidth} x {host.BackbufferHeight}, multisampling {(multisample ? "on" : "off")}:");
        Console.WriteLine($"  frame (game, draw, present)                        median {frameTimes[frames / 2],10:F1} us");
        Console.WriteLine($"  draw: lists built and submitted to GL              median {drawTimes[frames / 2],10:F1} us");
        Console.WriteLine($"  draw calls per frame {host.DrawCalls}, managed allocation per frame {bytes / (double)frames:F0} B");
    }
}
