using Zorvane.Platform.Ads;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Raylib;
using Zorvane.Platform.Raylib.Window;
using Zorvane.Platform.Storage;

namespace Zorvane.App;

/// <summary>The game in its window: the default way to run it.</summary>
public static class WindowRun
{
    // Text sizes of the 1080 x 1920 reference layout, made behind the loading screen at the window's scale.
    static readonly float[] ReferenceTextSizes = [24, 28, 32, 36, 40, 48, 56, 64, 72, 80, 96, 120];
    const float ReferenceHeight = 1920f;

    /// <param name="script">Drives the game from inside the window (the tour); null for a player's run.</param>
    public static int Run(AppOptions options, IWindowScript? script = null)
    {
        var input = new RaylibInput();
        // Presses on an ad go to the ad, never to the game.
        var filter = new AdInputFilter(script?.Feed(input) ?? input);
        var world = new World(new WorldOptions { DataDir = options.DataDir ?? DataPaths.DefaultDataDir(), Input = filter });
        // The sounds are made while the window opens and behind the first screen, which waits for none of them:
        // every clip is named at once and plays once made, the short ones first.
        var library = GameAudio.Queue(world);
        library.Reserve();
        var sounds = Task.Run(library.LoadAll);
        var installed = false;
        var doneAtInstall = false;
        RaylibHost host;
        try
        {
            host = new RaylibHost(world, input, new WindowOptions { Size = options.Size, Fullscreen = options.Fullscreen });
        }
        catch (InvalidOperationException e)
        {
            world.Log.Error(e.Message);
            return 1;
        }
        var loaded = true;
        using (host)
        {
            host.QuitAfter = options.After;
            host.ScreenshotPath = options.Screenshot;
            host.AttachAudio(AudioSystem.Of(world));
            // Failures of sounds made before the game was set up are logged by the set-up itself.
            host.AddBackgroundWork(sounds, () =>
            {
                if (installed && !doneAtInstall)
                    foreach (var failure in library.Failures)
                        world.Log.Error($"sound \"{failure.Name}\" could not be made: {failure.Message}");
            });
            var scale = world.Screen.Height / ReferenceHeight;
            host.PreloadTextSizes(ReferenceTextSizes.Select(s => s * scale));
            host.WhenLoaded(() =>
            {
                Zorvane.Game.Flow.GameSetup.Install(world, library, AdRun.Settings(world, options));
                installed = true;
                doneAtInstall = sounds.IsCompleted;
                var ads = AdNetworkSystem.Of(world);
                filter.Attach(ads, world.Screen);
                AdOverlayLayer.Install(world, ads);
                if (options.ShowAd is { } kind)
                    ForcedAd.Install(world, kind);
                MusicLog.Install(world);
                script?.Start(world, host);
                loaded = SceneChoice.Load(world, options.Scene);
                if (options.Designer)
                    Zorvane.Game.Hand.HintDesigner.Install(world);
                if (loaded)
                    host.PreloadSprites();
                else
                    host.Quit();
            });
            host.Run();
        }
        return loaded ? script?.ExitCode ?? 0 : 1;
    }
}
