namespace Zorvane.Game.Flow;

/// <summary>
/// How the level being played has gone so far in this run: how many times it has been started in a row, and
/// whether the player bought the hint or a skip. Loading another level starts a fresh count; a new
/// run of the game starts from nothing, so a level left half way and resumed later counts as a first try.
/// </summary>
public sealed class LevelAttempt
{
    public int Level { get; private set; }
    public int Tries { get; private set; }
    public bool Hinted { get; private set; }
    public bool Skipped { get; private set; }

    public void Begin(int level)
    {
        if (level == Level && Tries > 0)
        {
            Tries++;
            Skipped = false;
            return;
        }
        Level = level;
        Tries = 1;
        Hinted = false;
        Skipped = false;
    }

    public void MarkHint() => Hinted = true;

    public void MarkSkip() => Skipped = true;

    public int Stars => LevelStars.Earned(Tries, Hinted, Skipped);
}
