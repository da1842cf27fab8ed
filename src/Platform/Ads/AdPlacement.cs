namespace Zorvane.Platform.Ads;

/// <summary>Where a rewarded video was shown and what it pays.</summary>
public sealed class AdPlacement
{
    public AdPlacement(string placementName, string rewardName, int rewardAmount)
    {
        PlacementName = placementName;
        RewardName = rewardName;
        RewardAmount = rewardAmount;
    }

    public string PlacementName { get; }
    public string RewardName { get; }
    public int RewardAmount { get; }

    public override string ToString() => $"{PlacementName} ({RewardAmount} {RewardName})";
}
