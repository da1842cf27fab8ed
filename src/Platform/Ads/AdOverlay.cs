namespace Zorvane.Platform.Ads;

/// <summary>
/// A snapshot of the full-screen ad the player sees, read by the backend each frame to draw it and
/// to route clicks. A plain value so reading it costs nothing.
/// </summary>
public readonly struct AdOverlay
{
    internal AdOverlay(
        AdOverlayKind kind,
        string? instanceId,
        int creative,
        float elapsed,
        float closeCountdown,
        bool canClose,
        float progress,
        float videoSeconds,
        bool canCloseEarly)
    {
        Kind = kind;
        InstanceId = instanceId;
        Creative = creative;
        Elapsed = elapsed;
        CloseCountdown = closeCountdown;
        CanClose = canClose;
        Progress = progress;
        VideoSeconds = videoSeconds;
        CanCloseEarly = canCloseEarly;
    }

    public AdOverlayKind Kind { get; }

    /// <summary>The demand-only instance on screen, null for a mediated ad.</summary>
    public string? InstanceId { get; }

    /// <summary>Which house creative to draw (0 .. CreativeCount - 1).</summary>
    public int Creative { get; }

    /// <summary>Seconds on screen, paused time excluded.</summary>
    public float Elapsed { get; }

    /// <summary>Interstitial: seconds before the close button appears; 0 once it is there.</summary>
    public float CloseCountdown { get; }

    /// <summary>The close button is there: the interstitial's countdown is over, or the video has ended.</summary>
    public bool CanClose { get; }

    /// <summary>Rewarded video: how much of it has played, 0..1.</summary>
    public float Progress { get; }

    public float VideoSeconds { get; }

    /// <summary>Rewarded video still playing: the player may leave now and forgo the reward.</summary>
    public bool CanCloseEarly { get; }

    public bool IsBlockingInput => Kind != AdOverlayKind.None;
}
