/*
 * Builds small prop scenes from JSON through PropRig and checks what the props do when shown, when
 * the scene wakes, or when the hand touches them. The one-shot props sit in objects that start
 * inactive, so SetActive(true) is the trigger, and loops show them twice to prove they fire again.
 * The picture filter has already run by the time the PropRig constructor returns.
 */
using Zorvane.Game.Props;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Skeletal;

namespace Zorvane.Game.Tests.Props;

/// <summary>Props that act when shown, the picture filter, and the one-shot loss triggers on a decided level.</summary>
public class OneShotPropTests
{
    /// <summary>
    /// Dividing the sample rate by 20 gives a twentieth of a second of zero samples, short enough
    /// to finish inside the 0.2 s the sound loop runs between showings.
    /// </summary>
    static AudioClip Clip(string name) => new(name, new short[AudioClip.SampleRate / 20]);

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, false)]
    public void The_sound_prop_plays_every_time_it_is_shown(int id, bool touchTrapSound)
    {
        // Only the sound the id selects exists, so a playing source shows which one was asked for.
        var rig = new PropRig("""{ "name": "Boom", "active": false, "components": [ { "type": "ImpactPlayAudio" } ] }""",
            touchTrap: touchTrapSound ? Clip("touch") : null);
        var prop = rig.C<ImpactPlayAudio>("Boom");
        prop.id = id;
        // Id 0 runs with only the manager's touchTrap clip and id 3 with only the prop's own
        // soundPlay, so reading the wrong source finds null instead of a clip.
        prop.soundPlay = touchTrapSound ? null : Clip("own");
        for (var shown = 0; shown < 2; shown++)
        {
            Assert.False(rig.Effects.IsPlaying);
            rig.O("Boom").SetActive(true);
            Assert.True(rig.Effects.IsPlaying, $"silent at showing {shown + 1}");
            rig.O("Boom").SetActive(false);
            // Lets the 0.05 s clip run out, so the IsPlaying check at the top of the next pass
            // starts from silence.
            rig.Host.RunFor(0.2f);
        }
    }

    [Fact]
    public void The_sound_prop_is_silent_with_the_sound_switch_off()
    {
        // The clip is present, so silence can come only from the switch.
        var rig = new PropRig("""{ "name": "Boom", "active": false, "components": [ { "type": "ImpactPlayAudio" } ] }""", Clip("touch"));
        rig.Sound.soundEnable = false;
        rig.O("Boom").SetActive(true);
        Assert.False(rig.Effects.IsPlaying);
    }

    [Fact]
    public void The_animation_and_fail_sound_props_act_on_every_showing()
    {
        var rig = new PropRig("""
            { "name": "Sound", "components": [ { "type": "LevelSound" } ] },
            { "name": "Mouse", "components": [ { "type": "SkeletonAnimation", "skeletonData": "waver", "animationName": "idle", "loop": true } ] },
            { "name": "Cue", "active": false, "components": [
              { "type": "SetAnimationLv68", "Chay": ["../Mouse"], "nameAnim": ["wave"] },
              { "type": "GoiAmThuaThree", "amthanh": "../Sound" } ] }
            """);
        var mouse = rig.C<SkeletonAnimation>("Mouse");
        var sound = rig.C<Zorvane.Game.Level.LevelSound>("Sound");
        for (var shown = 0; shown < 2; shown++)
        {
            // Puts the looping idle and the cleared flag back, so the assertions below can pass
            // only if the cue acts in this showing.
            mouse.SetAnimation(0, "idle", true);
            mouse.loop = true;
            sound.CheckSound3 = false;
            rig.O("Cue").SetActive(true);
            Assert.Equal("wave", mouse.AnimationState.GetCurrent(0)!.Name);
            Assert.False(mouse.AnimationState.GetCurrent(0)!.Loop);
            Assert.False(mouse.loop);
            Assert.True(sound.CheckSound3);
            rig.O("Cue").SetActive(false);
        }
    }

    [Fact]
    public void The_picture_filter_hides_only_renderers_showing_exactly_its_picture()
    {
        var rig = new PropRig("""
            { "name": "A", "components": [ { "type": "SpriteRenderer", "sprite": "props/mousetrap" } ] },
            { "name": "B", "components": [ { "type": "SpriteRenderer", "sprite": "props/mousetrap_sprung" } ] },
            { "name": "C", "components": [ { "type": "SpriteRenderer", "sprite": "props/mousetrap" } ] },
            { "name": "D", "components": [ { "type": "SpriteRenderer" } ] },
            { "name": "Filter", "components": [ { "type": "BayChuotLV200", "BayChuotOff": ["../A", "../B", "../C", "../D"],
                "sprSoSanh": "props/mousetrap" } ] }
            """);
        // B's picture name merely begins with the wanted one and D has no picture at all; both
        // stay active, so neither a prefix match nor a missing sprite counts as equal.
        Assert.Equal([false, true, false, true], new[] { "A", "B", "C", "D" }.Select(n => rig.O(n).ActiveSelf).ToArray());
    }

    [Fact]
    public void The_lamp_shows_its_other_picture_when_the_hand_touches_it()
    {
        var rig = new PropRig("""
            { "name": "Lamp", "components": [ { "type": "SpriteRenderer", "sprite": "props/traffic_light_red" },
              { "type": "BoxCollider", "isTrigger": true, "size": [0.4, 0.8] },
              { "type": "Lazelv13", "DenBao": ".", "spr": "props/traffic_light_green" } ] },
            { "name": "Hand", "position": [3, 0, 0], "components": [ { "type": "Rigidbody" }, { "type": "CircleCollider", "radius": 0.1 } ] }
            """);
        var lamp = rig.C<SpriteRenderer>("Lamp");
        var red = lamp.Sprite;
        // The hand starts three units off, clear of a box that reaches 0.2 to either side, and
        // enters it only after the red picture has been recorded; the frames that follow let the
        // trigger be noticed.
        rig.O("Hand").Transform.Position = System.Numerics.Vector3.Zero;
        rig.Host.RunFrames(3);
        Assert.NotSame(red, lamp.Sprite);
        Assert.Equal("props/traffic_light_green", lamp.Sprite!.Name);
    }
}
