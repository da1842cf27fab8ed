using Zorvane.Game.Screens;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.Raylib;
using Zorvane.Platform.Raylib.Window;

namespace Zorvane.App;

/// <summary>
/// <c>--tour</c>: the scripted run through the screens (<see cref="ScreenTour"/>), in the window or headless, one
/// line per step; exits non-zero unless every step happened in its time. In the window the script's finger and keys
/// go in with the window's own input, under the ad filter, and <c>--tour-shots</c> keeps a screenshot of each step.
/// </summary>
public static class TourRun
{
    const float FrameTime = 1f / 60f;

    public static int Run(AppOptions options)
    {
        if (options.Headless)
            return Headless(options);
        var script = new WindowTour(options.TourShots);
        var code = WindowRun.Run(options, script);
        if (script.Tour is { Done: false })
            Console.WriteLine("tour: the window closed before the tour ended");
        return code;
    }

    static int Headless(AppOptions options)
    {
        var input = new ScriptedInput();
        var world = new World(new WorldOptions { DataDir = options.DataDir, Input = input });
        var library = GameAudio.Queue(world);
        library.LoadAll();
        Zorvane.Game.Flow.GameSetup.Install(world, library, AdRun.Settings(world, options));
        if (ScreenTour.Prepare() is { } why)
        {
            Console.WriteLine(why);
            return 1;
        }
        if (!SceneChoice.Load(world, SceneChoice.MainScene))
            return 1;
        var tour = new ScreenTour(world, input, Console.WriteLine);
        while (!tour.Done)
        {
            world.Frame(FrameTime);
            tour.AfterFrame();
        }
        return tour.Passed ? 0 : 1;
    }

    sealed class WindowTour(string? shotsDir) : IWindowScript
    {
        readonly ScriptedInput script = new();

        public ScreenTour? Tour { get; private set; }

        public int ExitCode => Tour is { Passed: true } ? 0 : 1;

        public IInputSource Feed(RaylibInput window) => new LayeredInput(window, script);

        public void Start(World world, RaylibHost host)
        {
            if (ScreenTour.Prepare() is { } why)
            {
                Console.WriteLine(why);
                host.Quit();
                return;
            }
            Action<string>? shoot = shotsDir is null ? null : name => host.ScreenshotNextFrame(Path.Combine(shotsDir, name));
            var tour = new ScreenTour(world, script, Console.WriteLine, shoot);
            Tour = tour;
            world.Rendering += () =>
            {
                tour.AfterFrame();
                if (tour.Done)
                    host.Quit();
            };
        }
    }
}
