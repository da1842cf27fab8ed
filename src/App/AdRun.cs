using Zorvane.Game.Ads;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;

namespace Zorvane.App;

/// <summary>The ad network's settings for this run: the build's (content/ads.json), then the command line's.</summary>
public static class AdRun
{
    public static AdNetworkSettings Settings(World world, AppOptions options) => Settings(world.Options.ContentRoot, options, world.Log.Warning);

    /// <summary>The same from the content folder alone, for reading on another thread (<paramref name="warn"/> is told what was wrong with the file).</summary>
    public static AdNetworkSettings Settings(string contentRoot, AppOptions options, Action<string> warn)
    {
        var settings = AdNetworkSettings.Load(Path.Combine(contentRoot, AdsSettings.FileName), warn);
        if (options.NoAds)
            settings = settings with { NoAds = true };
        // An ad asked for by name must come: no failed loads, no empty fill.
        if (options.ShowAd is not null)
            settings = settings with { FillRate = 1f, LoadFailureRate = 0f };
        return settings;
    }
}
