namespace Zorvane.Game.Hand;

/// <summary>Marks the hand room of the game.</summary>
internal static class HandRoom
{
}
