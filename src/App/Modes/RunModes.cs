using Zorvane.App.Boot;

namespace Zorvane.App.Modes;

/// <summary>Which mode the command line asks for.</summary>
public static class RunModes
{
    public static RunMode Choose(AppOptions options) =>
        options.Tour ? new TourMode(options)
        : options.Autoplay ? new AutoplayMode(options)
        : new PlayMode(options);
}
