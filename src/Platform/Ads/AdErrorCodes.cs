/*
 * Pairs each public error number with a ready-made AdError, so code outside the assembly can
 * compare numbers while code inside it reuses one fixed text per failure.
 */
namespace Zorvane.Platform.Ads;

/// <summary>The error codes the simulated network reports, with the texts that go with them.</summary>
public static class AdErrorCodes
{
    /// <summary>
    /// Constants are copied into assemblies that use them, so changing a number means rebuilding
    /// those too.
    /// </summary>
    public const int NotInitialised = 508;
    public const int NoFill = 509;
    public const int LoadFailed = 510;
    public const int NotReady = 520;
    public const int AlreadyShowing = 521;
    public const int AdsOff = 522;
    public const int NoOfferwall = 530;

    internal static readonly AdError NotInitialisedError =
        new(NotInitialised, "the network is not initialised with a valid application key");
    /// <summary>
    /// Printed through AdError.ToString, this gives "code 509: no fill: the server had no ad for
    /// this request".
    /// </summary>
    internal static readonly AdError NoFillError = new(NoFill, "no fill: the server had no ad for this request");
    internal static readonly AdError LoadFailedError = new(LoadFailed, "load failed: the ad server did not answer");
    internal static readonly AdError NotReadyError = new(NotReady, "show failed: no ad is ready");
    internal static readonly AdError AlreadyShowingError = new(AlreadyShowing, "show failed: another ad is on screen");
    internal static readonly AdError AdsOffError = new(AdsOff, "ads are switched off for this run");
    internal static readonly AdError NoOfferwallError = new(NoOfferwall, "no offerwall is available for this app");
}
