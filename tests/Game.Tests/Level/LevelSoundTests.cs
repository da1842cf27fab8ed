/*
 * Checks which clip LevelSound plays for each ending, and on which audio source. Each Rig makes a
 * sound manager with the sound switch on or off, then a LevelSound with named clips, and runs one
 * frame. Play calls the method for an ending, and Playing sums up all sources as one string to
 * compare.
 */
using Zorvane.Game.Audio;
using Zorvane.Game.Level;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;

namespace Zorvane.Game.Tests.Level;

public class LevelSoundTests
{
    /// <summary>
    /// A silent clip of SampleRate samples, long enough to be still playing when a test reads it
    /// right after the call.
    /// </summary>
    static AudioClip Clip(string name) => new(name, new short[AudioClip.SampleRate]);

    sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly LevelSound Sound;

        public Rig(bool soundOn, bool withWin2 = false, bool withSource = true)
        {
            var manager = new SceneObject("Sound");
            // Kept inactive until the switch is stored, so that the manager starts up with
            // SoundKey already at its value.
            manager.SetActive(false);
            manager.AddComponent<SoundManager>();
            Host.World.Settings.SetInt("SoundKey", soundOn ? 1 : 0);
            manager.SetActive(true);

            var o = new SceneObject("LevelSound");
            // Inactive while its fields are filled, so LevelSound does not start with its source
            // and clips missing.
            o.SetActive(false);
            var source = o.AddComponent<AudioSource>();
            source.playOnAwake = false;
            Sound = o.AddComponent<LevelSound>();
            // The AudioSource stays on the object even when the field is null, so a sourceless rig
            // reads "-" and not an empty string.
            Sound.audioSource = withSource ? source : null;
            Sound.sfxWin = Clip("win");
            Sound.sfxWin2 = withWin2 ? Clip("win2") : null;
            Sound.sfxFail = Clip("fail");
            Sound.sfxFail2 = Clip("fail2");
            Sound.sfxFail3 = Clip("fail3");
            o.SetActive(true);
            Host.Step();
        }

        /// <summary>The clip each of the level's sources is playing, by name; "-" for a silent source.</summary>
        public string Playing()
        {
            // Takes in the object's own source and those on its children, the own one first. That
            // is why a second win clip reads "-,win2": the own source is silent and another plays.
            var sources = Sound.GetComponentsInChildren<AudioSource>();
            return string.Join(",", sources.Select(s => s.IsPlaying ? s.Clip!.Name : "-"));
        }
    }

    [Theory]
    [InlineData("win", false, false, "win")]
    [InlineData("win", false, true, "-,win2")]
    [InlineData("fail", false, false, "fail")]
    [InlineData("fail2", false, false, "fail2")]
    [InlineData("fail2", true, false, "fail3")]
    public void Each_ending_plays_its_clip_on_the_levels_own_source(string ending, bool checkSound3, bool withWin2, string playing)
    {
        var rig = new Rig(soundOn: true, withWin2);
        rig.Sound.CheckSound3 = checkSound3;
        Play(rig.Sound, ending);
        Assert.Equal(playing, rig.Playing());
    }

    [Theory]
    [InlineData("win")]
    [InlineData("fail")]
    [InlineData("fail2")]
    public void Nothing_plays_with_the_sound_switch_off_or_without_a_source(string ending)
    {
        var off = new Rig(soundOn: false, withWin2: true);
        Play(off.Sound, ending);
        // Two dashes: the source for the second win clip exists although the switch is off, but
        // neither plays.
        Assert.Equal("-,-", off.Playing());

        // The sound is on here, so only the missing source can keep it silent, and the call must
        // not throw.
        var sourceless = new Rig(soundOn: true, withSource: false);
        Play(sourceless.Sound, ending);
        Assert.Equal("-", sourceless.Playing());
    }

    static void Play(LevelSound sound, string ending)
    {
        switch (ending)
        {
            case "win":
                sound.PlayWinSound();
                break;
            case "fail":
                sound.PlayFailSound();
                break;
            // Stands for "fail2", but any misspelt ending would land here too.
            default:
                sound.PlayFailSound2();
                break;
        }
    }
}
