namespace Zorvane.Platform.Ads;

public sealed partial class SimulatedAdNetwork
{
    private readonly AdSlot interstitial;

    /// <summary>Asks for an interstitial; the answer is InterstitialAdReady or InterstitialAdLoadFailed. Reloading after a show is the caller's job.</summary>
    public void LoadInterstitial() => StartLoad(interstitial);

    public bool IsInterstitialReady() => interstitial.State == AdSlotState.Ready;

    public bool IsInterstitialLoading => interstitial.State == AdSlotState.Loading;

    /// <summary>Covers the game with the ready interstitial until the player closes it.</summary>
    public void ShowInterstitial() => Show(interstitial);
}
