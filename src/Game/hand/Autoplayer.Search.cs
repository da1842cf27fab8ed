using Zorvane.Game.Hazards;

namespace Zorvane.Game.Hand;

// The search for a start delay, for plans that do not say when to move: pressing at once, then delays a quarter
// second apart up to twice the longest hazard clock of the level, tried in order until one wins.
public sealed partial class Autoplayer
{
    /// <summary>Seconds between the start delays tried.</summary>
    public const float DelayStep = 0.25f;
    const float LongestSearch = 16f;
    const float UnknownClockSearch = 8f;

    readonly List<IHazardClock> clocks = [];
    int delaysTried;
    float searchSpan = -1f;

    bool Searching => searchSpan > 0f;

    bool MoreDelays => delaysTried * DelayStep < searchSpan;

    void ResetSearch()
    {
        Attempts = 0;
        delaysTried = 0;
        searchSpan = -1f;
    }

    float NextDelay()
    {
        if (searchSpan < 0f)
            searchSpan = LongestClock() is > 0f and var longest ? MathF.Min(LongestSearch, 2f * longest) : UnknownClockSearch;
        var k = delaysTried++;
        return k == 0 ? 0f : SettleTime + k * DelayStep;
    }

    float LongestClock()
    {
        clocks.Clear();
        GameController.instance?.currentLevelPrefab?.GetComponentsInChildren(clocks);
        var longest = 0f;
        foreach (var c in clocks)
            longest = MathF.Max(longest, c.Period);
        return longest;
    }
}
