namespace Zorvane.Tools.LevelForge;

/// <summary>What one level is to be: its recipe, its difficulty, and the twist it adds (coins on the way,
/// dangers along the route).</summary>
public sealed record Plan(Recipe Recipe, float Difficulty, int Coins, int Flank);

/// <summary>
/// Lays a chapter's 25 slots out on the teaching curve: slots 1-3 bring the chapter's idea in alone and easy,
/// 4-10 vary it with one twist at a time, 11-23 alternate it with the ideas of earlier chapters, all with
/// twists and climbing, 24 is the showpiece with everything at its hardest, 25 a breather.
/// </summary>
public static class ChapterPlan
{
    /// <summary>The idea each chapter from the third on brings in; the last chapter replays them all.</summary>
    static Recipe? NewIdea(int chapter) => chapter switch
    {
        3 => Recipes.WrapPost,
        4 => Recipes.Thread,
        5 => Recipes.Switchback,
        6 => Recipes.Ledge,
        7 => Recipes.Slalom,
        8 => Recipes.Minefield,
        _ => null,
    };

    static IReadOnlyList<Recipe> Earlier(int chapter)
    {
        var taught = Enumerable.Range(3, Math.Max(0, Math.Min(chapter, 9) - 3)).Select(c => NewIdea(c)!).ToList();
        return taught.Count > 0 ? taught : [Recipes.Thread, Recipes.Minefield];
    }

    public static Plan For(int level, Random rng)
    {
        var chapter = (level - 1) / 25 + 1;
        var slot = (level - 1) % 25 + 1;
        var earlier = Earlier(chapter);
        var idea = NewIdea(chapter) ?? earlier[(slot * 7 + 3) % earlier.Count];
        var old = earlier[rng.Next(earlier.Count)];
        // Coins ride home on the arm only where it wraps a post; the solver does not find such sweeps yet, so no
        // generated level carries coins until it does.
        var coinsOk = false;
        return slot switch
        {
            <= 3 => new Plan(idea, 0.05f + 0.1f * (slot - 1), 0, 0),
            <= 10 => new Plan(idea, 0.3f + 0.05f * (slot - 4), slot % 3 == 2 && coinsOk ? 1 : 0, slot % 3 == 1 ? 1 : 0),
            < 24 when slot % 2 == 1 => new Plan(idea, 0.5f + 0.4f * (slot - 11) / 12f, coinsOk ? 1 : 0, 1),
            < 24 => new Plan(old, 0.4f + 0.4f * (slot - 12) / 11f, 0, slot % 4 == 0 ? 1 : 0),
            24 => new Plan(idea, 1f, coinsOk ? 1 : 0, 2),
            _ => new Plan(rng.Next(2) == 0 ? idea : old, 0.1f, 0, 0),
        };
    }
}
