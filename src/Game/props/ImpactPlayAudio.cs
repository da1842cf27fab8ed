using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Props;

/// <summary>Plays a sound every time it is shown: its own clip, or the trap-touch sound when <see cref="id"/> is 0.</summary>
[TemplateComponent]
public sealed class ImpactPlayAudio : Behaviour
{
    public AudioClip? soundPlay;
    /// <summary>0 plays the standard trap-touch sound.</summary>
    public int id;

    protected override void OnEnable()
    {
        var sound = SoundManager.instance;
        if (sound is null)
            return;
        if (id != 0)
            sound.PlayAudioClip(soundPlay);
        else
            sound.PlayTouchTrap();
    }
}
