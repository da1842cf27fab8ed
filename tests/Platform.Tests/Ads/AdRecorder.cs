/*
 * Turns the notifications of a simulated ad network into short text lines, so that tests can
 * compare content and order as plain lists. The constructor creates the network, subscribes to its
 * events and then, unless told otherwise, initialises it. Tests move time with Run, deliver
 * waiting notifications with Pump, and read the lines through Seen or Take. Log holds the
 * network's own messages apart from the notifications.
 */
using Zorvane.Platform.Ads;

namespace Zorvane.Platform.Tests.Ads;

/// <summary>Listens to every notification of a network and keeps them as short lines, in order.</summary>
internal sealed class AdRecorder
{
    /// <summary>
    /// Grows with each notification until Take empties it. Handlers add to this same list, so it
    /// must be cleared and not replaced.
    /// </summary>
    public List<string> Seen { get; } = [];
    public List<string> Log { get; } = [];

    public SimulatedAdNetwork Network { get; }

    public AdRecorder(AdNetworkSettings settings, string? key = "0a1b2c3d4", bool initialise = true)
    {
        Network = new SimulatedAdNetwork(settings, Log.Add);
        // Subscribing comes before initialising, so nothing raised from the start-up on is missed.
        Subscribe(Network);
        if (initialise)
            Network.Initialise(key);
    }

    /// <summary>Runs the network for that many seconds of real time in 1/60 s frames.</summary>
    public void Run(float seconds)
    {
        // Part of a frame counts as a whole one: 0.45 s gives 27 frames and 0.01 s gives 1. The
        // small subtraction stops a float product just above a whole number from adding a frame.
        // Zero seconds runs no frame at all, so use Pump for that.
        int frames = (int)MathF.Ceiling(seconds * 60f - 1e-3f);
        for (int i = 0; i < frames; i++)
            Network.Update(1f / 60f);
    }

    /// <summary>
    /// An update of zero length delivers waiting notifications without moving countdowns, loads or
    /// playback forward.
    /// </summary>
    public void Pump() => Network.Update(0f);

    /// <summary>Returns what arrived since the last call and forgets it.</summary>
    public List<string> Take()
    {
        // The lines are copied first, because clearing Seen would also empty a list handed out by
        // reference.
        var taken = new List<string>(Seen);
        Seen.Clear();
        return taken;
    }

    /// <summary>
    /// Each line is the event's name followed by the values worth checking, separated by spaces.
    /// Tests compare whole lines or their beginnings, so a changed format here breaks expectations
    /// in many tests.
    /// </summary>
    private void Subscribe(SimulatedAdNetwork n)
    {
        // The flag is written as True or False, with a capital, which is how the expected lines
        // spell it.
        n.RewardedVideoAvailabilityChanged += a => Seen.Add($"RewardedVideoAvailabilityChanged {a}");
        n.RewardedVideoAdOpened += () => Seen.Add("RewardedVideoAdOpened");
        n.RewardedVideoAdRewarded += p => Seen.Add($"RewardedVideoAdRewarded {p.RewardAmount} {p.RewardName}");
        n.RewardedVideoAdClosed += () => Seen.Add("RewardedVideoAdClosed");
        n.RewardedVideoAdStarted += () => Seen.Add("RewardedVideoAdStarted");
        n.RewardedVideoAdEnded += () => Seen.Add("RewardedVideoAdEnded");
        // Failures keep the numeric code and leave out the rest of the error, so tests match them
        // against AdErrorCodes.
        n.RewardedVideoAdShowFailed += e => Seen.Add($"RewardedVideoAdShowFailed {e.Code}");
        n.RewardedVideoAdClicked += p => Seen.Add($"RewardedVideoAdClicked {p.RewardName}");
        // Demand-only lines put the instance id right after the name, which lets a test tell
        // several instances apart.
        n.RewardedVideoAdLoadedDemandOnly += id => Seen.Add($"RewardedVideoAdLoadedDemandOnly {id}");
        n.RewardedVideoAdLoadFailedDemandOnly += (id, e) => Seen.Add($"RewardedVideoAdLoadFailedDemandOnly {id} {e.Code}");
        n.RewardedVideoAdOpenedDemandOnly += id => Seen.Add($"RewardedVideoAdOpenedDemandOnly {id}");
        n.RewardedVideoAdRewardedDemandOnly += id => Seen.Add($"RewardedVideoAdRewardedDemandOnly {id}");
        n.RewardedVideoAdClosedDemandOnly += id => Seen.Add($"RewardedVideoAdClosedDemandOnly {id}");
        n.RewardedVideoAdShowFailedDemandOnly += (id, e) => Seen.Add($"RewardedVideoAdShowFailedDemandOnly {id} {e.Code}");
        n.RewardedVideoAdClickedDemandOnly += id => Seen.Add($"RewardedVideoAdClickedDemandOnly {id}");
        n.InterstitialAdReady += () => Seen.Add("InterstitialAdReady");
        n.InterstitialAdLoadFailed += e => Seen.Add($"InterstitialAdLoadFailed {e.Code}");
        n.InterstitialAdShowSucceeded += () => Seen.Add("InterstitialAdShowSucceeded");
        n.InterstitialAdShowFailed += e => Seen.Add($"InterstitialAdShowFailed {e.Code}");
        n.InterstitialAdClicked += () => Seen.Add("InterstitialAdClicked");
        n.InterstitialAdOpened += () => Seen.Add("InterstitialAdOpened");
        n.InterstitialAdClosed += () => Seen.Add("InterstitialAdClosed");
        n.InterstitialAdReadyDemandOnly += id => Seen.Add($"InterstitialAdReadyDemandOnly {id}");
        n.InterstitialAdLoadFailedDemandOnly += (id, e) => Seen.Add($"InterstitialAdLoadFailedDemandOnly {id} {e.Code}");
        n.InterstitialAdShowFailedDemandOnly += (id, e) => Seen.Add($"InterstitialAdShowFailedDemandOnly {id} {e.Code}");
        n.InterstitialAdClickedDemandOnly += id => Seen.Add($"InterstitialAdClickedDemandOnly {id}");
        n.InterstitialAdOpenedDemandOnly += id => Seen.Add($"InterstitialAdOpenedDemandOnly {id}");
        n.InterstitialAdClosedDemandOnly += id => Seen.Add($"InterstitialAdClosedDemandOnly {id}");
        n.BannerAdLoaded += () => Seen.Add("BannerAdLoaded");
        n.BannerAdLoadFailed += e => Seen.Add($"BannerAdLoadFailed {e.Code}");
        n.BannerAdClicked += () => Seen.Add("BannerAdClicked");
        n.BannerAdScreenPresented += () => Seen.Add("BannerAdScreenPresented");
        n.BannerAdScreenDismissed += () => Seen.Add("BannerAdScreenDismissed");
        n.BannerAdLeftApplication += () => Seen.Add("BannerAdLeftApplication");
        n.OfferwallOpened += () => Seen.Add("OfferwallOpened");
        n.OfferwallClosed += () => Seen.Add("OfferwallClosed");
        n.OfferwallShowFailed += e => Seen.Add($"OfferwallShowFailed {e.Code}");
        // Both entries are read by key, so a payload lacking either one would make the handler
        // fail instead of recording a line. The first is the newly earned amount and the second
        // the running total.
        n.OfferwallAdCredited += c => Seen.Add($"OfferwallAdCredited {c["credits"]} {c["totalCredits"]}");
        n.GetOfferwallCreditsFailed += e => Seen.Add($"GetOfferwallCreditsFailed {e.Code}");
        n.OfferwallAvailable += a => Seen.Add($"OfferwallAvailable {a}");
        // Records just the ad unit, such as banner or rewarded_video, which is enough to count
        // impressions by kind.
        n.ImpressionSuccess += d => Seen.Add($"ImpressionSuccess {d.AdUnit}");
    }
}
