namespace Zorvane.Tools.LevelForge;

/// <summary>
/// Puts the made levels of each chapter in the order of the difficulty the game measures, so the chapter climbs:
/// the three introductions in order among themselves, slots 4-23 in order, the hardest of all in the showpiece
/// slot (24); the breather (25) stays where it was made. Files are renamed and their names patched; hints move
/// with them.
/// </summary>
public static class Curve
{
    public static void Order(string content, GameRunner game, int from, int to)
    {
        var scores = game.Difficulty(from, to);
        foreach (var chapter in scores.Keys.GroupBy(l => (l - 1) / 25))
        {
            var slots = chapter.ToHashSet();
            int Slot(int l) => (l - 1) % 25 + 1;
            Reorder(content, scores, [.. slots.Where(l => Slot(l) <= 3)]);
            var climb = slots.Where(l => Slot(l) is >= 4 and <= 24).OrderBy(l => l).ToList();
            // Sorted, the chapter's hardest lands in the showpiece slot when the range holds it.
            Reorder(content, scores, climb);
        }
    }

    /// <summary>Moves the levels in <paramref name="places"/> so that their difficulty rises with the number.</summary>
    static void Reorder(string content, Dictionary<int, float> scores, List<int> places)
    {
        places.Sort();
        var byScore = places.OrderBy(l => scores.GetValueOrDefault(l, 10f)).ToList();
        if (byScore.SequenceEqual(places))
            return;
        var texts = places.ToDictionary(l => l, l => File.ReadAllText(PathOf(content, l)));
        for (var i = 0; i < places.Count; i++)
        {
            var to = places[i];
            var source = byScore[i];
            var text = texts[source].Replace($"\"name\": \"lv{source}\"", $"\"name\": \"lv{to}\"", StringComparison.Ordinal);
            File.WriteAllText(PathOf(content, to), text);
            Console.WriteLine($"level {source} -> {to} (difficulty {scores.GetValueOrDefault(source, 10f):0.00})");
        }
    }

    static string PathOf(string content, int level) => Path.Combine(content, "levels", $"lv{level}.json");
}
