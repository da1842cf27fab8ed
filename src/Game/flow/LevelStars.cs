using Zorvane.Platform.Core;

namespace Zorvane.Game.Flow;

/// <summary>
/// Each level's best result in stars, kept in the settings store under keys of its own ("Stars" + level number),
/// apart from the progress keys. Three stars for a win on the first try without the hint, two for a win after
/// retries, one for a win with the hint or a skip; a replay that earns fewer never lowers the best.
/// </summary>
public static class LevelStars
{
    public const string KeyPrefix = "Stars";
    public const int Most = 3;

    static Platform.Storage.SettingsStore Store => World.Current.Settings;

    public static int Earned(int tries, bool hinted, bool skipped) =>
        skipped || hinted ? 1 : tries <= 1 ? Most : 2;

    public static int Best(int level) => Math.Clamp(Store.GetInt(KeyPrefix + level, 0), 0, Most);

    /// <summary>Stores <paramref name="stars"/> for the level when it beats the best so far; returns the best.</summary>
    public static int Record(int level, int stars)
    {
        var best = Best(level);
        if (stars <= best)
            return best;
        Store.SetInt(KeyPrefix + level, Math.Min(stars, Most));
        return Math.Min(stars, Most);
    }

    /// <summary>The stars of every level up to <paramref name="lastLevel"/>, the only ones that can hold any.</summary>
    public static int Total(int lastLevel)
    {
        var total = 0;
        for (var level = 1; level <= lastLevel; level++)
            total += Best(level);
        return total;
    }
}
