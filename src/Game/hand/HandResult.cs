namespace Zorvane.Game.Hand;

/// <summary>What the hand last asked the game controller for: nothing yet, a win or a loss.</summary>
public enum HandResult
{
    None,
    Won,
    Lost,
}
