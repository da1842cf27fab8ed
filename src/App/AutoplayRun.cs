using System.Globalization;
using Zorvane.Game.Hand;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.Raylib;
using Zorvane.Platform.Raylib.Window;

namespace Zorvane.App;

/// <summary>
/// <c>--autoplay</c>: plays the levels by their hints, in the window or headless, one line per level, and exits
/// non-zero unless every level was won (with <c>--loser</c>: drives the hand into a trap, and every level must be
/// lost). Progress goes to a throwaway data folder unless one is given.
/// </summary>
public static class AutoplayRun
{
    const float FrameTime = 1f / 60f;

    /// <summary>Parses "A-B" or "N" into an inclusive range of level numbers.</summary>
    public static (int First, int Last)? ParseLevels(string text)
    {
        var parts = text.Split('-');
        static int? Number(string s) =>
            int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= 250 ? n : null;
        if (parts.Length == 1 && Number(parts[0]) is { } only)
            return (only, only);
        if (parts.Length == 2 && Number(parts[0]) is { } a && Number(parts[1]) is { } b && a <= b)
            return (a, b);
        return null;
    }

    public static int Run(AppOptions options)
    {
        var dataDir = options.DataDir ?? Path.Combine(Path.GetTempPath(), "zorvane-autoplay-" + Environment.ProcessId);
        var input = new ScriptedInput();
        var (first, last) = options.Levels ?? (1, Math.Max(1, Zorvane.Game.Level.ShippedLevels.Count(Path.Combine(AppContext.BaseDirectory, "content"))));
        return options.Headless ? Headless(options, dataDir, input, first, last) : Window(options, dataDir, input, first, last);
    }

    static int Headless(AppOptions options, string dataDir, ScriptedInput input, int first, int last)
    {
        var world = new World(new WorldOptions { DataDir = dataDir, Input = input });
        var library = GameAudio.Queue(world);
        library.LoadAll();
        Zorvane.Game.Flow.GameSetup.Install(world, library);
        if (!SceneChoice.Load(world, SceneChoice.MainScene))
            return 1;
        var run = new Runs(world, input, first, last, options.Loser);
        while (!run.Done)
        {
            world.Frame(FrameTime);
            run.AfterFrame();
        }
        return run.AsHoped ? 0 : 1;
    }

    static int Window(AppOptions options, string dataDir, ScriptedInput input, int first, int last)
    {
        // The window keeps the real mouse for its own keys; the game sees only the scripted finger.
        var windowInput = new RaylibInput();
        var world = new World(new WorldOptions { DataDir = dataDir, Input = input });
        RaylibHost host;
        try
        {
            host = new RaylibHost(world, windowInput, new WindowOptions { Size = options.Size, Fullscreen = options.Fullscreen });
        }
        catch (InvalidOperationException e)
        {
            world.Log.Error(e.Message);
            return 1;
        }
        Runs? run = null;
        using (host)
        {
            host.QuitAfter = options.After;
            host.ScreenshotPath = options.Screenshot;
            host.AttachAudio(AudioSystem.Of(world));
            var library = GameAudio.Queue(world);
            host.AddStartupWork(Task.Run(library.LoadAll));
            host.WhenLoaded(() =>
            {
                Zorvane.Game.Flow.GameSetup.Install(world, library);
                if (!SceneChoice.Load(world, SceneChoice.MainScene))
                {
                    host.Quit();
                    return;
                }
                host.PreloadSprites();
                run = new Runs(world, input, first, last, options.Loser);
                world.Rendering += run.AfterFrame;
            });
            // With --after the window stays until then (a screenshot of the ending); otherwise it closes when done.
            while (host.Step() && (run is not { Done: true } || options.After is not null))
            {
            }
        }
        return run is { Done: true, AsHoped: true } ? 0 : 1;
    }

    /// <summary>The levels one after another, each reported when it ends.</summary>
    sealed class Runs(World world, ScriptedInput input, int first, int last, bool loser)
    {
        readonly Autoplayer player = new(world, input);
        readonly Pipeline.RunProgress progress = new(last - first + 1);
        int level = first - 1;
        int asHoped;

        public bool Done { get; private set; }
        /// <summary>Every level so far ended as asked: won, or lost when playing the loser.</summary>
        public bool AsHoped { get; private set; } = true;

        public void AfterFrame()
        {
            if (Done)
                return;
            if (level >= first && !player.Tick())
                return;
            if (level >= first)
            {
                progress.Finished();
                Console.WriteLine(player.Report());
                var hoped = player.Outcome == (loser ? AutoplayOutcome.Lost : AutoplayOutcome.Won);
                AsHoped &= hoped;
                if (hoped)
                    asHoped++;
            }
            if (++level > last)
            {
                Console.WriteLine(progress.Summary(asHoped, loser ? "lost" : "won"));
                Done = true;
                return;
            }
            progress.Starting(level);
            player.Begin(level, loser);
        }
    }
}
