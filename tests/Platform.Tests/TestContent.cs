using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;

namespace Zorvane.Platform.Tests;

/// <summary>A throwaway content and data folder for one test, with a headless host over it.</summary>
public sealed class TestContent : IDisposable
{
    public TestContent()
    {
        Root = Path.Combine(Path.GetTempPath(), "zorvane-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(Root, "content"));
        Directory.CreateDirectory(Path.Combine(Root, "data"));
        // The game's own project table (tags, layers), so templates here use the real layer names.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "project.json"), Path.Combine(ContentRoot, "project.json"));
        Zorvane.Platform.Templates.ComponentTypes.Register(typeof(TestContent).Assembly);
    }

    public string Root { get; }
    public string ContentRoot => Path.Combine(Root, "content");
    public string DataDir => Path.Combine(Root, "data");

    public TestContent Write(string relativePath, string text)
    {
        var path = Path.Combine(ContentRoot, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return this;
    }

    /// <summary>A world over this content that, as a game does, names its levels "Level/NAME" for levels/NAME.json.</summary>
    public HeadlessHost Host(bool withData = false)
    {
        var host = new HeadlessHost(new WorldOptions
        {
            ContentRoot = ContentRoot,
            DataDir = withData ? DataDir : null,
            LogToStandardError = false,
        });
        host.World.Assets.MapTemplatePrefix("Level/", "levels/");
        return host;
    }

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
