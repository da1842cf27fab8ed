namespace Zorvane.Game.Hand;

public enum AutoplayOutcome
{
    Won,
    Lost,
    /// <summary>Nothing was decided in the time given.</summary>
    Stuck,
}
