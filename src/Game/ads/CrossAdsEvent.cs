using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Ads;

/// <summary>A cross-promotion slot on a screen. Nothing is promoted there yet, so it shows nothing.</summary>
[TemplateComponent]
public sealed class CrossAdsEvent : Behaviour
{
    /// <summary>The slot's area on its screen.</summary>
    public Transform? container;

    public void ShowCrossAds()
    {
    }

    public void HideCrossAds()
    {
    }
}
