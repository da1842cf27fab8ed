/*
 * Opens the shipped main scene with its real content and sounds and checks what a player meets at
 * launch. Open builds a host, installs the game, lets the caller change settings, loads the scene
 * and runs one frame; the tests then read the GameController, SoundManager and UIController
 * instances. Storing FirstOpen as false is what separates a later launch from the first, which
 * goes straight into level 1.
 */
using Zorvane.Game.Audio;
using Zorvane.Game.Flow;
using Zorvane.Game.Screens;
using Zorvane.Game.Tests.Support;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;

namespace Zorvane.Game.Tests.Flow;

/// <summary>The game's own main scene and sounds, as the App opens them.</summary>
public class MainSceneTests
{
    static HeadlessHost Open(Action<World>? beforeLoad = null)
    {
        var host = new HeadlessHost(new WorldOptions
        {
            ContentRoot = Path.Combine(AppContext.BaseDirectory, "content"),
            ScreenWidth = 540,
            ScreenHeight = 960,
            LogToStandardError = false,
        });
        GameSetup.Install(host.World, SharedAudio.Library);
        // Runs after the install and before the scene loads, because the scene's first reads of
        // the settings decide which launch this is. The callers set the static SectionSettings,
        // which already writes to this host's store.
        beforeLoad?.Invoke(host.World);
        var scene = host.LoadScene("scenes/main");
        Assert.True(scene.Ok, scene.Error);
        host.Step();
        return host;
    }

    [Fact]
    public void The_first_launch_lands_in_level_1_under_the_level_parent_with_game_play_music()
    {
        var host = Open();
        var game = GameController.instance!;
        var sound = SoundManager.instance!;
        Assert.NotNull(game.canvasScaler);
        Assert.Same(game.levelParent, game.currentLevelPrefab!.Transform.Parent);
        Assert.Equal("lv1", game.currentLevelPrefab.Name);
        Assert.Equal(1, game.currentLevelID);
        Assert.True(game.currentLevel!.ObjHint!.SceneObject.ActiveInHierarchy);
        // The test accepts whichever track of the list is playing and does not rely on a
        // particular one.
        Assert.Contains(sound.backgroundSound!.Clip!, sound.listMusicGamePlay);
        Assert.True(sound.backgroundSound.IsPlaying);
        // The first launch clears the flag itself; if it did not, each start would go back to
        // level 1.
        Assert.False(SectionSettings.FirstOpen);
        Assert.DoesNotContain(host.Log.Lines, line => line.StartsWith("error:"));
    }

    [Fact]
    public void A_later_launch_resumes_nothing_and_plays_main_menu_music()
    {
        Open(w => SectionSettings.FirstOpen = false);
        var sound = SoundManager.instance!;
        Assert.Null(GameController.instance!.currentLevelPrefab);
        Assert.Contains(sound.backgroundSound!.Clip!, sound.listMusicMainMenu);
    }

    [Fact]
    public void Every_sound_the_manager_names_is_made_and_the_music_is_long_loopable_and_distinct()
    {
        Open(w => SectionSettings.FirstOpen = false);
        var sound = SoundManager.instance!;
        AudioClip?[] effects =
        [
            sound.choiceLevel, sound.hintButton, sound.trueSound, sound.soundFail, sound.mainButton, sound.rollBack,
            sound.slide, sound.touchFailer, sound.touchTrap,
        ];
        // IsType also fails on null, so this one check covers both a missing clip and one outside
        // 0.02 to 2 seconds.
        Assert.All(effects, clip => Assert.InRange(Assert.IsType<AudioClip>(clip).Length, 0.02f, 2f));
        Assert.NotSame(sound.audioSource, sound.backgroundSound);
        Assert.True(sound.backgroundSound!.Loop);

        Assert.True(sound.listDialogWin.Count >= 3);
        Assert.True(sound.listDialogLose.Count >= 3);
        Assert.All(sound.listDialogWin.Concat(sound.listDialogLose), clip => Assert.InRange(clip.Length, 0.5f, 4f));

        Assert.True(sound.listMusicGamePlay.Count >= 2);
        Assert.True(sound.listMusicMainMenu.Count >= 2);
        Assert.NotEmpty(sound.listMusicSelectLevel);
        var music = sound.listMusicGamePlay.Concat(sound.listMusicMainMenu).Concat(sound.listMusicSelectLevel).ToList();
        // Duplicates are found by name across the three lists together: one track used in two of
        // them would leave the distinct count one short.
        Assert.Equal(music.Count, music.Select(c => c.Name).Distinct().Count());
        foreach (var track in music)
        {
            Assert.InRange(track.Length, 30f, 60f);
            var samples = track.ToLevels();
            // Played on a looping source, the last sample runs straight into the first: no step there.
            Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.03f, $"{track.Name} jumps where it loops");
            // The largest absolute sample, so a swing to -0.8 counts the same as one to 0.8. The
            // range below rejects both a nearly silent track and one that is too loud.
            var peak = 0f;
            foreach (var s in samples)
                peak = MathF.Max(peak, MathF.Abs(s));
            Assert.InRange(peak, 0.2f, 0.9f);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_first_levels_carry_their_hint_stage_and_sounds_and_end_cleanly(int id)
    {
        var host = Open(w => SectionSettings.FirstOpen = false);
        var game = GameController.instance!;
        game.LoadLevel(id);
        host.Step();
        var level = game.currentLevel!;
        Assert.NotNull(level.ObjHint);
        Assert.NotNull(level.stt);
        // A line needs at least two points before there is anything to draw.
        Assert.True(level.ObjHint!.GetComponent<Zorvane.Platform.Rendering.LineRenderer>()!.PositionCount >= 2);
        var levelSound = level.levelSound!;
        Assert.All(new[] { levelSound.sfxWin, levelSound.sfxFail, levelSound.sfxFail2, levelSound.sfxFail3 }, Assert.NotNull);

        game.DoWin();
        // In these levels the sound starts inside DoWin, unlike the picture level in
        // LevelPicturesTests, where it waits for the swap.
        Assert.True(levelSound.audioSource!.IsPlaying);
        // The popup is due 1.5 s after the win, so 1.6 s leaves a few frames to spare.
        host.RunFor(1.6f);
        Assert.True(UIController.instance!.winPopup!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(host.Log.Lines, line => line.StartsWith("error:"));
    }
}
