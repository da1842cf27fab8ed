namespace Zorvane.Game.Screens;

/// <summary>Marks the screens room of the game.</summary>
internal static class ScreensRoom
{
}
