namespace Zorvane.Platform.Ads;

internal enum AdSlotState
{
    Empty,
    Loading,
    Ready,
}

/// <summary>One full-screen ad on its way from a load to the screen: the mediated interstitial, the mediated video, or a demand-only instance.</summary>
internal sealed class AdSlot
{
    public AdSlot(AdOverlayKind format, string? instanceId)
    {
        Format = format;
        InstanceId = instanceId;
    }

    public AdOverlayKind Format { get; }

    /// <summary>Set for a demand-only instance; null for the mediated slot.</summary>
    public string? InstanceId { get; }

    public bool IsDemandOnly => InstanceId is not null;
    public AdSlotState State { get; set; }
    public float LoadRemaining { get; set; }

    /// <summary>Decided when the load starts so a run's rolls do not depend on frame times; null means filled.</summary>
    public AdError? Outcome { get; set; }

    public int Creative { get; set; }
}
