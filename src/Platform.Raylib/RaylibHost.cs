using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.Raylib.Audio;
using Zorvane.Platform.Raylib.Drawing;
using Zorvane.Platform.Raylib.Sprites;
using Zorvane.Platform.Raylib.Window;
using Zorvane.Platform.Rendering;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Platform.Raylib;

/// <summary>
/// Runs a world in a desktop window: one <see cref="Step"/> per frame samples the window (size, focus,
/// shortcuts), runs the world's frame and draws its lists at the backbuffer's real pixel size. Until start-up
/// work is done and the first screen's pictures are on the GPU it shows a loading screen instead; while
/// minimised the game is paused.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    enum Phase
    {
        /// <summary>Sounds, text atlases and remembered pictures are being made; the scene is not loaded.</summary>
        StartupWork,
        /// <summary>The scene is loaded; its first frame waits for the pictures it draws.</summary>
        FirstScreen,
        Running,
        Over,
    }

    const int DefaultFrameRate = 60;
    // Upload time per frame for pictures that finished in the background: generous while loading, a sliver in play.
    const double LoadingUploadBudget = 0.04;
    const double PlayingUploadBudget = 0.002;

    readonly World world;
    readonly RaylibInput input;
    readonly RenderSystem renderSystem;
    readonly DesktopWindow window;
    readonly SpriteTextures sprites;
    readonly SpritePreloader preloader;
    readonly FramePainter painter;
    readonly ITextPainter text;
    readonly LoadingScreen loadingScreen;
    readonly ScreenshotTaker screenshots;
    readonly WindowIcon? icon;
    readonly StartupTimeline timeline = new();
    readonly StartupWork startup;
    readonly List<(Task Work, Action? WhenDone)> background = [];
    readonly List<Action> afterFirstFrame = [];
    readonly long openedAt = Stopwatch.GetTimestamp();
    AudioOutput? audio;
    int frameRate = -2;
    Phase phase = Phase.StartupWork;
    bool disposed;

    public RaylibHost(World world, RaylibInput input, WindowOptions? options = null)
    {
        this.world = world;
        this.input = input;
        options ??= new WindowOptions();
        timeline.Mark("host made");
        startup = new StartupWork(timeline);
        screenshots = new ScreenshotTaker(world.Log);
        renderSystem = world.RequireSystem(static w => new RenderSystem(w));
        var cache = new SpriteRasterCache(SpriteCacheFolder(world));
        sprites = new SpriteTextures(cache, world.Log);
        preloader = new SpritePreloader(world, sprites);
        window = new DesktopWindow(options, world.Settings);
        var font = RenderAssets.Font(world);
        // Without its typeface the game still shows where its texts are.
        text = font is null ? new PlaceholderTextPainter() : new AtlasTextPainter(font, world.Log);
        // Opening the window keeps this thread waiting a good while: when its size is already known (asked for,
        // or the last run's), the pictures drawn last time come from the cache and the first screen's text
        // atlases are made meanwhile. A guess that proves wrong (another pixel density on a HiDPI screen) only
        // costs asking again at the real size.
        if (window.KnownSize() is { } known)
        {
            (world.Screen.Width, world.Screen.Height) = known;
            sprites.Screen = known;
            preloader.AskRemembered(known.H);
            PreloadTextSizes(options, known.H);
            timeline.Mark("remembered sprites and text sizes asked for");
        }
        window.Open(timeline.Mark);
        timeline.Mark("window open");
        input.Live = true;
        UpdateScreen();
        PreloadTextSizes(options, world.Screen.Height);
        painter = new FramePainter(sprites, text);
        var iconSprite = world.Assets.Get<Sprite>(options.IconSprite);
        loadingScreen = new LoadingScreen(painter, iconSprite is { LoadError: null } ? iconSprite : null);
        // The window is never seen empty: the loading screen is up before any start-up work begins.
        DrawLoading();
        icon = WindowIcon.Start(iconSprite, cache, world.Log);
        preloader.AskRemembered(world.Screen.Height);
        world.Rendering += DrawWorld;
    }

    /// <summary>Game time after which the run ends (after that frame is drawn); null runs until the window closes.</summary>
    public double? QuitAfter { get; set; }

    /// <summary>A PNG written of the frame at <see cref="QuitAfter"/>, just before quitting.</summary>
    public string? ScreenshotPath
    {
        get => screenshots.AtEnd;
        set => screenshots.AtEnd = value;
    }

    public bool QuitRequested => phase == Phase.Over;

    /// <summary>A PNG of the next drawn game frame, written without ending the run (a script's snapshots).</summary>
    public void ScreenshotNextFrame(string path) => screenshots.TakeNext(path);

    /// <summary>The pixels of the next drawn game frame (8-bit RGBA rows from the top, width, height), handed to <paramref name="received"/>.</summary>
    public void CaptureNextFrame(Action<byte[], int, int> received) => screenshots.CaptureNext(received);

    /// <summary>Ends the run after the current frame.</summary>
    public void Quit() => phase = Phase.Over;

    /// <summary>Draw calls of the last drawn frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Seconds the last frame spent turning the scene into GL work (building its lists and submitting them), waiting for the GPU excluded.</summary>
    public double LastDrawSeconds { get; private set; }

    /// <summary>Seconds from opening the window to the first drawn game frame; null until then.</summary>
    public double? FirstFrameSeconds { get; private set; }

    public int BackbufferWidth => RL.GetRenderWidth();
    public int BackbufferHeight => RL.GetRenderHeight();

    /// <summary>Plays the world's mixer on the audio device; with no device the game goes on silent (one log line).</summary>
    public void AttachAudio(AudioSystem system)
    {
        audio?.Dispose();
        audio = new AudioOutput(system, world.Log);
        timeline.Mark("audio device open");
    }

    public bool HasAudioDevice => audio?.HasDevice ?? false;

    /// <summary>Start-up work done off the main thread (synthesising sounds); the loading screen waits for it.</summary>
    public void AddStartupWork(Task work) => startup.Add(work);

    /// <summary>
    /// Work off the main thread that the first screen does not wait for (the sounds, made behind it);
    /// <paramref name="whenDone"/> runs on the main thread once it is over, and a failure is logged.
    /// </summary>
    public void AddBackgroundWork(Task work, Action? whenDone = null) => background.Add((work, whenDone));

    /// <summary>Runs once, right after the first game frame is drawn: work the first screen should not share the machine with.</summary>
    public void AfterFirstFrame(Action action) => afterFirstFrame.Add(action);

    /// <summary>Runs on the main thread once start-up work is done, before the first game frame (loading the scene).</summary>
    public void WhenLoaded(Action action) => startup.WhenDone(action);

    /// <summary>
    /// Starts making text atlases for these pixel sizes behind the loading screen (they are small, and made
    /// while the window opens they cost the first frame nothing); the first screen also waits for any other
    /// size it draws.
    /// </summary>
    public void PreloadTextSizes(IEnumerable<float> pixelSizes)
    {
        if (text is AtlasTextPainter atlases)
            atlases.Preload(pixelSizes);
    }

    void PreloadTextSizes(WindowOptions options, int height)
    {
        if (options.TextSizes is { } sizes)
            PreloadTextSizes(sizes(height));
    }

    /// <summary>
    /// Asks for the pictures earlier runs drew, at their sizes for this window. The first screen's own pictures
    /// need no asking: its first frame waits behind the loading screen until they are made.
    /// </summary>
    public void PreloadSprites() => preloader.AskRemembered(world.Screen.Height);

    /// <summary>Runs frames until the window closes or the run's time is up.</summary>
    public void Run()
    {
        while (Step())
        {
        }
    }

    /// <summary>One frame of the window; false once the run is over.</summary>
    public bool Step()
    {
        if (phase == Phase.Over || world.Screen.CloseRequested || RL.WindowShouldClose())
            return false;
        input.BeginFrame();
        HandleWindowKeys();
        UpdateScreen();
        ApplyFrameRate();
        sprites.Pump(phase == Phase.Running ? PlayingUploadBudget : LoadingUploadBudget);
        text.Pump();
        icon?.Pump();
        PollBackgroundWork();

        if (phase == Phase.StartupWork)
        {
            // The scene loads on this thread while pictures and text atlases are still being made on others: the
            // first screen waits for those it draws below, not the scene for all of them here.
            if (startup.Busy(sprites.Busy, text.Busy, waitForPictures: false))
            {
                DrawLoading();
                return true;
            }
            timeline.Mark("start-up work done");
            phase = Phase.FirstScreen;
            startup.Finish(world.Log);
            timeline.Mark("scene loaded");
            if (phase == Phase.Over)
                return false;
        }
        if (phase == Phase.FirstScreen)
        {
            // No time passes while the first screen waits for its pictures: it starts where it would have.
            world.Frame(0f);
            return phase != Phase.Over;
        }

        var minimised = RL.IsWindowMinimized();
        if (minimised != world.Screen.Paused)
        {
            world.Screen.Paused = minimised;
            audio?.SetPaused(minimised);
            world.Log.Info(minimised ? "window minimised: the game is paused" : "window restored: the game goes on");
            // One frame of no time tells the game (the ad manager passes it on to the network) before it stops.
            if (minimised)
                world.Frame(0f);
        }
        if (minimised)
        {
            // Events still have to be read to notice the window coming back.
            RL.BeginDrawing();
            RL.EndDrawing();
            return true;
        }

        world.Frame(RL.GetFrameTime());
        audio?.Pump();
        return phase != Phase.Over;
    }

    void PollBackgroundWork()
    {
        for (var i = background.Count - 1; i >= 0; i--)
        {
            var (work, whenDone) = background[i];
            if (!work.IsCompleted)
                continue;
            background.RemoveAt(i);
            if (work.Exception is { } e)
                world.Log.Error($"background work failed: {e.InnerException?.Message ?? e.Message}");
            whenDone?.Invoke();
        }
    }

    void DrawLoading()
    {
        if (loadingScreen.Draw(world.Screen.Width, world.Screen.Height, startup.Progress(sprites.Progress, text.Progress)))
            timeline.Mark("loading screen drawn");
    }

    void DrawWorld()
    {
        var w = world.Screen.Width;
        var h = world.Screen.Height;
        var started = Stopwatch.GetTimestamp();
        renderSystem.Build();
        if (phase == Phase.FirstScreen)
        {
            painter.RequestPictures(renderSystem.WorldList, renderSystem.View.WorldToScreenMatrix);
            painter.RequestPictures(renderSystem.ScreenList, Matrix3x2.Identity);
            // Also puts the pictures' and atlases' ends on the timeline.
            if (startup.Busy(sprites.Busy, text.Busy))
            {
                DrawLoading();
                return;
            }
            phase = Phase.Running;
        }
        RL.BeginDrawing();
        RL.ClearBackground(QuadBatch.Premultiplied(renderSystem.Background.WithAlpha(1f)));
        painter.BeginFrame(w, h);
        painter.Paint(renderSystem.WorldList, renderSystem.View.WorldToScreenMatrix, yUp: true);
        painter.Paint(renderSystem.ScreenList, Matrix3x2.Identity, yUp: false);
        painter.EndFrame();
        DrawCalls = painter.DrawCalls;
        LastDrawSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var ending = QuitAfter is { } after && world.Time.Time >= after - 1e-6;
        screenshots.FrameDrawn(ending);
        if (ending)
            phase = Phase.Over;
        RL.EndDrawing();
        if (FirstFrameSeconds is null)
            FirstFrameDrawn();
    }

    void FirstFrameDrawn()
    {
        FirstFrameSeconds = Stopwatch.GetElapsedTime(openedAt).TotalSeconds;
        timeline.Mark("first game frame");
        world.Log.Info($"start-up: {sprites.TextureCount} sprites on the GPU ({sprites.CacheHits} from the cache, {sprites.Rasterised} rasterised, {sprites.Sharpened} redrawn sharper), "
                       + $"{sprites.TextureBytes / 1048576.0:F1} MiB; managed heap {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:F1} MiB, "
                       + $"{GC.GetGCMemoryInfo().TotalCommittedBytes / 1048576.0:F1} MiB committed");
        world.Log.Info($"first frame drawn {timeline.SinceProcessStart():F0} ms after the process started");
        world.Log.Info($"window {RL.GetRenderWidth()} x {RL.GetRenderHeight()}");
        world.Log.Info("start-up timeline (ms after the process started): " + timeline);
        foreach (var action in afterFirstFrame)
            action();
        afterFirstFrame.Clear();
    }

    void ApplyFrameRate()
    {
        var target = world.Time.TargetFrameRate;
        if (target == frameRate)
            return;
        frameRate = target;
        RL.SetTargetFPS(target > 0 ? target : DefaultFrameRate);
    }

    void UpdateScreen()
    {
        var rw = Math.Max(1, RL.GetRenderWidth());
        var rh = Math.Max(1, RL.GetRenderHeight());
        var sw = Math.Max(1, RL.GetScreenWidth());
        var sh = Math.Max(1, RL.GetScreenHeight());
        world.Screen.Width = rw;
        world.Screen.Height = rh;
        sprites.Screen = (rw, rh);
        input.PixelScale = new Vector2(rw / (float)sw, rh / (float)sh);
    }

    void HandleWindowKeys()
    {
        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if (input.WasKeyPressed(Key.F11) || (alt && input.WasKeyPressed(Key.Enter)))
        {
            input.Consume(Key.F11);
            input.Consume(Key.Enter);
            DesktopWindow.ToggleFullscreen();
        }
    }

    static string? SpriteCacheFolder(World world) =>
        world.Options.DataDir is { } dir ? Path.Combine(dir, "cache", "sprites") : null;

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        world.Rendering -= DrawWorld;
        input.Live = false;
        window.RememberPlacement();
        sprites.SaveForNextStart(world.Screen.Height);
        icon?.Discard();
        audio?.Dispose();
        painter.Dispose();
        sprites.Dispose();
        RL.CloseWindow();
        world.Log.Info($"peak memory (RSS) {ProcessMemory.Peak() / 1048576.0:F1} MiB");
    }
}
