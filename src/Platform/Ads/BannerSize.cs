namespace Zorvane.Platform.Ads;

public enum BannerSize
{
    /// <summary>The network's standard strip, as wide as the screen.</summary>
    Standard,
}
