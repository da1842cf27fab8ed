using Zorvane.Platform.Input;

namespace Zorvane.Platform.Core;

/// <summary>How a world is set up: where its content and data live, its input and its log.</summary>
public sealed class WorldOptions
{
    /// <summary>The content folder (templates, sprites, audio); by default "content" next to the binaries.</summary>
    public string ContentRoot { get; init; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>Where settings and the log file live; null keeps both in memory only.</summary>
    public string? DataDir { get; init; }

    public IInputSource? Input { get; init; }

    /// <summary>The typeface every text is drawn in (content/fonts/NAME.json); null draws texts as placeholder boxes.</summary>
    public string? Font { get; init; }

    /// <summary>Seed of the world's random numbers; null seeds from the clock.</summary>
    public int? Seed { get; init; }

    public bool LogToStandardError { get; init; } = true;

    public IUrlLauncher? UrlLauncher { get; init; }

    public int ScreenWidth { get; init; } = 540;
    public int ScreenHeight { get; init; } = 960;
}
