using Zorvane.Game.Ads;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;

namespace Zorvane.App;

/// <summary>The ad network's settings for this run: the build's (content/ads.json), then the command line's.</summary>
public static class AdRun
{
    public static AdNetworkSettings Settings(World world, AppOptions options)
    {
        var settings = AdNetworkSettings.Load(Path.Combine(world.Options.ContentRoot, AdsSettings.FileName), world.Log.Warning);
        if (options.NoAds)
            settings = settings with { NoAds = true };
        // An ad asked for by name must come: no failed loads, no empty fill.
        if (options.ShowAd is not null)
            settings = settings with { FillRate = 1f, LoadFailureRate = 0f };
        return settings;
    }
}
