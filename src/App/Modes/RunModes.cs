/*
 * Turns the parsed options into one mode object, testing them in a fixed order and falling back to
 * ordinary play.
 */
using Zorvane.App.Boot;

namespace Zorvane.App.Modes;

/// <summary>Which mode the command line asks for.</summary>
public static class RunModes
{
    /// <summary>
    /// The first match wins: Solve with Check gives SolveMode.
    /// </summary>
    public static RunMode Choose(AppOptions options) =>
        options.Tour ? new TourMode(options)
        : options.Solve ? new SolveMode(options)
        : options.Check ? new CheckMode(options)
        : options.Difficulty is { } csv ? new DifficultyMode(options, csv)
        : options.ContactSheet is { } sheet ? new ContactSheetMode(options, sheet)
        : options.Autoplay ? new AutoplayMode(options)
        : new PlayMode(options);
}
