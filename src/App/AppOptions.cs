namespace Zorvane.App;

/// <summary>The command line of the game, as read by <see cref="AppCommand"/>.</summary>
public sealed class AppOptions
{
    public bool Headless { get; init; }
    public string? DataDir { get; init; }

    /// <summary>The content folder asked for; null is the source tree's when run from a checkout, else the one beside the binaries.</summary>
    public string? Content { get; init; }
    public float? After { get; init; }
    public string? Screenshot { get; init; }
    public string? Scene { get; init; }
    public (int Width, int Height)? Size { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>Play starts at this level.</summary>
    public int? Level { get; init; }
    public bool UnlockAll { get; init; }
    public bool ResetProgress { get; init; }
    public bool Mute { get; init; }
    public bool NoAds { get; init; }

    /// <summary>An ad put on screen as soon as it can be, whatever the game asks for (to look at it).</summary>
    public AdKind? ShowAd { get; init; }
    public bool Autoplay { get; init; }
    public (int First, int Last)? Levels { get; init; }
    public bool Designer { get; init; }
    public bool Loser { get; init; }
    public bool Tour { get; init; }
    public string? TourShots { get; init; }

    /// <summary>Reads a command line; <paramref name="error"/> is its first fault, null when there is none.</summary>
    public static AppOptions Parse(string[] args, out string? error)
    {
        var read = AppCommand.Read(args);
        error = read.Errors.Count > 0 ? read.Errors[0] : null;
        return read.Options;
    }
}
