using System.Globalization;

namespace Zorvane.Game.Level;

/// <summary>
/// The levels that exist: level N is content/levels/lvN.json, for N from 1 to the game's last level. Levels are
/// written in batches by different hands, so the set may have gaps; the autoplayer, the solver, the level check,
/// the contact sheet and the level tests all ask here, so a new level file is picked up everywhere by being
/// written.
/// </summary>
public static class ShippedLevels
{
    public const string Folder = "levels";
    const string Prefix = "lv";

    public static string FileOf(string contentRoot, int level) =>
        Path.Combine(contentRoot, Folder, Prefix + level.ToString(CultureInfo.InvariantCulture) + ".json");

    /// <summary>The numbers of the level files present, in order.</summary>
    public static IReadOnlyList<int> Numbers(string contentRoot)
    {
        var folder = Path.Combine(contentRoot, Folder);
        if (!Directory.Exists(folder))
            return [];
        var numbers = new List<int>();
        foreach (var file in Directory.EnumerateFiles(folder, Prefix + "*.json"))
            if (int.TryParse(Path.GetFileNameWithoutExtension(file)[Prefix.Length..], NumberStyles.None, CultureInfo.InvariantCulture, out var n)
                && n is >= 1 && n <= SectionSettings.TotalLevel)
                numbers.Add(n);
        numbers.Sort();
        return numbers;
    }

    /// <summary>The levels a run works through: those present within <paramref name="range"/>, or all of them.</summary>
    public static IReadOnlyList<int> Choose(string contentRoot, (int First, int Last)? range) =>
        range is var (first, last) ? [.. Numbers(contentRoot).Where(n => n >= first && n <= last)] : Numbers(contentRoot);

    /// <summary>The source tree's content folder when the program runs from a build inside it, else null.</summary>
    public static string? SourceContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zorvane.slnx")))
                return Path.Combine(dir.FullName, "content");
        return null;
    }
}
