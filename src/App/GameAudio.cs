using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;

namespace Zorvane.App;

/// <summary>The game's sounds: synthesised from content/audio at start-up and made nameable in templates.</summary>
public static class GameAudio
{
    public const string Folder = "audio";

    /// <summary>A library queued with every definition, to be rendered (<see cref="AudioLibrary.LoadAll"/>) before <see cref="Use"/>.</summary>
    public static AudioLibrary Queue(World world)
    {
        var library = new AudioLibrary();
        library.Enqueue(Path.Combine(world.Assets.ContentRoot, Folder));
        return library;
    }

    /// <summary>Hands the rendered library to the world's audio; definitions that failed are logged by name.</summary>
    public static void Use(World world, AudioLibrary library)
    {
        foreach (var failure in library.Failures)
            world.Log.Error($"sound \"{failure.Name}\" could not be made: {failure.Message}");
        AudioSystem.Of(world).UseLibrary(library);
    }
}
