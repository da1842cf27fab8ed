using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Level;

/// <summary>
/// The level's own win and fail sounds, played on the level's sources at their own volume, only while the
/// sound manager's effects switch is on.
/// </summary>
[TemplateComponent]
public sealed class LevelSound : Behaviour
{
    public AudioSource? audioSource;
    public AudioClip? sfxWin;
    /// <summary>When set, the win plays this on its own source instead of <see cref="sfxWin"/>.</summary>
    public AudioClip? sfxWin2;
    public AudioClip? sfxFail;
    public AudioClip? sfxFail2;
    public AudioClip? sfxFail3;
    [NotSerialized] public AudioSource? audioSource2;
    /// <summary>Set by level props, never cleared: the second kind of loss then sounds <see cref="sfxFail3"/>.</summary>
    public bool CheckSound3;

    protected override void Awake()
    {
        if (sfxWin2 is not null)
        {
            audioSource2 = SceneObject.AddComponent<AudioSource>();
            audioSource2.PlayOnAwake = false;
        }
    }

    bool CanPlay => SoundManager.instance is { soundEnable: true } && audioSource is not null;

    public void PlayWinSound()
    {
        if (!CanPlay)
            return;
        if (sfxWin2 is not null && audioSource2 is not null)
            Play(audioSource2, sfxWin2);
        else
            Play(audioSource!, sfxWin);
    }

    public void PlayFailSound()
    {
        if (CanPlay)
            Play(audioSource!, sfxFail);
    }

    public void PlayFailSound2()
    {
        if (CanPlay)
            Play(audioSource!, CheckSound3 ? sfxFail3 : sfxFail2);
    }

    static void Play(AudioSource source, AudioClip? clip)
    {
        source.Clip = clip;
        source.Play();
    }
}
