/*
 * Carries any kind of notification in one immutable shape: Kind is required, and whatever the
 * caller does not pass keeps its default.
 */
namespace Zorvane.Platform.Ads;

/// <summary>A notification waiting for the next pump; a value so the queue never allocates once warm.</summary>
internal readonly struct AdNotification
{
    public AdNotification(
        AdNotificationKind kind,
        string? instanceId = null,
        AdError error = default,
        bool flag = false,
        AdPlacement? placement = null,
        AdImpressionData? impression = null,
        IReadOnlyDictionary<string, int>? credits = null)
    {
        Kind = kind;
        InstanceId = instanceId;
        Error = error;
        Flag = flag;
        Placement = placement;
        Impression = impression;
        Credits = credits;
    }

    public AdNotificationKind Kind { get; }
    public string? InstanceId { get; }
    /// <summary>
    /// Left out, this is the default AdError: Code 0 and, because AdError replaces a null text, an
    /// empty Description.
    /// </summary>
    public AdError Error { get; }
    public bool Flag { get; }
    public AdPlacement? Placement { get; }
    public AdImpressionData? Impression { get; }
    /// <summary>
    /// Holds the caller's dictionary itself, so later changes to it show here.
    /// </summary>
    public IReadOnlyDictionary<string, int>? Credits { get; }
}
