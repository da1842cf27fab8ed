using System.Numerics;
using Zorvane.Platform.Rendering;

namespace Zorvane.Platform.Ads;

/// <summary>
/// Where the ads sit on the screen, in screen pixels (origin top left, y down). The backend draws at
/// these places and the input filter routes presses by them, so what is seen and what is hit agree.
/// </summary>
public readonly struct AdOverlayLayout
{
    private const float ButtonShare = 0.11f;
    private const float MarginShare = 0.04f;
    private const float BarShare = 0.02f;

    private AdOverlayLayout(Rect screen, Rect banner, Rect closeButton, Rect progressBar)
    {
        Screen = screen;
        Banner = banner;
        CloseButton = closeButton;
        ProgressBar = progressBar;
    }

    /// <summary>The whole screen: a full-screen ad covers it, the banner included.</summary>
    public Rect Screen { get; }

    /// <summary>The banner strip, across the screen at its edge; empty height when the banner is not shown.</summary>
    public Rect Banner { get; }

    /// <summary>
    /// The top-right button of a full-screen ad. Interstitial: the countdown, then the close button.
    /// Rewarded video: closes early (no reward) while it plays, closes once it has ended.
    /// </summary>
    public Rect CloseButton { get; }

    /// <summary>The rewarded video's progress bar along the bottom.</summary>
    public Rect ProgressBar { get; }

    public static AdOverlayLayout For(float screenWidth, float screenHeight, in AdBanner banner)
    {
        float unit = MathF.Min(screenWidth, screenHeight);
        float button = MathF.Round(unit * ButtonShare);
        float margin = MathF.Round(unit * MarginShare);
        float bar = MathF.Max(2f, MathF.Round(unit * BarShare));
        float strip = banner.IsVisible ? MathF.Round(screenHeight * banner.HeightFraction) : 0f;
        float stripY = banner.Position == BannerPosition.Bottom ? screenHeight - strip : 0f;
        return new AdOverlayLayout(
            new Rect(0f, 0f, screenWidth, screenHeight),
            new Rect(0f, stripY, screenWidth, strip),
            new Rect(screenWidth - margin - button, margin, button, button),
            new Rect(margin, screenHeight - margin - bar, screenWidth - 2f * margin, bar));
    }

    /// <summary>
    /// A press that begins at <paramref name="point"/>: handed to the ad under it, if any. Returns true
    /// when an ad took it, so the game must not see that press.
    /// </summary>
    public bool RoutePress(SimulatedAdNetwork network, Vector2 point)
    {
        AdOverlay overlay = network.Overlay;
        if (overlay.IsBlockingInput)
        {
            if (CloseButton.Contains(point) && overlay.CanClose)
                network.CloseOverlay();
            else if (CloseButton.Contains(point) && overlay.CanCloseEarly)
                network.CloseOverlayEarly();
            else if (!CloseButton.Contains(point))
                network.ClickOverlay();
            // A press on the countdown does nothing, but it still belongs to the ad.
            return true;
        }
        if (Banner.Height > 0f && Banner.Contains(point))
        {
            network.ClickBanner();
            return true;
        }
        return false;
    }
}
