/*
 * Supplies the game's house ads as fixed data: sprite names for the banner and close icon, and
 * four creatives, each with a sprite name, two lines of text and a hex colour.
 */
using Zorvane.Platform.Ads;
using Zorvane.Platform.Core;

namespace Zorvane.Game.Ads;

/// <summary>The game's own house ads: the banner strip and the creatives promoting its chapters.</summary>
public static class HouseAdArt
{
    public const string BannerSprite = "ui/banner_house";
    public const string CloseSprite = "ui/icon_close";

    /// <summary>
    /// Built once, when the class is first used; each read returns that same object.
    /// </summary>
    public static HouseAds Ads { get; } = new()
    {
        BannerSprite = BannerSprite,
        CloseSprite = CloseSprite,
        Creatives =
        [
            new("ui/house_tile", "The caves are open", "Reach past the traps for every sweet", Color.Parse("#8a6cf7")),
            new("gem", "Twenty new levels", "Every one a fresh puzzle for your stretchy arm", Color.Parse("#3aa7e0")),
            new("bomb", "Mind the bombs!", "Chapter 3 has them round every corner", Color.Parse("#ff6b4d")),
            new("star", "Three stars each", "Replay any level for a perfect score", Color.Parse("#3ccf6e")),
        ],
    };
}
