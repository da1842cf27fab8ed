using Zorvane.App.Boot;
using Zorvane.Game.Screens;
using Zorvane.Platform.Input;

namespace Zorvane.App.Modes;

/// <summary>
/// <c>--tour</c>: the scripted run through the screens (<see cref="ScreenTour"/>), one line per step; exits
/// non-zero unless every step happened in its time. In the window the script's finger and keys go in with the
/// window's own input, under the ad filter, and <c>--tour-shots</c> keeps a screenshot of each step. The tour
/// needs a first launch, which its throwaway data folder gives it.
/// </summary>
public sealed class TourMode(AppOptions options) : ScriptedRunMode(options, "tour")
{
    readonly ScriptedInput script = new();
    ScreenTour? tour;
    public override IInputSource Input(IInputSource? window) => window is null ? script : new LayeredInput(window, script);

    public override bool Prepare(GameRun run)
    {
        if (ScreenTour.Prepare() is not { } why)
            return true;
        Console.WriteLine(why);
        return false;
    }

    public override void Start(GameRun run)
    {
        var shoot = Options.TourShots is { } dir && run.Screenshots is { } shots ? name => shots(Path.Combine(dir, name)) : (Action<string>?)null;
        tour = new ScreenTour(run.World, script, Console.WriteLine, shoot);
    }

    public override void AfterFrame(GameRun run) => tour?.AfterFrame();

    public override bool Done => tour is { Done: true };

    public override int Finish()
    {
        if (tour is { Done: false })
            Console.WriteLine("tour: the window closed before the tour ended");
        return tour is { Passed: true } ? 0 : 1;
    }
}
