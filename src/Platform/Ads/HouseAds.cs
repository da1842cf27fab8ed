namespace Zorvane.Platform.Ads;

/// <summary>
/// What the ads on screen are made of, handed in by the game: the banner strip's picture, the close button's
/// icon, and the house creatives the network's fills take turns at.
/// </summary>
public sealed class HouseAds
{
    public required string BannerSprite { get; init; }
    public required string CloseSprite { get; init; }

    /// <summary>At least one; a fill's creative number picks one, wrapping round.</summary>
    public required IReadOnlyList<HouseCreative> Creatives { get; init; }
}
