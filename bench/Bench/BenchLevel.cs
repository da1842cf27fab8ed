using Zorvane.Game.Flow;
using Zorvane.Platform.Assets;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Bench;

/// <summary>
/// A level set up for a benchmark: a headless world (1080 x 1920 unless told otherwise) with the game installed and
/// the given sounds, a main camera, and the level instantiated. Nothing is stepped yet.
/// </summary>
public sealed record BenchLevel(HeadlessHost Host, Camera Camera, SceneObject Level)
{
    static WorldOptions Portrait => new() { ScreenWidth = 1080, ScreenHeight = 1920, LogToStandardError = false };

    /// <summary>A stored template, e.g. "levels/lv15".</summary>
    public static BenchLevel Load(string name, AudioLibrary sounds, WorldOptions? options = null) =>
        Open(options ?? Portrait, sounds, assets => assets.LoadTemplate(name));

    /// <summary>A template written in the benchmark itself.</summary>
    public static BenchLevel Parse(string name, string json, AudioLibrary sounds, WorldOptions? options = null) =>
        Open(options ?? Portrait, sounds, assets => assets.ParseTemplate(name, json));

    static BenchLevel Open(WorldOptions options, AudioLibrary sounds, Func<AssetRegistry, LoadResult<Template>> template)
    {
        var host = new HeadlessHost(options);
        GameSetup.Install(host.World, sounds);
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var loaded = template(host.World.Assets);
        if (!loaded.Ok)
            throw new InvalidOperationException(loaded.Error);
        return new BenchLevel(host, camera, host.World.Instantiate(loaded.Value!));
    }
}
