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
/// shortcuts), runs the world's frame and draws its lists at the backbuffer's real pixel size. While start-up
/// work is going it shows a loading screen instead; while minimised the game is paused.
/// </summary>
public sealed partial class RaylibHost : IDisposable
{
    const int DefaultFrameRate = 60;
    // Upload time per frame for pictures that finished in the background: generous while loading, a sliver in play.
    const double LoadingUploadBudget = 0.04;
    const double PlayingUploadBudget = 0.002;

    readonly World world;
    readonly RaylibInput input;
    readonly WindowOptions options;
    readonly RenderSystem renderSystem;
    readonly SpriteRasterCache cache;
    readonly SpriteTextures sprites;
    readonly FramePainter painter;
    readonly ITextPainter text;
    readonly List<Action> whenLoaded = [];
    readonly DrawList loadingList = new();
    readonly List<Task> startupTasks = [];
    readonly Sprite? icon;
    Task<RasterResult>? iconPixels;
    readonly long openedAt = Stopwatch.GetTimestamp();
    readonly StartupTimeline timeline = new();
    AudioOutput? audio;
    int frameRate = -2;
    bool loading = true;
    bool firstFrameDrawn;
    bool loadingDrawn;
    bool spritesRequested;
    float shownProgress;
    bool spritesMarked;
    bool textMarked;
    bool tasksMarked;
    bool quit;
    bool disposed;
    string? nextShot;

    public RaylibHost(World world, RaylibInput input, WindowOptions? options = null)
    {
        this.world = world;
        this.input = input;
        this.options = options ??= new WindowOptions();
        timeline.Mark("host made");
        renderSystem = world.RequireSystem(static w => new RenderSystem(w));
        cache = new SpriteRasterCache(SpriteCacheFolder(world));
        sprites = new SpriteTextures(cache, world.Log);
        // Opening the window keeps this thread waiting a good while: when its size is already known (asked for,
        // or the last run's), the pictures are made meanwhile. A guess that proves wrong (another pixel density
        // on a HiDPI screen) only costs the pictures being asked for again below.
        if (KnownSize() is { } known)
        {
            (world.Screen.Width, world.Screen.Height) = known;
            PreloadSprites();
            timeline.Mark("sprites asked for before the window");
        }
        OpenWindow();
        timeline.Mark("window open");
        input.Live = true;
        UpdateScreen();
        var font = RenderAssets.Font(world);
        // Without its typeface the game still shows where its texts are.
        text = font is null ? new PlaceholderTextPainter() : new AtlasTextPainter(font, world.Log);
        painter = new FramePainter(sprites, text);
        // The window is never seen empty: the loading screen is up before any start-up work begins.
        DrawLoading(0f);
        icon = LoadIcon();
        // Pictures start coming from the cache (or Skia) while the caller is still loading its scene.
        PreloadSprites();
        timeline.Mark("sprites asked for");
        world.Rendering += DrawWorld;
    }

    /// <summary>Game time after which the run ends (after that frame is drawn); null runs until the window closes.</summary>
    public double? QuitAfter { get; set; }

    /// <summary>A PNG written of the frame at <see cref="QuitAfter"/>, just before quitting.</summary>
    public string? ScreenshotPath { get; set; }

    public bool QuitRequested => quit;

    /// <summary>A PNG of the next drawn game frame, written without ending the run (a script's snapshots).</summary>
    public void ScreenshotNextFrame(string path) => nextShot = path;

    /// <summary>Ends the run after the current frame.</summary>
    public void Quit() => quit = true;

    /// <summary>Draw calls of the last drawn frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Seconds the last frame spent turning the scene into GL work (building its lists and submitting them), waiting for the GPU excluded.</summary>
    public double LastDrawSeconds { get; private set; }

    /// <summary>Seconds from opening the window to the first drawn game frame; null until then.</summary>
    public double? FirstFrameSeconds { get; private set; }

    public int BackbufferWidth => RL.GetRenderWidth();
    public int BackbufferHeight => RL.GetRenderHeight();

    internal SpriteTextures Sprites => sprites;

    /// <summary>Plays the world's mixer on the audio device; with no device the game goes on silent (one log line).</summary>
    public void AttachAudio(AudioSystem system)
    {
        audio?.Dispose();
        audio = new AudioOutput(system, world.Log);
    }

    public bool HasAudioDevice => audio?.HasDevice ?? false;

    /// <summary>Start-up work done off the main thread (synthesising sounds); the loading screen waits for it.</summary>
    public void AddStartupWork(Task work) => startupTasks.Add(work);

    /// <summary>Runs on the main thread once start-up work is done, before the first game frame (loading the scene).</summary>
    public void WhenLoaded(Action action) => whenLoaded.Add(action);

    /// <summary>Starts making text atlases for these pixel sizes behind the loading screen.</summary>
    public void PreloadTextSizes(IEnumerable<float> pixelSizes)
    {
        if (text is AtlasTextPainter atlases)
            atlases.Preload(pixelSizes);
    }

    /// <summary>
    /// Asks for every sprite of content/sprites at the density the main camera shows them (a camera of the
    /// default size until the scene has one), made in the background behind the loading screen.
    /// </summary>
    public void PreloadSprites()
    {
        spritesRequested = true;
        var density = renderSystem.View.PixelsPerUnit;
        foreach (var name in RenderAssets.SpriteNames(world.Assets.ContentRoot))
            if (world.Assets.Get<Sprite>(name) is { LoadError: null } sprite)
                sprites.Request(sprite, density);
    }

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
        if (quit || world.Screen.CloseRequested || RL.WindowShouldClose())
            return false;
        input.BeginFrame();
        HandleWindowKeys();
        UpdateScreen();
        ApplyFrameRate();
        sprites.Pump(loading ? LoadingUploadBudget : PlayingUploadBudget);
        text.Pump();
        if (iconPixels is { IsCompleted: true })
            SetIcon();

        if (loading && !StillLoading())
        {
            loading = false;
            timeline.Mark("start-up work done");
            foreach (var t in startupTasks)
                if (t.Exception is { } e)
                    world.Log.Error($"start-up work failed: {e.InnerException?.Message ?? e.Message}");
            foreach (var action in whenLoaded)
                action();
            whenLoaded.Clear();
            timeline.Mark("scene loaded");
            world.Log.Info($"start-up: {sprites.TextureCount} sprites ready ({sprites.CacheHits} from the cache, {sprites.Rasterised} rasterised) " +
                           $"{Stopwatch.GetElapsedTime(openedAt).TotalMilliseconds:F0} ms after start-up began");
        }
        if (loading)
        {
            DrawLoading(LoadingProgress());
            return true;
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

        var dt = RL.GetFrameTime();
        world.Frame(dt);
        audio?.Pump();
        return !quit;
    }

    bool StillLoading()
    {
        var tasksBusy = false;
        foreach (var t in startupTasks)
            tasksBusy |= !t.IsCompleted;
        MarkOnce(ref spritesMarked, !sprites.Busy, "sprites ready");
        MarkOnce(ref textMarked, !text.Busy, "text atlases ready");
        MarkOnce(ref tasksMarked, !tasksBusy, "start-up tasks done");
        return sprites.Busy || text.Busy || tasksBusy;
    }

    void MarkOnce(ref bool marked, bool done, string name)
    {
        if (done && !marked)
        {
            marked = true;
            timeline.Mark(name);
        }
    }

    /// <summary>How far start-up has come: pictures, text atlases and each piece of start-up work count alike; never goes back.</summary>
    float LoadingProgress()
    {
        var total = 2 + startupTasks.Count;
        // Before the pictures are even asked for, none of them is done.
        var done = (spritesRequested ? sprites.Progress : 0f) + text.Progress;
        foreach (var t in startupTasks)
            done += t.IsCompleted ? 1f : 0f;
        shownProgress = MathF.Max(shownProgress, done / total);
        return shownProgress;
    }

    void DrawLoading(float progress)
    {
        var w = world.Screen.Width;
        var h = world.Screen.Height;
        LoadingScreen.Build(loadingList, w, h, progress, icon);
        RL.BeginDrawing();
        RL.ClearBackground(ToRaylib(LoadingScreen.Background));
        painter.BeginFrame(w, h);
        painter.Paint(loadingList, Matrix3x2.Identity, yUp: false);
        painter.EndFrame();
        RL.EndDrawing();
        if (!loadingDrawn)
        {
            loadingDrawn = true;
            timeline.Mark("loading screen drawn");
        }
    }

    void DrawWorld()
    {
        var w = world.Screen.Width;
        var h = world.Screen.Height;
        var started = Stopwatch.GetTimestamp();
        renderSystem.Build();
        RL.BeginDrawing();
        RL.ClearBackground(ToRaylib(renderSystem.Background));
        painter.BeginFrame(w, h);
        painter.Paint(renderSystem.WorldList, renderSystem.View.WorldToScreenMatrix, yUp: true);
        painter.Paint(renderSystem.ScreenList, Matrix3x2.Identity, yUp: false);
        painter.EndFrame();
        DrawCalls = painter.DrawCalls;
        LastDrawSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        if (nextShot is { } shot)
        {
            nextShot = null;
            TakeScreenshot(shot);
        }
        if (QuitAfter is { } after && world.Time.Time >= after - 1e-6)
        {
            if (ScreenshotPath is not null)
                TakeScreenshot(ScreenshotPath);
            quit = true;
        }
        RL.EndDrawing();
        if (!firstFrameDrawn)
        {
            firstFrameDrawn = true;
            FirstFrameSeconds = Stopwatch.GetElapsedTime(openedAt).TotalSeconds;
            timeline.Mark("first game frame");
            world.Log.Info($"first frame drawn {timeline.SinceProcessStart():F0} ms after the process started");
            world.Log.Info("start-up timeline (ms after the process started): " + timeline);
        }
    }

    void TakeScreenshot(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (folder is not null)
                Directory.CreateDirectory(folder);
            if (RL.ExportImage(image, path))
                world.Log.Info($"screenshot written to {path} ({image.Width} x {image.Height})");
            else
                world.Log.Error($"screenshot could not be written to {path}");
        }
        finally
        {
            RL.UnloadImage(image);
        }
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
        input.PixelScale = new Vector2(rw / (float)sw, rh / (float)sh);
    }

    void HandleWindowKeys()
    {
        var alt = RL.IsKeyDown(KeyboardKey.LeftAlt) || RL.IsKeyDown(KeyboardKey.RightAlt);
        if (RL.IsKeyPressed(KeyboardKey.F11) || (alt && RL.IsKeyPressed(KeyboardKey.Enter)))
        {
            input.Consume(Key.F11);
            input.Consume(Key.Enter);
            ToggleFullscreen();
        }
    }

    static Raylib_cs.Color ToRaylib(Zorvane.Platform.Core.Color c) => QuadBatch.Premultiplied(c.WithAlpha(1f));

    static string? SpriteCacheFolder(World world) =>
        world.Options.DataDir is { } dir ? Path.Combine(dir, "cache", "sprites") : null;

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        world.Rendering -= DrawWorld;
        input.Live = false;
        RememberPlacement();
        audio?.Dispose();
        painter.Dispose();
        sprites.Dispose();
        RL.CloseWindow();
    }
}
