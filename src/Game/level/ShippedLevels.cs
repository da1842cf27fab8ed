using System.Globalization;

namespace Zorvane.Game.Level;

/// <summary>
/// The levels that exist: level N is content/levels/lvN.json, and the set runs from 1 up to the first number
/// without a file. The autoplayer, the solver, the contact sheet and the level tests all ask here, so a new
/// level file is picked up everywhere by being written.
/// </summary>
public static class ShippedLevels
{
    public const string Folder = "levels";

    public static string FileOf(string contentRoot, int level) =>
        Path.Combine(contentRoot, Folder, "lv" + level.ToString(CultureInfo.InvariantCulture) + ".json");

    public static int Count(string contentRoot)
    {
        var n = 0;
        while (n < SectionSettings.TotalLevel && File.Exists(FileOf(contentRoot, n + 1)))
            n++;
        return n;
    }

    /// <summary>The source tree's content folder when the program runs from a build inside it, else null.</summary>
    public static string? SourceContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Zorvane.slnx")))
                return Path.Combine(dir.FullName, "content");
        return null;
    }
}
