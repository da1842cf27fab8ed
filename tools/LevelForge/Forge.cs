using Zorvane.Game.Pipeline;

namespace Zorvane.Tools.LevelForge;

/// <summary>One level as made: its plan, the seed that laid it out, and the solver's line.</summary>
public sealed record Made(int Level, Plan Plan, int Seed, string Solver);

/// <summary>
/// Draws each level of a range from its plan and keeps drawing, a new seed each round, until the solver proves
/// it (won along a route with the bends its idea needs, and lost into a trap).
/// </summary>
public sealed class Forge(string content, GameRunner game)
{
    const int DrawsPerSeed = 200;
    /// <summary>Drawn levels keep this much further apart than the near-copy test asks.</summary>
    const float CopyMargin = 0.12f;
    readonly Dictionary<int, int> attempts = [];
    public Dictionary<int, Made> Made { get; } = [];

    public bool Make(int from, int to, int rounds)
    {
        var pending = Enumerable.Range(from, to - from + 1).ToList();
        for (var round = 0; round < rounds && pending.Count > 0; round++)
        {
            var plans = new Dictionary<int, (Plan, int)>();
            foreach (var level in pending)
                plans[level] = Draw(level);
            var solved = game.Solve(pending.Min(), pending.Max());
            var next = new List<int>();
            foreach (var level in pending)
            {
                var (plan, seed) = plans[level];
                if (seed >= 0 && solved.TryGetValue(level, out var s) && s.Ok && s.Bends >= plan.Recipe.MinBends)
                    Made[level] = new Made(level, plan, seed, s.Line);
                else
                {
                    next.Add(level);
                    if (round == 0)
                        Console.WriteLine($"  {plan.Recipe.Name}: {(seed < 0 ? "no layout fits" : solved.GetValueOrDefault(level)?.Line ?? "no line")}");
                }
            }
            Console.WriteLine($"round {round + 1}: {pending.Count - next.Count} of {pending.Count} proven");
            pending = next;
        }
        foreach (var level in pending)
        {
            Console.WriteLine($"level {level}: no proven layout; file removed");
            File.Delete(PathOf(level));
        }
        return pending.Count == 0;
    }

    public void Draft(int from, int to)
    {
        for (var level = from; level <= to; level++)
            Draw(level);
    }

    /// <summary>How close the level just written is to the nearest other level file.</summary>
    float NearestOther(int level, List<LevelLayout> others)
    {
        var mine = LevelLayout.Read(PathOf(level));
        return others.Select(o => LevelLayout.Distance(mine, o)).DefaultIfEmpty(float.MaxValue).Min();
    }

    List<LevelLayout> Others(int level) =>
        [.. Directory.EnumerateFiles(Path.Combine(content, "levels"), "lv*.json").Where(f => f != PathOf(level)).Select(LevelLayout.Read)];

    string PathOf(int level) => Path.Combine(content, "levels", $"lv{level}.json");

    (Plan, int) Draw(int level)
    {
        var attempt = attempts.GetValueOrDefault(level);
        List<LevelLayout>? others = null;
        for (var tries = 0; ; attempt++, tries++)
        {
            var seed = level * 1000 + attempt;
            var rng = new Random(seed);
            var plan = ChapterPlan.For(level, rng);
            // A plan whose twists never fit is eased: first without the flanking dangers, then plain.
            if (tries >= 20)
                plan = plan with { Flank = 0 };
            if (tries >= 40)
                plan = plan with { Coins = 0 };
            if (tries >= 60)
                plan = plan with { Difficulty = plan.Difficulty * 0.7f };
            if (tries >= 100)
            {
                File.Delete(PathOf(level));
                return (plan, -1);
            }
            for (var draw = 0; draw < DrawsPerSeed; draw++)
            {
                var layout = new Layout(Dress.Of((level - 1) / 25 + 1));
                if (!plan.Recipe.Build(layout, rng, plan.Difficulty))
                    continue;
                if (plan.Flank > 0 && !Twists.Flank(layout, rng, plan.Flank, 0.65f + 0.3f * (1 - plan.Difficulty)))
                    continue;
                if (plan.Coins > 0 && !Twists.Coins(layout, rng, plan.Coins))
                    continue;
                layout.Decorate(rng);
                File.WriteAllText(PathOf(level), LevelText.Write(level, layout));
                others ??= Others(level);
                if (NearestOther(level, others) < LevelLayout.NearCopy + CopyMargin)
                    continue;
                attempts[level] = attempt + 1;
                return (plan, seed);
            }
        }
    }
}
