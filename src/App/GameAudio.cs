using Zorvane.Platform.Audio;

namespace Zorvane.App;

/// <summary>The game's sounds: synthesised from content/audio at start-up and made nameable in templates.</summary>
public static class GameAudio
{
    public const string Folder = "audio";

    /// <summary>A library queued with every definition, to be rendered (<see cref="AudioLibrary.LoadAll"/>) before the game is set up with it.</summary>
    public static AudioLibrary Queue(string contentRoot)
    {
        var library = new AudioLibrary();
        library.Enqueue(Path.Combine(contentRoot, Folder));
        return library;
    }
}
