namespace Zorvane.Game.Ads;

/// <summary>Marks the ads room of the game.</summary>
internal static class AdsRoom
{
}
