using Zorvane.Platform.Core;

namespace Zorvane.Platform.Audio;

/// <summary>
/// A world's audio: the mixer its sources play on and the library its templates name clips from.
/// While no device pulls buffers (headless runs, or a machine without sound) it moves the mixer on
/// by each frame's time itself, so sounds still end on time and IsPlaying still means what it says.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    private readonly World world;

    public AudioSystem(World world, AudioMixer? mixer = null)
    {
        this.world = world;
        Mixer = mixer ?? new AudioMixer();
    }

    public AudioMixer Mixer { get; }

    public AudioLibrary? Library { get; private set; }

    /// <summary>Set by the backend while an audio device pulls buffers from <see cref="Mixer"/>; the device's clock then drives time.</summary>
    public bool DeviceDriven { get; set; }

    /// <summary>The world's audio system, made on first use.</summary>
    public static AudioSystem Of(World world) => world.RequireSystem(static w => new AudioSystem(w));

    /// <summary>Lets templates name this library's clips ("clip": "sfx/boom"); call it before loading templates that do.</summary>
    public void UseLibrary(AudioLibrary library)
    {
        Library = library;
        world.Assets.AddProvider<AudioClip>(name => library.TryGet(name, out AudioClip clip) ? clip : null);
    }

    void IWorldSystem.LateFrame(float dt)
    {
        // A device plays in real time whatever the game's time scale, so silent play follows the unscaled clock too.
        if (!DeviceDriven)
        {
            Mixer.Advance(world.Time.UnscaledDeltaTime);
        }
    }
}
