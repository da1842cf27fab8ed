namespace Zorvane.Game.Level;

/// <summary>Marks the level room of the game.</summary>
internal static class LevelRoom
{
}
