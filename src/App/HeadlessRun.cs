/*
 * Sets up a world, its sounds, the game and a scene in that order on the calling thread, then
 * steps frames until the world's clock reaches the requested time; a scene that fails to load
 * gives exit code 1.
 */
using Zorvane.Platform.Core;
using Zorvane.Platform.Storage;

namespace Zorvane.App;

/// <summary>The game without a window: frames of 1/60 s, as fast as they go (tools, benchmarks).</summary>
public static class HeadlessRun
{
    const float FrameTime = 1f / 60f;

    public static int Run(AppOptions options)
    {
        var world = new World(new WorldOptions { DataDir = options.DataDir ?? DataPaths.DefaultDataDir() });
        var library = GameAudio.Queue(world);
        library.LoadAll();
        Zorvane.Game.Flow.GameSetup.Install(world, library, AdRun.Settings(world, options));
        if (options.ShowAd is { } kind)
            ForcedAd.Install(world, kind);
        MusicLog.Install(world);
        if (!SceneChoice.Load(world, options.Scene))
            return 1;
        // With no end time the loop has no exit of its own; the 1e-6 slack spares an extra frame
        // when the clock lands a hair under the target.
        while (options.After is not { } after || world.Time.Time < after - 1e-6)
            world.Frame(FrameTime);
        return 0;
    }
}
