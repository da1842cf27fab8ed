using System.Text.Json;

namespace Zorvane.Platform.Ads;

/// <summary>
/// How the simulated ad network behaves in one run. Nothing here is a constant of the network so
/// that tests, the command line and a designer can shorten loads, starve the fill or switch ads off.
/// A build reads them from the "network" object of its ad settings file; the run may change them.
/// </summary>
public sealed record AdNetworkSettings
{
    public const string SectionName = "network";

    private static readonly JsonSerializerOptions ReadOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The settings in the "network" object of a JSON file; the defaults where the file, the object or a
    /// value is missing. A file that cannot be read gives the defaults and a line to <paramref name="log"/>; one
    /// whose root is not an object switches ads off, with a line too.
    /// Values out of range are the network's to judge (it reports them when validating the integration).
    /// </summary>
    public static AdNetworkSettings Load(string path, Action<string> log)
    {
        if (!File.Exists(path))
            return new AdNetworkSettings();
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path), new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            // A file that is not even an object is no ad settings at all: the run goes without ads.
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                log($"Ads: {path} holds no settings object; ads are off");
                return new AdNetworkSettings { NoAds = true };
            }
            if (!doc.RootElement.TryGetProperty(SectionName, out var section) || section.ValueKind != JsonValueKind.Object)
                return new AdNetworkSettings();
            return section.Deserialize<AdNetworkSettings>(ReadOptions) ?? new AdNetworkSettings();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            log($"Ads: network settings not read from {path}: {e.Message}; using the defaults");
            return new AdNetworkSettings();
        }
    }

    public float BannerLoadSeconds { get; init; } = 0.15f;
    public float InterstitialLoadSeconds { get; init; } = 1f;
    public float RewardedVideoLoadSeconds { get; init; } = 1.5f;

    /// <summary>The rewarded video loads itself; after a failed load it tries again this much later.</summary>
    public float RewardedVideoRetrySeconds { get; init; } = 5f;

    /// <summary>Share of the loads that reach the ad server and find an ad (0..1).</summary>
    public float FillRate { get; init; } = 0.95f;

    /// <summary>Share of the loads that fail before fill is even considered (0..1).</summary>
    public float LoadFailureRate { get; init; } = 0.02f;

    public float VideoSeconds { get; init; } = 8f;
    public float InterstitialCloseCountdownSeconds { get; init; } = 3f;

    /// <summary>Fixes every roll of the run (fill, failures, creatives, auction ids).</summary>
    public int Seed { get; init; } = 1;

    /// <summary>
    /// The player wants no ads: banner and interstitials never load, a rewarded video pays at once
    /// so hints and skips stay possible.
    /// </summary>
    public bool NoAds { get; init; }

    /// <summary>Height of the banner strip as a fraction of the screen height.</summary>
    public float BannerHeightFraction { get; init; } = 0.075f;

    /// <summary>How many house creatives the backend can draw; each ad picks one.</summary>
    public int CreativeCount { get; init; } = 4;

    /// <summary>The instance every fill's impression names: the house campaign running.</summary>
    public string InstanceName { get; init; } = "house";

    public string PlacementName { get; init; } = "DefaultRewardedVideo";
    public string RewardName { get; init; } = "Reward";
    public int RewardAmount { get; init; } = 1;

    public bool OfferwallAvailable { get; init; }
    public int OfferwallCredits { get; init; } = 10;
}
