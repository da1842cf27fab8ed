namespace Zorvane.Platform.Storage;

/// <summary>Where a game keeps its data when no directory is given on the command line.</summary>
public static class DataPaths
{
    /// <summary>The per-user data folder named <paramref name="appFolder"/> (the game's own name for it).</summary>
    public static string DefaultDataDir(string appFolder)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), appFolder);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", appFolder);
        // A relative XDG_DATA_HOME is invalid by the XDG rules and is ignored.
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, appFolder);
    }
}
