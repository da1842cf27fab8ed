/*
 * Keeps one AdSlot per instance id and format, made on the first load or show and kept in its
 * dictionary from then on. Loads and shows hand that slot to the shared StartLoad and Show,
 * readiness checks only read its state, and AdvanceDemandOnly steps it by the elapsed time. With
 * NoAds set, rewarded videos bypass both: a load is answered at once and a show goes to PayAtOnce.
 */
namespace Zorvane.Platform.Ads;

// Demand-only ads: instances named by the caller, each loaded and shown on its own, outside the
// mediated waterfall. They share the overlay with the mediated ads.
public sealed partial class SimulatedAdNetwork
{
    private readonly Dictionary<string, AdSlot> demandOnlyInterstitials = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AdSlot> demandOnlyVideos = new(StringComparer.Ordinal);

    public void LoadDemandOnlyInterstitial(string instanceId) =>
        StartLoad(DemandOnly(demandOnlyInterstitials, AdOverlayKind.Interstitial, instanceId));

    /// <summary>
    /// A lookup that misses makes no slot, so asking about an unknown id gives false and leaves the
    /// dictionary unchanged.
    /// </summary>
    public bool IsDemandOnlyInterstitialReady(string instanceId) =>
        demandOnlyInterstitials.TryGetValue(instanceId, out AdSlot? slot) && slot.State == AdSlotState.Ready;

    public void ShowDemandOnlyInterstitial(string instanceId) =>
        Show(DemandOnly(demandOnlyInterstitials, AdOverlayKind.Interstitial, instanceId));

    public void LoadDemandOnlyRewardedVideo(string instanceId)
    {
        // Fetched before the NoAds check, so a null or empty id throws whether ads are on or off.
        AdSlot slot = DemandOnly(demandOnlyVideos, AdOverlayKind.RewardedVideo, instanceId);
        if (settings.NoAds)
            Post(new(AdNotificationKind.RewardedVideoAdLoadedDemandOnly, instanceId));
        else
            StartLoad(slot);
    }

    public bool IsDemandOnlyRewardedVideoAvailable(string instanceId) =>
        settings.NoAds
        || (demandOnlyVideos.TryGetValue(instanceId, out AdSlot? slot) && slot.State == AdSlotState.Ready);

    public void ShowDemandOnlyRewardedVideo(string instanceId)
    {
        AdSlot slot = DemandOnly(demandOnlyVideos, AdOverlayKind.RewardedVideo, instanceId);
        if (settings.NoAds)
            PayAtOnce(slot);
        else
            Show(slot);
    }

    private static AdSlot DemandOnly(Dictionary<string, AdSlot> slots, AdOverlayKind format, string instanceId)
    {
        ArgumentException.ThrowIfNullOrEmpty(instanceId);
        // Each format has its own dictionary, so one id can name both an interstitial and a video
        // without their states mixing.
        if (!slots.TryGetValue(instanceId, out AdSlot? slot))
        {
            slot = new AdSlot(format, instanceId);
            slots.Add(instanceId, slot);
        }
        return slot;
    }

    private void AdvanceDemandOnly(float dt)
    {
        // Adding to a dictionary while it is enumerated throws on the next step, so nothing
        // AdvanceSlot runs may create a slot.
        foreach (AdSlot slot in demandOnlyInterstitials.Values)
            AdvanceSlot(slot, dt);
        foreach (AdSlot slot in demandOnlyVideos.Values)
            AdvanceSlot(slot, dt);
    }
}
