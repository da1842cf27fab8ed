using Zorvane.Game.Ads;
using Zorvane.Platform.Ads;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Skeletal;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Flow;

/// <summary>
/// Makes a world ready for the game's scenes and levels: the game's component types, its sounds, skeletons and
/// ad network. The App calls it once before loading the main scene; tests call it for each world.
/// </summary>
public static class GameSetup
{
    public const string AudioFolder = "audio";
    /// <summary>The game's typeface, content/fonts/zorvane-round.json: the window is made with it.</summary>
    public const string FontName = "zorvane-round";
    /// <summary>Levels are named "Level/lvN" in the game (see <see cref="GameController.LevelPath"/>) and kept in content/levels.</summary>
    public const string LevelPrefix = "Level/";

    /// <summary>
    /// Sets the world up. <paramref name="audio"/> lets a caller reuse an already rendered library (tests share
    /// one, since rendering the music takes a while); by default content/audio is rendered now.
    /// </summary>
    public static void Install(World world, AudioLibrary? audio = null, AdNetworkSettings? ads = null)
    {
        ComponentTypes.Register(typeof(GameAssembly).Assembly);
        world.Assets.MapTemplatePrefix(LevelPrefix, Zorvane.Game.Level.ShippedLevels.Folder + "/");
        if (audio is null)
        {
            audio = LoadAudio(world);
        }
        else
        {
            LogFailures(world, audio);
        }

        AudioSystem.Of(world).UseLibrary(audio);
        SkeletonAssets.Register(world);
        if (world.GetSystem<AdNetworkSystem>() is null)
            AdNetworkSystem.Install(world, ads ?? new AdNetworkSettings());
        _ = AdsSettings.Of(world);
    }

    /// <summary>Renders every sound of the world's content/audio, logging the definitions that fail.</summary>
    public static AudioLibrary LoadAudio(World world)
    {
        var library = AudioLibrary.Load(Path.Combine(world.Options.ContentRoot, AudioFolder));
        LogFailures(world, library);
        return library;
    }

    private static void LogFailures(World world, AudioLibrary library)
    {
        foreach (var failure in library.Failures)
        {
            world.Log.Error($"sound \"{failure.Name}\" could not be made: {failure.Message}");
        }
    }
}
