/*
 * Tells AdOverlayLayout.For which screen edge gets the banner strip.
 */
namespace Zorvane.Platform.Ads;

public enum BannerPosition
{
    Bottom,
    Top,
}
