using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Audio;

/// <summary>
/// A scene object's voice: its own clip, played (and looped) on demand or as soon as it is
/// enabled, plus overlapping one-shots. Disabling or destroying it silences it. Templates set the
/// fields; at run time use the properties, which reach a clip that is already playing.
/// </summary>
[TemplateComponent]
public sealed class AudioSource : Behaviour
{
    public AudioClip? clip;
    public float volume = 1f;
    public bool loop;
    public bool playOnAwake = true;

    private AudioChannel? channel;

    public AudioClip? Clip
    {
        get => clip;
        set
        {
            clip = value;
            if (channel is not null)
            {
                channel.Clip = value;
            }
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            Channel.Volume = volume;
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            Channel.Loop = value;
        }
    }

    public bool PlayOnAwake
    {
        get => playOnAwake;
        set => playOnAwake = value;
    }

    public bool IsPlaying => channel?.IsPlaying ?? false;

    private AudioChannel Channel => channel ??= AudioSystem.Of(World).Mixer.CreateChannel();

    /// <summary>Plays the clip from its start; what the clip was playing stops, one-shots go on.</summary>
    public void Play()
    {
        AudioChannel c = Channel;
        // Fields may have been set straight by a template or a clone since the last play.
        c.Clip = clip;
        c.Volume = volume;
        c.Loop = loop;
        c.Play();
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        AudioChannel c = Channel;
        c.Volume = volume;
        c.PlayOneShot(oneShot, volumeScale);
    }

    public void Stop() => channel?.Stop();

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
