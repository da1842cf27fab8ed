namespace Zorvane.App.Boot;

/// <summary>
/// Where the game reads its content: the folder asked for, else the source tree's content/ when the game runs
/// from a checkout (so an edited level shows at the next start, no rebuild), else the copy beside the binaries.
/// </summary>
public static class ContentFolder
{
    const string Name = "content";
    // The checkout is recognised by the solution beside content/; bin/Debug/net10.0 under src/App is five up.
    const string SolutionFile = "Zorvane.slnx";
    const int MaxLevelsUp = 8;

    public static string Choose(string? asked) => asked is not null ? Path.GetFullPath(asked) : SourceTree(AppContext.BaseDirectory) ?? BesideBinaries;

    public static string BesideBinaries => Path.Combine(AppContext.BaseDirectory, Name);

    /// <summary>The content/ of the checkout that <paramref name="start"/> lies in; null outside one.</summary>
    public static string? SourceTree(string start)
    {
        var dir = new DirectoryInfo(start);
        for (var i = 0; i < MaxLevelsUp && dir is not null; i++, dir = dir.Parent)
        {
            var content = Path.Combine(dir.FullName, Name);
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)) && Directory.Exists(content))
                return content;
        }
        return null;
    }
}
