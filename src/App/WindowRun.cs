using Zorvane.Platform.Core;
using Zorvane.Platform.Raylib;
using Zorvane.Platform.Raylib.Window;
using Zorvane.Platform.Storage;

namespace Zorvane.App;

/// <summary>The game in its window: the default way to run it.</summary>
public static class WindowRun
{
    public static int Run(AppOptions options)
    {
        var input = new RaylibInput();
        var world = new World(new WorldOptions { DataDir = options.DataDir ?? DataPaths.DefaultDataDir(), Input = input });
        RaylibHost host;
        try
        {
            host = new RaylibHost(world, input, new WindowOptions { Size = options.Size, Fullscreen = options.Fullscreen });
        }
        catch (InvalidOperationException e)
        {
            world.Log.Error(e.Message);
            return 1;
        }
        using (host)
        {
            host.QuitAfter = options.After;
            host.ScreenshotPath = options.Screenshot;
            if (!SceneChoice.Load(world, options.Scene))
                return 1;
            host.PreloadSprites();
            host.Run();
        }
        return 0;
    }
}
