namespace Zorvane.Game.Tests.Support;

/// <summary>A throwaway content folder with the game's project table, for levels written by a test.</summary>
internal sealed class GameContent : IDisposable
{
    public GameContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "zorvane-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "project.json"), Path.Combine(Root, "project.json"));
    }

    public string Root { get; }

    public GameContent Write(string relativePath, string text)
    {
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>Everything the game ships (prefabs, sprites, skeletons, levels ...), to which a test adds its own files.</summary>
    public GameContent CopyShipped()
    {
        var from = Path.Combine(AppContext.BaseDirectory, "content");
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(Root, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to, overwrite: true);
        }
        return this;
    }

    /// <summary>A level whose root is named after it and carries a bare <c>LevelContent</c>.</summary>
    public GameContent Level(int id) =>
        Write($"levels/lv{id}.json", $$"""{ "name": "lv{{id}}", "components": [ { "type": "LevelContent" } ] }""");

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
