using Zorvane.Game.Audio;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;

namespace Zorvane.App;

/// <summary>Writes a line to the log whenever the game's music changes track or stops, so a run without speakers can be followed.</summary>
public sealed class MusicLog(World world) : IWorldSystem
{
    AudioClip? playing;

    public static void Install(World world) => world.AddSystem(new MusicLog(world));

    void IWorldSystem.LateFrame(float dt)
    {
        var source = SoundManager.instance?.backgroundSound;
        var clip = source?.Clip;
        if (clip == playing)
            return;
        playing = clip;
        world.Log.Info(clip is null ? "music: stopped" : clip.IsPending ? $"music: {clip.Name} (starts once made)" : $"music: {clip.Name} ({clip.Length:0.#} s)");
    }
}
