using System.Collections.Concurrent;
using Zorvane.Game.Flow;
using Zorvane.Game.Hand;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.Raylib;
using Zorvane.Platform.Raylib.Window;
using Zorvane.Platform.Templates;

namespace Zorvane.App.Boot;

/// <summary>
/// The one way the game starts, whatever the mode: a new world, its sounds queued, the assets loaded, the game
/// installed, the scene chosen, then the frame loop, in the window or headless. The mode (<see cref="RunMode"/>)
/// picks the data folder, the input and the scene, and follows the frames.
/// </summary>
public static class GameBoot
{
    /// <summary>The game's folder in the per-user data folder.</summary>
    public const string DataFolder = "ZorvanePuzzle";
    public const string Title = "Zorvane Puzzle";

    const float HeadlessFrameTime = 1f / 60f;
    // Text sizes of the 1080 x 1920 reference layout, made at the window's scale while the window opens.
    static readonly float[] ReferenceTextSizes = [24, 28, 32, 36, 40, 48, 56, 64, 72, 80, 96, 120];
    const float ReferenceHeight = 1920f;

    public static int Run(AppOptions options, RunMode mode)
    {
        ComponentTypes.Register(typeof(Zorvane.Game.GameAssembly).Assembly);
        ComponentTypes.Register(typeof(GameBoot).Assembly);
        return options.Headless ? Headless(options, mode) : Windowed(options, mode);
    }

    static World NewWorld(AppOptions options, RunMode mode, IInputSource? input)
    {
        var content = ContentFolder.Choose(options.Content);
        var world = new World(new WorldOptions { DataDir = mode.DataDir, Input = input, ContentRoot = content, Font = GameSetup.FontName });
        if (content != ContentFolder.BesideBinaries)
            world.Log.Info($"content read from {content}");
        return world;
    }

    static int Headless(AppOptions options, RunMode mode)
    {
        var world = NewWorld(options, mode, mode.Input(null));
        var library = GameAudio.Queue(world.Assets.ContentRoot);
        library.LoadAll();
        var run = new GameRun(world, null);
        if (!Install(run, library, AdRun.Settings(world, options), options, mode, filter: null))
            return 1;
        while (!run.QuitRequested && !mode.Done && (options.After is not { } after || world.Time.Time < after - 1e-6))
        {
            world.Frame(HeadlessFrameTime);
            mode.AfterFrame(run);
        }
        return mode.Finish();
    }

    static int Windowed(AppOptions options, RunMode mode)
    {
        if (DisplayCheck.Problem() is { } noDisplay)
        {
            Console.Error.WriteLine(DisplayCheck.NoWindowMessage(noDisplay));
            return DisplayCheck.NoWindowExitCode;
        }
        var windowInput = new RaylibInput();
        // Presses on an ad go to the ad, never to the game.
        var filter = new AdInputFilter(mode.Input(windowInput) ?? windowInput);
        var world = NewWorld(options, mode, filter);
        // The first screen waits for none of the sounds: every clip is named at once and plays once made. They
        // are made after the first frame, as making them beside the window's opening slows the opening down;
        // only naming them happens meanwhile (it reads nothing of the world but where the content is).
        var contentRoot = world.Assets.ContentRoot;
        var named = Task.Run(() =>
        {
            var sounds = GameAudio.Queue(contentRoot);
            sounds.Reserve();
            return sounds;
        });
        // The ad settings' first read costs tens of milliseconds (the JSON reader's first use); it, too, is
        // done meanwhile, its warnings logged on this thread later.
        var adWarnings = new ConcurrentQueue<string>();
        var adsFolder = world.Options.ContentRoot;
        var adSettings = Task.Run(() => AdRun.Settings(adsFolder, options, adWarnings.Enqueue));
        RaylibHost host;
        try
        {
            host = new RaylibHost(world, windowInput, new WindowOptions
            {
                Title = Title,
                Size = options.Size,
                Fullscreen = options.Fullscreen,
                TextSizes = height => ReferenceTextSizes.Select(s => s * height / ReferenceHeight),
            });
        }
        catch (InvalidOperationException e)
        {
            world.Log.Error(DisplayCheck.NoWindowMessage($"the window system refused it: {e.Message}"));
            return DisplayCheck.NoWindowExitCode;
        }
        var library = named.Result;
        var loaded = false;
        using (host)
        {
            host.QuitAfter = options.After;
            host.ScreenshotPath = options.Screenshot;
            // Nothing sounds before the first frame (every clip is still being made), so the audio device, which
            // can take a while to open, is opened after it too.
            host.AfterFirstFrame(() =>
            {
                host.AttachAudio(AudioSystem.Of(world));
                host.AddBackgroundWork(Task.Run(library.LoadAll), () =>
                {
                    foreach (var failure in library.Failures)
                        world.Log.Error($"sound \"{failure.Name}\" could not be made: {failure.Message}");
                });
            });
            var run = new GameRun(world, host);
            host.WhenLoaded(() =>
            {
                var settings = adSettings.Result;
                foreach (var warning in adWarnings)
                    world.Log.Warning(warning);
                loaded = Install(run, library, settings, options, mode, filter);
                if (!loaded)
                {
                    host.Quit();
                    return;
                }
                host.PreloadSprites();
                world.Rendering += () =>
                {
                    mode.AfterFrame(run);
                    // With --after the window stays until then (a screenshot of the ending).
                    if (mode.Done && options.After is null)
                        host.Quit();
                };
            });
            host.Run();
        }
        return loaded ? mode.Finish() : 1;
    }

    /// <summary>The game installed with its sounds, the run's extras, the scene loaded and the mode started.</summary>
    static bool Install(GameRun run, AudioLibrary library, AdNetworkSettings adSettings, AppOptions options, RunMode mode, AdInputFilter? filter)
    {
        var world = run.World;
        GameSetup.Install(world, library, adSettings);
        if (filter is not null)
        {
            var ads = AdNetworkSystem.Of(world);
            filter.Attach(ads, world.Screen);
            AdOverlayLayer.Install(world, ads, Zorvane.Game.Ads.HouseAdArt.Ads);
        }
        if (options.ShowAd is { } kind)
            ForcedAd.Install(world, kind);
        MusicLog.Install(world);
        StartFlags.Apply(world, options);
        if (!mode.Prepare(run) || !SceneChoice.Load(world, mode.Scene))
            return false;
        if (options.Designer)
            HintDesigner.Install(world);
        mode.Start(run);
        return true;
    }
}
