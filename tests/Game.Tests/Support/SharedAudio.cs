using Zorvane.Platform.Audio;

namespace Zorvane.Game.Tests.Support;

/// <summary>The game's sounds rendered once for the whole test run; rendering the music takes seconds.</summary>
internal static class SharedAudio
{
    static readonly Lazy<AudioLibrary> library = new(() =>
        AudioLibrary.Load(Path.Combine(AppContext.BaseDirectory, "content", "audio")));

    public static AudioLibrary Library => library.Value;
}
