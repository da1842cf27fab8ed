using Zorvane.Game.Audio;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;

namespace Zorvane.Game.Tests.Audio;

public class SoundManagerTests
{
    static AudioClip Clip(string name, float seconds) => new(name, new short[(int)(seconds * AudioClip.SampleRate)]);

    sealed class Rig
    {
        public readonly HeadlessHost Host = new();
        public readonly SoundManager Manager;
        public readonly AudioSource Effects;
        public readonly AudioSource Music;

        public Rig(bool music = true, bool sound = true)
        {
            Host.World.Settings.SetInt("MusicKey", music ? 1 : 0);
            Host.World.Settings.SetInt("SoundKey", sound ? 1 : 0);
            SoundManager.instance = null;
            AudioSystem.Of(Host.World);
            var o = new SceneObject("Sound");
            o.SetActive(false);
            Effects = o.AddComponent<AudioSource>();
            Effects.playOnAwake = false;
            Music = o.AddComponent<AudioSource>();
            Music.playOnAwake = false;
            Music.loop = true;
            Manager = o.AddComponent<SoundManager>();
            Manager.audioSource = Effects;
            Manager.backgroundSound = Music;
            Manager.listMusicMainMenu = [Clip("menu", 30)];
            Manager.listMusicGamePlay = [Clip("game", 30)];
            Manager.slide = Clip("slide", 0.2f);
            Manager.rollBack = Clip("rollback", 0.5f);
            o.SetActive(true);
            Host.Step();
        }
    }

    [Fact]
    public void Music_starts_at_once_then_switches_through_a_two_second_fade()
    {
        var rig = new Rig();
        rig.Manager.PlayBackgroundSound(rig.Manager.listMusicMainMenu);
        Assert.Equal("menu", rig.Music.Clip!.Name);
        Assert.True(rig.Music.IsPlaying);

        rig.Manager.PlayBackgroundSound(rig.Manager.listMusicGamePlay);
        rig.Host.RunFor(0.5f);
        Assert.InRange(rig.Music.Volume, 0.4f, 0.6f);
        Assert.Equal("menu", rig.Music.Clip!.Name);
        rig.Host.RunFor(0.55f);
        Assert.Equal("game", rig.Music.Clip!.Name);
        rig.Host.RunFor(1.1f);
        Assert.Equal(1f, rig.Music.Volume);
    }

    [Fact]
    public void A_second_switch_mid_fade_restarts_it_and_the_track_changes_once_at_the_bottom_of_the_second()
    {
        var rig = new Rig();
        rig.Manager.PlayBackgroundSound(rig.Manager.listMusicMainMenu);
        rig.Manager.PlayBackgroundSound(rig.Manager.listMusicGamePlay);
        rig.Host.RunFor(0.5f);
        Assert.InRange(rig.Music.Volume, 0.4f, 0.6f);
        rig.Manager.PlayBackgroundSound(rig.Manager.listMusicGamePlay);
        // The restarted fade begins again from the top.
        Assert.InRange(rig.Music.Volume, 0.95f, 1f);
        rig.Host.RunFor(0.9f);
        Assert.Equal("menu", rig.Music.Clip!.Name);
        rig.Host.RunFor(0.2f);
        Assert.Equal("game", rig.Music.Clip!.Name);
    }

    [Fact]
    public void Turning_music_off_fades_out_and_stops_and_asking_for_music_while_off_changes_nothing()
    {
        var rig = new Rig();
        rig.Manager.PlayBackgroundSound(rig.Manager.listMusicMainMenu);
        rig.Manager.MusicEnable = false;
        rig.Manager.UpdateMusicBG();
        rig.Manager.PlayBackgroundSound(rig.Manager.listMusicGamePlay);
        rig.Host.RunFor(1.1f);
        Assert.Null(rig.Music.Clip);
        Assert.False(rig.Music.IsPlaying);
        Assert.Equal(0, rig.Host.World.Settings.GetInt("MusicKey", 1));
        // The fade still rises again after the stop, leaving the silent source at full volume.
        rig.Host.RunFor(1f);
        Assert.Equal(1f, rig.Music.Volume);

        rig.Manager.MusicEnable = true;
        rig.Manager.UpdateMusicBG();
        Assert.Equal("menu", rig.Music.Clip!.Name);
        Assert.True(rig.Music.IsPlaying);
    }

    [Fact]
    public void Effects_obey_the_switch_and_slide_waits_for_a_quiet_source()
    {
        var rig = new Rig(sound: false);
        rig.Manager.PlayRollBack();
        Assert.False(rig.Effects.IsPlaying);

        rig.Manager.SoundEnable = true;
        rig.Manager.PlayRollBack();
        Assert.True(rig.Effects.IsPlaying);
        rig.Host.RunFor(0.1f);
        rig.Manager.PlaySlide();
        rig.Host.RunFor(0.45f);
        Assert.False(rig.Effects.IsPlaying);
        rig.Manager.PlaySlide();
        Assert.True(rig.Effects.IsPlaying);
    }

    [Fact]
    public void A_second_manager_destroys_itself_and_the_first_survives_a_scene_change()
    {
        var rig = new Rig();
        var second = new SceneObject("Sound2").AddComponent<SoundManager>();
        rig.Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(rig.Manager, SoundManager.instance);
        Assert.True(rig.Host.World.Scene.IsKept(rig.Manager.SceneObject));
    }

    [Fact]
    public void The_music_fade_dips_over_a_second_switches_at_the_bottom_and_rises_over_a_second()
    {
        var rig = new Rig();
        rig.Manager.PlayBackgroundSound(rig.Manager.listMusicMainMenu);
        var start = rig.Host.Time;
        rig.Manager.PlayBackgroundSound(rig.Manager.listMusicGamePlay);
        var samples = new List<(double T, float Volume, string Clip)>();
        while (rig.Host.Time - start < 2.2)
        {
            samples.Add((rig.Host.Time - start, rig.Music.Volume, rig.Music.Clip!.Name));
            rig.Host.Step();
        }

        // Samples are read between frames, so each may lag or lead the ideal line by a frame or two.
        const double slack = 2.5 / 60;
        var switchAt = samples.First(s => s.Clip == "game").T;
        Assert.InRange(switchAt, 1 - slack, 1 + slack);
        Assert.All(samples.Where(s => s.Clip == "menu"), s => Assert.InRange(s.Volume, 1 - s.T - slack, 1 - s.T + slack));
        Assert.All(samples.Where(s => s.Clip == "game" && s.T < 2 - slack),
            s => Assert.InRange(s.Volume, s.T - 1 - slack, s.T - 1 + slack));
        Assert.Equal(1f, samples[^1].Volume);
        Assert.True(rig.Music.IsPlaying);
    }

    [Fact]
    public void A_fresh_installation_has_both_switches_on_and_a_switch_set_off_holds_at_the_next_start()
    {
        var host = new HeadlessHost();
        SoundManager.instance = null;
        var first = new SceneObject("Sound").AddComponent<SoundManager>();
        Assert.True(first.soundEnable);
        Assert.True(first.musicEnable);

        first.SoundEnable = false;
        Assert.Equal(0, host.World.Settings.GetInt("SoundKey", 1));
        first.SceneObject.Destroy();
        host.Step();
        var next = new SceneObject("Sound").AddComponent<SoundManager>();
        Assert.False(next.SoundEnable);
        Assert.True(next.MusicEnable);
    }
}
