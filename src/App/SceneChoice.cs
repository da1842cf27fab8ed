using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.App;

/// <summary>Which scene the game opens: the one asked for, else the main scene, else (while it draws nothing yet) the showcase.</summary>
public static class SceneChoice
{
    public const string MainScene = "scenes/main";
    public const string ShowcaseScene = "scenes/showcase";

    /// <summary>Loads the scene into the world; false (with a logged error) when it cannot be loaded.</summary>
    public static bool Load(World world, string? asked)
    {
        if (!LoadNamed(world, asked ?? MainScene))
            return false;
        if (asked is null && !DrawsAnything(world))
        {
            world.Log.Info($"{MainScene} has nothing to draw yet: opening {ShowcaseScene}");
            return LoadNamed(world, ShowcaseScene);
        }
        return true;
    }

    static bool LoadNamed(World world, string name)
    {
        var scene = world.Assets.LoadTemplate(name);
        if (!scene.Ok)
        {
            world.Log.Error($"scene could not be loaded: {scene.Error}");
            return false;
        }
        world.LoadScene(scene.Value!);
        return true;
    }

    static bool DrawsAnything(World world) =>
        world.Scene.FindFirst<Renderer>(includeInactive: true) is not null || (world.GetSystem<RenderSystem>()?.ScreenLayerCount ?? 0) > 0;
}
