using System.Diagnostics;
using Zorvane.App;
using Zorvane.Platform.Core;
using Zorvane.Platform.Storage;
using Zorvane.Platform.Templates;

var options = AppOptions.Parse(args, out var error);
if (error is not null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(AppOptions.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(AppOptions.Usage);
    return 0;
}

ComponentTypes.Register(typeof(Zorvane.Game.GameAssembly).Assembly);
var world = new World(new WorldOptions { DataDir = options.DataDir ?? DataPaths.DefaultDataDir() });
var sceneName = options.Scene ?? "scenes/main";
var scene = world.Assets.LoadTemplate(sceneName);
if (scene.Ok)
    world.LoadScene(scene.Value!);
else
    world.Log.Error($"scene could not be loaded: {scene.Error}");

// Until the window exists the game runs headless: frames of 1/60 s, as fast as they go.
const float frameTime = 1f / 60f;
var clock = Stopwatch.StartNew();
while (options.After is not { } after || world.Time.Time < after - 1e-6)
{
    world.Frame(frameTime);
    if (options.After is null && !options.Headless && clock.Elapsed.TotalSeconds > 0)
        Thread.Sleep(TimeSpan.FromSeconds(frameTime));
}
return 0;
