namespace Zorvane.Platform.Audio;

/// <summary>
/// Something in the game that makes sound: a clip of its own that it plays (and may loop), plus
/// any number of overlapping one-shots. Made by <see cref="AudioMixer.CreateChannel"/>; all
/// members are for the main thread, the one that pulls buffers from the mixer.
/// </summary>
public sealed class AudioChannel
{
    private readonly AudioMixer mixer;
    private AudioClip? clip;
    private float volume = 1f;

    internal AudioChannel(AudioMixer mixer) => this.mixer = mixer;

    /// <summary>The channel's clip. Putting a different clip on a channel stops what its clip was playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }

            clip = value;
            mixer.StopMain(this);
        }
    }

    /// <summary>0..1; applies at once to everything the channel is playing, its one-shots included.</summary>
    public float Volume
    {
        get => volume;
        set => volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether the channel's clip starts over when it ends; read live, so clearing it lets the clip finish.</summary>
    public bool Loop { get; set; }

    /// <summary>True while the clip or any one-shot of this channel is sounding.</summary>
    public bool IsPlaying => PlayingVoices > 0;

    internal int PlayingVoices { get; set; }

    internal int MainVoice { get; set; } = -1;

    /// <summary>Plays <see cref="Clip"/> from its start, cutting off what the clip was playing (one-shots go on).</summary>
    public void Play()
    {
        mixer.StopMain(this);
        if (clip is not null)
        {
            mixer.Start(this, clip, 1f, isMain: true);
        }
    }

    /// <summary>Plays <paramref name="oneShot"/> once over whatever else sounds, at the channel volume times <paramref name="volumeScale"/>. A null clip plays nothing.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is not null)
        {
            mixer.Start(this, oneShot, float.IsNaN(volumeScale) ? 0f : MathF.Max(volumeScale, 0f), isMain: false);
        }
    }

    /// <summary>Stops the clip and every one-shot; they fade out over a few milliseconds, and <see cref="IsPlaying"/> is false at once.</summary>
    public void Stop() => mixer.StopAll(this);
}
