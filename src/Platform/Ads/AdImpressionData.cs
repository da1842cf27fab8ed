using System.Globalization;

namespace Zorvane.Platform.Ads;

/// <summary>What the network reports for every ad that reached the screen.</summary>
public sealed class AdImpressionData
{
    public AdImpressionData(
        string auctionId,
        string adUnit,
        string adNetwork,
        string instanceName,
        string? instanceId,
        string placement,
        int creative,
        double revenue,
        double lifetimeRevenue)
    {
        AuctionId = auctionId;
        AdUnit = adUnit;
        AdNetwork = adNetwork;
        InstanceName = instanceName;
        InstanceId = instanceId;
        Placement = placement;
        Creative = creative;
        Revenue = revenue;
        LifetimeRevenue = lifetimeRevenue;
        AllData =
        [
            new("auctionId", auctionId),
            new("adUnit", adUnit),
            new("adNetwork", adNetwork),
            new("instanceName", instanceName),
            new("instanceId", instanceId ?? ""),
            new("placement", placement),
            new("creative", creative.ToString(CultureInfo.InvariantCulture)),
            new("revenue", revenue.ToString("0.######", CultureInfo.InvariantCulture)),
            new("lifetimeRevenue", lifetimeRevenue.ToString("0.######", CultureInfo.InvariantCulture)),
        ];
    }

    public string AuctionId { get; }

    /// <summary>"banner", "interstitial" or "rewarded_video".</summary>
    public string AdUnit { get; }

    public string AdNetwork { get; }
    public string InstanceName { get; }

    /// <summary>The demand-only instance the ad came from, null for a mediated ad.</summary>
    public string? InstanceId { get; }

    public string Placement { get; }
    public int Creative { get; }
    public double Revenue { get; }
    public double LifetimeRevenue { get; }

    /// <summary>Every field as a key and its text, in a fixed order, for logs and analytics.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> AllData { get; }

    public override string ToString() =>
        $"impression {AdUnit} from {AdNetwork}/{InstanceName} auction {AuctionId}";
}
