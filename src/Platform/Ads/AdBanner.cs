namespace Zorvane.Platform.Ads;

/// <summary>A snapshot of the banner strip for the backend and for the game's layout.</summary>
public readonly struct AdBanner
{
    internal AdBanner(bool isLoading, bool isLoaded, bool isDisplayRequested, bool isVisible, BannerPosition position, float heightFraction, int creative)
    {
        IsLoading = isLoading;
        IsDisplayRequested = isDisplayRequested;
        IsLoaded = isLoaded;
        IsVisible = isVisible;
        Position = position;
        HeightFraction = heightFraction;
        Creative = creative;
    }

    public bool IsLoading { get; }
    public bool IsLoaded { get; }

    /// <summary>Display was asked for and not hidden since; the strip shows once it has loaded.</summary>
    public bool IsDisplayRequested { get; }

    public bool IsVisible { get; }
    public BannerPosition Position { get; }

    /// <summary>The strip's height as a fraction of the screen, whether shown or not, so a layout can keep clear of it.</summary>
    public float HeightFraction { get; }

    /// <summary>Height the strip takes right now: its height while visible, else 0.</summary>
    public float CoveredFraction => IsVisible ? HeightFraction : 0f;

    public int Creative { get; }
}
