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
/// non-zero unless every level was won. Progress goes to a throwaway data folder unless one is given.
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
        var (first, last) = options.Levels ?? (1, 5);
        return options.Headless ? Headless(dataDir, input, first, last) : Window(options, dataDir, input, first, last);
    }

    static int Headless(string dataDir, ScriptedInput input, int first, int last)
    {
        var world = new World(new WorldOptions { DataDir = dataDir, Input = input });
        var library = GameAudio.Queue(world);
        library.LoadAll();
        Zorvane.Game.Flow.GameSetup.Install(world, library);
        if (!SceneChoice.Load(world, SceneChoice.MainScene))
            return 1;
        var run = new Runs(world, input, first, last);
        while (!run.Done)
        {
            world.Frame(FrameTime);
            run.AfterFrame();
        }
        return run.AllWon ? 0 : 1;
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
                run = new Runs(world, input, first, last);
                world.Rendering += run.AfterFrame;
            });
            while (host.Step() && run is not { Done: true })
            {
            }
        }
        return run is { Done: true, AllWon: true } ? 0 : 1;
    }

    /// <summary>The levels one after another, each reported when it ends.</summary>
    sealed class Runs(World world, ScriptedInput input, int first, int last)
    {
        readonly Autoplayer player = new(world, input);
        int level = first - 1;

        public bool Done { get; private set; }
        public bool AllWon { get; private set; } = true;

        public void AfterFrame()
        {
            if (Done)
                return;
            if (level >= first && !player.Tick())
                return;
            if (level >= first)
            {
                Console.WriteLine(player.Report());
                AllWon &= player.Outcome == AutoplayOutcome.Won;
            }
            if (++level > last)
            {
                Done = true;
                return;
            }
            player.Begin(level);
        }
    }
}
