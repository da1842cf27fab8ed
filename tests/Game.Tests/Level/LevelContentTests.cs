/*
 * Drives a LevelContent through its endings, Win, Lose and Lose with modelClose set, and through
 * the skip and the hint. Most tests use a LevelRig, in which nearly every list holds an object, so
 * each can check both what changes and what must stay untouched. Swaps, animations and sounds are
 * read right after the call, before any frame has run. Fades, the callback and the ending object
 * are read after running the host past their times of 0.3 s, 1 s and 1.8 s.
 */
using System.Numerics;
using Zorvane.Game.Audio;
using Zorvane.Game.Flow;
using Zorvane.Game.Level;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;

namespace Zorvane.Game.Tests.Level;

public class LevelContentTests
{
    [Fact]
    public void From_the_start_the_shown_skeletons_are_invisible_and_the_hint_sits_at_depth_zero()
    {
        var rig = new LevelRig();
        foreach (var name in new[] { "SkeShowWin", "SkeShowOver" })
        {
            // Both objects are inactive in the template, so the content has switched them on at
            // the start and hidden them through alpha instead. The later fades work on that alpha.
            Assert.True(rig.O(name).ActiveSelf);
            Assert.Equal(0f, rig.Ske(name).Alpha);
            Assert.False(rig.Ske(name).loop);
        }
        // The template has Nv1 looping, so the content must have cleared the flag.
        Assert.False(rig.Ske("Nv1").loop);
        // The template places the hint at depth 5; only the depth is reset, x and y stay.
        Assert.Equal(new Vector3(1, 2, 0), rig.O("Hint").Transform.Position);
        // The template does not wire levelSound, so the content has to find it among its children.
        Assert.Same(rig.O("Sound").GetComponent<Zorvane.Game.Level.LevelSound>(), rig.Content.levelSound);
    }

    [Fact]
    public void A_win_plays_the_win_sequence_calls_back_after_a_second_and_shows_the_ending_at_1_8_s()
    {
        var rig = new LevelRig();
        rig.Content.Win(rig.Completion);

        // No frame has run since Win, so all checks down to the clip name cover what happens
        // inside the call itself.
        Assert.True(rig.Content.BlockLv);
        Assert.False(rig.O("Stt").ActiveSelf);
        Assert.False(rig.O("Hint").ActiveSelf);
        Assert.False(rig.O("Tutorial").ActiveSelf);
        Assert.True(rig.O("ShowWinObj").ActiveSelf);
        Assert.False(rig.O("ShowCloseObj").ActiveSelf);
        Assert.Equal(new string?[] { "cheer", "wave", "vanish" }, new[] { rig.Playing("Nv1"), rig.Playing("Nv2"), rig.Playing("Nv3") });
        Assert.Equal("sfx/tada", rig.LevelClip());
        // Del goes at either ending, OffWin only at a win and OffClose only at a loss. The null
        // beside Del in its list must be skipped.
        Assert.True(rig.Gone("Del"));
        Assert.True(rig.Gone("OffWin"));
        Assert.False(rig.Gone("OffClose"));

        // Just past the 0.3 s fade. The win sprite has come in and SprOff has gone out, while
        // SprOver keeps the zero alpha it started with.
        rig.Host.RunFor(0.35f);
        Assert.Equal(1f, rig.SpriteAlpha("SprWin"));
        Assert.Equal(0f, rig.SpriteAlpha("SprOff"));
        Assert.Equal(0f, rig.SpriteAlpha("SprOver"));
        Assert.Equal(1f, rig.Ske("SkeShowWin").Alpha);
        Assert.Equal(0f, rig.Ske("SkeOffWin").Alpha);
        Assert.Equal(0f, rig.Ske("SkeShowOver").Alpha);
        Assert.Equal(1f, rig.Ske("SkeOffClose").Alpha);

        // Brings the total to 0.95 s, just before the callback is due; the next 0.1 s passes 1 s.
        rig.Host.RunFor(0.6f);
        Assert.Equal(0, rig.Callbacks);
        rig.Host.RunFor(0.1f);
        Assert.Equal(1, rig.Callbacks);

        // Now at 1.75 s, before the ending appears at 1.8 s. The next 0.1 s passes that moment,
        // and a further 0.35 s lets its fade finish.
        rig.Host.RunFor(0.7f);
        Assert.False(rig.O("Ending").ActiveSelf);
        rig.Host.RunFor(0.1f);
        Assert.True(rig.O("Ending").ActiveSelf);
        rig.Host.RunFor(0.35f);
        Assert.Equal(1f, rig.SpriteAlpha("Ending"));
        // Checked again at the end, because the later ending must not call back a second time.
        Assert.Equal(1, rig.Callbacks);
    }

    [Fact]
    public void An_ordinary_loss_plays_the_loss_sequence_and_none_of_the_win()
    {
        var rig = new LevelRig();
        rig.Content.Lose(rig.Completion);

        // Unlike a win, a loss neither sets BlockLv nor hides Stt.
        Assert.False(rig.Content.BlockLv);
        Assert.True(rig.O("Stt").ActiveSelf);
        Assert.True(rig.O("ShowCloseObj").ActiveSelf);
        Assert.False(rig.O("ShowWinObj").ActiveSelf);
        Assert.Equal(new string?[] { "vanish", "cheer", "cheer" }, new[] { rig.Playing("Nv1"), rig.Playing("Nv2"), rig.Playing("Nv3") });
        Assert.Equal("sfx/bonk", rig.LevelClip());
        Assert.True(rig.Gone("Del"));
        Assert.True(rig.Gone("OffClose"));
        Assert.False(rig.Gone("OffWin"));

        rig.Host.RunFor(0.35f);
        Assert.Equal(1f, rig.SpriteAlpha("SprOver"));
        Assert.Equal(0f, rig.SpriteAlpha("SprWin"));
        // SprOff fades out here too: its list serves the win and the ordinary loss alike.
        Assert.Equal(0f, rig.SpriteAlpha("SprOff"));
        Assert.Equal(1f, rig.Ske("SkeShowOver").Alpha);
        Assert.Equal(0f, rig.Ske("SkeOffClose").Alpha);
        Assert.Equal(0f, rig.Ske("SkeShowWin").Alpha);
        Assert.Equal(1f, rig.Ske("SkeOffWin").Alpha);

        rig.Host.RunFor(0.7f);
        Assert.Equal(1, rig.Callbacks);
        // Runs to 2.55 s, well past the 1.8 s at which a win would show the ending.
        rig.Host.RunFor(1.5f);
        Assert.False(rig.O("Ending").ActiveSelf);
    }

    [Theory]
    [InlineData(false, "sfx/squash")]
    [InlineData(true, "sfx/alarm")]
    public void The_second_kind_of_loss_only_animates_two_characters_and_swaps_its_own_objects(bool checkSound3, string clip)
    {
        var rig = new LevelRig();
        // This flag makes Lose take the second kind of loss. CheckSound3 then picks sfxFail3 in
        // place of sfxFail2.
        rig.Content.modelClose = true;
        rig.Content.levelSound!.CheckSound3 = checkSound3;
        rig.Content.Lose(rig.Completion);

        // Nv3 has no animation in the template, so null shows that this loss leaves it alone.
        Assert.Equal(new string?[] { "wave", "vanish", null }, new[] { rig.Playing("Nv1"), rig.Playing("Nv2"), rig.Playing("Nv3") });
        Assert.True(rig.O("Pos2").ActiveSelf);
        Assert.False(rig.O("OffPos2").ActiveSelf);
        Assert.False(rig.O("ShowCloseObj").ActiveSelf);
        Assert.Equal(clip, rig.LevelClip());
        Assert.True(rig.Gone("Del"));
        // Of the deletions only the shared Del is carried out; OffClose belongs to the ordinary
        // loss.
        Assert.False(rig.Gone("OffClose"));

        rig.Host.RunFor(0.35f);
        Assert.Equal(0f, rig.SpriteAlpha("SprOver"));
        // The sprites in "off" still fade out, although the loss sprites and the skeleton lists
        // stay as they were.
        Assert.Equal(0f, rig.SpriteAlpha("SprOff"));
        Assert.Equal(0f, rig.Ske("SkeShowOver").Alpha);
        Assert.Equal(1f, rig.Ske("SkeOffClose").Alpha);
        rig.Host.RunFor(0.7f);
        Assert.Equal(1, rig.Callbacks);
    }

    [Fact]
    public void Skeleton_fades_step_once_a_frame_from_0_or_from_1_and_leave_a_fully_drawn_one_alone()
    {
        // Frames of 1/16 s against the 0.3 s fade (a frame longer than the 0.1 s hitch limit would be shortened).
        const float dt = 0.0625f;
        var rig = new LevelRig(frameTime: dt);
        // Start values that the fades must not use: the fade out begins at 1 although this alpha
        // is 0, and the fade in begins at 0 although the next is 0.6.
        rig.Ske("SkeOffWin").Alpha = 0f;
        rig.Ske("SkeShowWin").Alpha = 0.6f;
        rig.Ske("SkeShowWinDrawn").Alpha = 1f;

        // No callback is given, which Win has to accept.
        rig.Content.Win(null);
        // The first value of each list is read before any frame, so it shows what Win itself sets.
        var fadeIn = new List<float> { rig.Ske("SkeShowWin").Alpha };
        var fadeOut = new List<float> { rig.Ske("SkeOffWin").Alpha };
        // Four frames make 0.25 s and the fifth 0.3125 s, the first past 0.3 s. The alphas coming
        // in are thus about 0, 0.208, 0.417, 0.625, 0.833 and 1.
        for (var i = 0; i < 5; i++)
        {
            rig.Host.Step();
            fadeIn.Add(rig.Ske("SkeShowWin").Alpha);
            fadeOut.Add(rig.Ske("SkeOffWin").Alpha);
        }

        // In: 0, then count / time each frame until the count reaches the time. Out: 1 for the first frame,
        // then down by dt / time a frame, ending on exactly 0.
        float[] expectedIn = [0f, dt / 0.3f, 2 * dt / 0.3f, 3 * dt / 0.3f, 4 * dt / 0.3f, 1f];
        float[] expectedOut = [1f, 1f - dt / 0.3f, 1f - 2 * dt / 0.3f, 1f - 3 * dt / 0.3f, 1f - 4 * dt / 0.3f, 0f];
        Assert.Equal(expectedIn, fadeIn, (a, b) => MathF.Abs(a - b) < 1e-5f);
        Assert.Equal(expectedOut, fadeOut, (a, b) => MathF.Abs(a - b) < 1e-5f);
        // The ends are compared without tolerance. The fifth frame would overshoot to about 1.04
        // and -0.04, so the fades must finish on their limits.
        Assert.Equal(1f, fadeIn[^1]);
        Assert.Equal(0f, fadeOut[^1]);
        Assert.Equal(1f, rig.Ske("SkeShowWinDrawn").Alpha);
    }

    [Fact]
    public void A_skip_shows_the_win_and_in_the_same_frame_the_skip_objects()
    {
        var rig = new LevelRig();
        rig.Content.Win(null);
        // Called with no frame in between, so the skip objects have to change inside the call and
        // leave the win's own changes standing.
        rig.Content.OnSkipLevel();
        Assert.True(rig.O("SkipShow").ActiveSelf);
        Assert.False(rig.O("SkipOff").ActiveSelf);
        Assert.True(rig.O("ShowWinObj").ActiveSelf);
        Assert.Equal("cheer", rig.Playing("Nv1"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hint_shows_or_hides_the_hint_object_and_always_hides_the_tutorial(bool withTutorial)
    {
        var rig = new LevelRig();
        if (!withTutorial)
            rig.Content.Tutorial = null;
        // Switched off first, so that Hint(true) has something to change.
        rig.O("Hint").SetActive(false);
        rig.Content.Hint(true);
        Assert.True(rig.O("Hint").ActiveSelf);
        // With the reference set the tutorial must be hidden. With it null the object stays
        // active, and Hint must still work.
        Assert.NotEqual(withTutorial, rig.O("Tutorial").ActiveSelf);
        rig.Content.Hint(false);
        Assert.False(rig.O("Hint").ActiveSelf);
    }

    [Theory]
    [InlineData(true, "sfx/tada")]
    [InlineData(false, "sfx/bonk")]
    public void A_level_with_empty_lists_only_sounds_and_calls_back_after_a_second(bool win, string clip)
    {
        // Builds its own host because LevelRig fills the lists. Here only the hint and Stt are
        // wired, so all other fields keep their defaults.
        var host = new Zorvane.Platform.Hosting.HeadlessHost();
        GameSetup.Install(host.World, SharedAudio.Library);
        var manager = new SceneObject("SoundManager");
        manager.AddComponent<AudioSource>();
        manager.AddComponent<SoundManager>();
        var template = host.World.Assets.ParseTemplate("bare", """
            {
              "name": "bare",
              "components": [ { "type": "LevelContent", "ObjHint": "Hint", "stt": "Stt" } ],
              "children": [
                { "name": "Stt" }, { "name": "Prop" },
                { "name": "Hint", "components": [ { "type": "LineRenderer" }, { "type": "handHint", "CheckHint": true } ] },
                { "name": "Sound", "components": [
                  { "type": "AudioSource", "playOnAwake": false },
                  { "type": "LevelSound", "audioSource": ".", "sfxWin": "sfx/tada", "sfxFail": "sfx/bonk", "sfxFail2": "sfx/squash" } ] }
              ]
            }
            """);
        Assert.True(template.Ok, template.Error);
        var root = host.World.Instantiate(template.Value!);
        host.Step();
        var content = root.GetComponent<LevelContent>()!;
        var calls = 0;

        if (win)
            content.Win(() => calls++);
        else
            content.Lose(() => calls++);
        var source = root.Transform.Find("Sound")!.SceneObject.GetComponent<AudioSource>()!;
        Assert.Equal(clip, source.Clip!.Name);
        Assert.True(source.IsPlaying);
        host.RunFor(0.95f);
        Assert.Equal(0, calls);
        host.RunFor(0.1f);
        Assert.Equal(1, calls);
        host.RunFor(1.5f);
        Assert.Equal(1, calls);
        // All four children are still there: with nothing listed, an ending deletes nothing and
        // adds nothing.
        Assert.Equal(4, root.Transform.ChildCount);
        Assert.True(root.Transform.Find("Prop")!.SceneObject.ActiveSelf);
        Assert.Equal(!win, root.Transform.Find("Stt")!.SceneObject.ActiveSelf);
    }
}
