/*
 * Copies the shipped content under a fresh GUID-named temp folder, so tests can rewrite levels
 * without touching the shipped files or each other's copies.
 */
namespace Zorvane.Game.Tests.Support;

/// <summary>A throwaway copy of the game's whole content folder, for tests that rewrite level files.</summary>
internal sealed class ContentCopy : IDisposable
{
    public ContentCopy()
    {
        Root = Path.Combine(Path.GetTempPath(), "zorvane-content-" + Guid.NewGuid().ToString("N"));
        var source = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            // Keeps each file's path relative to the content folder, so subfolders survive the
            // copy.
            var to = Path.Combine(Root, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
    }

    public string Root { get; }

    public string Level(int n) => Game.Level.ShippedLevels.FileOf(Root, n);

    public void Dispose()
    {
        // A file still in use must not fail a finished test; exceptions other than IOException
        // still get through.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
