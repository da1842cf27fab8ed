/*
 * Plays effects and music through two audio sources, with one manager shared through the static
 * instance, which survives scene changes. Awake claims that place and reads the stored switches;
 * Start then sets the music volume. Effect calls end in PlayOneShot if sound is on. Music calls
 * either start a clip at once or run a fade routine whose callback swaps or clears the clip at
 * silence. The running fade is kept in a field so that the next music call can stop it first.
 */
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Audio;

/// <summary>
/// The game's audio: effects as one-shots on one source, music on another, three playlists with a
/// two-second fade through silence between tracks, and the two switches kept in the settings store.
/// </summary>
[TemplateComponent]
public sealed class SoundManager : Behaviour
{
    public static SoundManager? instance;

    public List<AudioClip> listMusicGamePlay = [];
    public List<AudioClip> listMusicMainMenu = [];
    public List<AudioClip> listMusicSelectLevel = [];
    public List<AudioClip> listDialogWin = [];
    public List<AudioClip> listDialogLose = [];
    public AudioSource? audioSource;
    public AudioSource? backgroundSound;
    public AudioClip? choiceLevel;
    public AudioClip? hintButton;
    public AudioClip? trueSound;
    public AudioClip? soundFail;
    public AudioClip? mainButton;
    public AudioClip? rollBack;
    public AudioClip? slide;
    public AudioClip? touchFailer;
    public AudioClip? touchTrap;
    public float volSound = 1f;
    [Platform.Templates.NotSerialized] public bool soundEnable;
    [Platform.Templates.NotSerialized] public bool musicEnable;
    Routine? coFadeBackgroundSound;

    public bool SoundEnable
    {
        get => soundEnable;
        set
        {
            soundEnable = value;
            SectionSettings.SoundEnable = value;
        }
    }

    /// <summary>
    /// Setting this stores the choice but neither starts nor stops music; UpdateMusicBG must be
    /// called afterwards to act on it.
    /// </summary>
    public bool MusicEnable
    {
        get => musicEnable;
        set
        {
            musicEnable = value;
            SectionSettings.MusicEnable = value;
        }
    }

    protected override void Awake()
    {
        // A manager of another world (an earlier test's, say) is as good as gone.
        if (instance is null || instance.IsDestroyed || instance.World != World)
        {
            instance = this;
            SceneObject.KeepAcrossScenes();
        }
        else
            SceneObject.Destroy();
        // Fills the fields directly, since going through the properties would write the same
        // values back to the settings.
        soundEnable = SectionSettings.SoundEnable;
        musicEnable = SectionSettings.MusicEnable;
    }

    protected override void Start()
    {
        volSound = 1f;
        SoundBackground();
    }

    protected override void OnDestroy()
    {
        // A surplus manager destroyed in Awake also comes through here, and must not clear the
        // reference to the one in use.
        if (instance == this)
            instance = null;
    }

    public void PlayAudioClip(AudioClip? audio)
    {
        if (soundEnable)
            audioSource?.PlayOneShot(audio, volSound);
    }

    public void PlayRandomAudioClip(List<AudioClip> listAudioClip)
    {
        if (soundEnable)
            audioSource?.PlayOneShot(RandomClip(listAudioClip), volSound);
    }

    public void PlayWin() => PlayRandomAudioClip(listDialogWin);

    public void PlayLose() => PlayRandomAudioClip(listDialogLose);

    public void PlayTrueSound() => PlayAudioClip(trueSound);

    public void PlaySoundFail() => PlayAudioClip(soundFail);

    public void PlayRollBack() => PlayAudioClip(rollBack);

    public void PlaySlide()
    {
        // Skips the slide sound while the source reports that it is playing, so rapid calls don't
        // pile up; a missing source also fails the pattern.
        if (audioSource is { IsPlaying: false })
            PlayAudioClip(slide);
    }

    public void PlayTouchFailer() => PlayAudioClip(touchFailer);

    public void PlayTouchTrap() => PlayAudioClip(touchTrap);

    public void PlaySoundDelay(float timeDelay, AudioClip? audio) => StartRoutine(IEPlaySoundDelay(timeDelay, audio));

    IEnumerator<Wait> IEPlaySoundDelay(float timeDelay, AudioClip? audio)
    {
        yield return Wait.ForSeconds(timeDelay);
        // The sound switch is checked here, after the wait, so turning sound off during the delay
        // silences the clip.
        PlayAudioClip(audio);
    }

    public void PlayBackgroundSound(List<AudioClip> listBg)
    {
        if (!musicEnable || backgroundSound is null)
            return;
        // With no clip set there is nothing to fade out, so the music starts at once, without the
        // two-second dip.
        if (backgroundSound.Clip is null)
        {
            backgroundSound.Clip = RandomClip(listBg);
            backgroundSound.Play();
            return;
        }
        // Two fades at once would both write the volume. Stopping the old one also drops a
        // callback it has not reached, so a pending StopMusicSound cannot clear the clip chosen
        // here.
        StopFade();
        // The local keeps fade and callback on the same source even if the field is reassigned
        // meanwhile.
        var source = backgroundSound;
        coFadeBackgroundSound = StartRoutine(IEFadeInSound(source, 2f, () =>
        {
            // Picked at the silent midpoint, one second in, so the cut between tracks is not
            // heard.
            source.Clip = RandomClip(listBg);
            source.Play();
        }));
    }

    public void StopMusicSound()
    {
        if (backgroundSound is null)
            return;
        StopFade();
        var source = backgroundSound;
        coFadeBackgroundSound = StartRoutine(IEFadeInSound(source, 2f, () =>
        {
            source.Stop();
            // Clearing the clip sends the next PlayBackgroundSound down its immediate-start
            // branch.
            source.Clip = null;
        }));
    }

    public void UpdateMusicBG()
    {
        if (musicEnable)
            PlayBackgroundSound(listMusicMainMenu);
        else
            StopMusicSound();
    }

    public void SoundBackground()
    {
        if (backgroundSound is not null)
            backgroundSound.Volume = volSound;
    }

    public void UpdateVolume()
    {
        volSound = 1f;
        SoundBackground();
    }

    /// <summary>Dips the source to silence over half the duration, calls back at the bottom, rises again.</summary>
    public IEnumerator<Wait> IEFadeInSound(AudioSource source, float duration, Callback? callback)
    {
        var half = duration * 0.5f;
        var t = 0f;
        while (t < half)
        {
            t += World.Time.DeltaTime;
            // With a duration of 2, half is 1 second: at t = 0.25 and volSound 1 the volume is
            // 0.75. A last frame that overshoots to t = 1.02 is clamped by Lerp to 0, not below.
            source.Volume = Lerp(volSound, 0f, t / half);
            yield return Wait.NextFrame;
        }
        source.Volume = 0f;
        callback?.Invoke();
        t = 0f;
        while (t < half)
        {
            t += World.Time.DeltaTime;
            source.Volume = Lerp(0f, volSound, t / half);
            yield return Wait.NextFrame;
        }
        source.Volume = 1f;
    }

    void StopFade()
    {
        if (coFadeBackgroundSound is not null)
            StopRoutine(coFadeBackgroundSound);
        coFadeBackgroundSound = null;
    }

    /// <summary>
    /// An empty list gives null instead of drawing an index from an empty range.
    /// </summary>
    AudioClip? RandomClip(List<AudioClip> list) => list.Count == 0 ? null : list[World.Random.Range(0, list.Count)];

    static float Lerp(float a, float b, float x) => a + (b - a) * Math.Clamp(x, 0f, 1f);
}
