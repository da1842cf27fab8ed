/*
 * Exercises the home screen: the folding settings group, the music and sound switches, the play
 * button and the remove-ads button. Each test starts from a settled rig, and stored settings that
 * matter are written in the callback given to Settled, so that the screen comes up with them.
 * Changes of screen run under a cover, so tests call Settle before they look at the result, or run
 * a shorter time to catch the state in between.
 */
using System.Numerics;
using Zorvane.Game.Flow;
using Zorvane.Game.Screens;

namespace Zorvane.Game.Tests.Screens;

public class HomeTests
{
    [Fact]
    public void The_settings_group_unfolds_ignores_presses_for_half_a_second_then_folds()
    {
        var rig = ScreenControllerTests.Settled();
        var home = rig.UI.home!;
        Assert.Equal(5, home.listSettingButton.Count); // music, sound, remove ads, slower traps, high contrast
        Assert.All(home.listSettingButton, t => Assert.Equal(Vector3.Zero, t.LocalScale));

        home.OnSettingButtonClick();
        Assert.True(home.settingGroupShowing);
        Assert.True(home.isPlaySettingAnim);
        // The second press comes at 0.25 s, inside the animation, and must not fold the group
        // again. The next run ends at 0.52 s, just past the half second, when the flag is released
        // and the buttons have full size.
        rig.Host.RunFor(0.25f);
        home.OnSettingButtonClick();
        Assert.True(home.settingGroupShowing);
        rig.Host.RunFor(0.27f);
        Assert.False(home.isPlaySettingAnim);
        Assert.All(home.listSettingButton, t => Assert.Equal(1f, t.LocalScale.X, 3));

        home.OnSettingButtonClick();
        Assert.False(home.settingGroupShowing);
        rig.Host.RunFor(0.52f);
        Assert.False(home.isPlaySettingAnim);
        Assert.All(home.listSettingButton, t => Assert.Equal(0f, t.LocalScale.X, 3));
    }

    [Fact]
    public void Leaving_with_the_group_unfolded_brings_it_back_folded()
    {
        var rig = ScreenControllerTests.Settled();
        var home = rig.UI.home!;
        home.OnSettingButtonClick();
        // At 0.2 s the unfolding is still running, so leaving has to clear both the shown flag and
        // the animation flag. A flag left set would make the group ignore presses on the next
        // visit.
        rig.Host.RunFor(0.2f);
        home.OnClickSelectLevel();
        rig.Settle();
        Assert.False(rig.HomeOpen);
        Assert.False(home.settingGroupShowing);
        Assert.False(home.isPlaySettingAnim);

        rig.UI.listLevel!.OnClickBackToHome();
        rig.Settle();
        Assert.True(rig.HomeOpen);
        // Compared exactly with zero, unlike the end of an animated fold, because the group is
        // already folded when the screen comes back.
        Assert.All(home.listSettingButton, t => Assert.Equal(Vector3.Zero, t.LocalScale));
    }

    [Fact]
    public void The_music_switch_shows_its_state_stores_it_and_starts_or_stops_the_music()
    {
        var rig = ScreenControllerTests.Settled(_ => SectionSettings.MusicEnable = false);
        var home = rig.UI.home!;
        Assert.Same(home.musicDisableSprite, home.musicImage!.sprite);
        Assert.Null(rig.Music());

        home.OnMusicButtonClick();
        Assert.Same(home.musicEnableSprite, home.musicImage.sprite);
        Assert.True(SectionSettings.MusicEnable);
        // The track is only required to be one of the main menu list, so the test does not depend
        // on which one is picked.
        Assert.Contains(rig.Music(), rig.Sound.listMusicMainMenu.Select(c => c.Name));
        Assert.True(rig.Sound.backgroundSound!.IsPlaying);

        home.OnMusicButtonClick();
        Assert.Same(home.musicDisableSprite, home.musicImage.sprite);
        Assert.False(SectionSettings.MusicEnable);
        // Switch and picture change at once, but the source is given 2.1 s to fall silent before
        // it is checked.
        rig.Host.RunFor(2.1f);
        Assert.False(rig.Sound.backgroundSound.IsPlaying);
    }

    [Fact]
    public void The_sound_switch_flips_its_picture_and_the_stored_switch()
    {
        var rig = ScreenControllerTests.Settled();
        var home = rig.UI.home!;
        Assert.Same(home.soundEnableSprite, home.soundImage!.sprite);
        home.OnSoundButtonClick();
        Assert.Same(home.soundDisableSprite, home.soundImage.sprite);
        Assert.False(SectionSettings.SoundEnable);
        // The switch lives in two places, the stored setting and the running sound controller, and
        // one press has to change both.
        Assert.False(rig.Sound.soundEnable);
        home.OnSoundButtonClick();
        Assert.True(SectionSettings.SoundEnable);
    }

    [Theory]
    [InlineData(1, "lv1")]
    [InlineData(9, "lv9")]
    public void Play_loads_the_stored_current_level_under_the_cover_without_an_interstitial(int current, string level)
    {
        var rig = ScreenControllerTests.Settled(_ =>
        {
            SectionSettings.LastLevel = current;
            SectionSettings.CurrentLevel = current;
        });
        // Counted before the tap, so that only interstitials caused by Play itself enter the
        // difference checked below.
        var ads = rig.Interstitials;
        rig.Tap(rig.UI.home!.SceneObject.Transform.Find("BtnPlay")!.SceneObject.GetComponent<Platform.UI.Button>()!);
        // After 0.4 s the home screen must still be open: the swap to the level happens only once
        // the cover hides it.
        rig.Host.RunFor(0.4f);
        Assert.True(rig.HomeOpen);
        rig.Settle();
        Assert.False(rig.HomeOpen);
        Assert.True(rig.BarOpen);
        Assert.Equal(level, rig.LoadedLevel());
        Assert.Equal("LEVEL " + current, rig.UI.gamePlay!.levelName!.Value);
        Assert.Equal(UIController.State.Play, rig.UI.currentState);
        Assert.Equal(0, rig.Interstitials - ads);
        Assert.Contains(rig.MusicSettled(), rig.Sound.listMusicGamePlay.Select(c => c.Name));
    }

    [Fact]
    public void Opening_the_home_screen_sets_the_state_to_none_and_the_remove_ads_button_stays()
    {
        var rig = PopupTests.Play(4, 4);
        Assert.Equal(UIController.State.Play, rig.UI.currentState);
        // OnOpen is called directly, without cover or level change, so the state and the music are
        // seen to come from the opening itself.
        rig.UI.home!.OnOpen();
        Assert.Equal(UIController.State.None, rig.UI.currentState);
        Assert.Contains(rig.MusicSettled(), rig.Sound.listMusicMainMenu.Select(c => c.Name));

        rig.UI.home.OnClickRemoveADS();
        Assert.True(rig.UI.home.removeAdsButton!.SceneObject.ActiveSelf);
        // The press is kept as 1 in the store, yet the button stays visible, so its visibility
        // cannot be used to tell whether it was pressed.
        Assert.Equal(1, rig.World.Settings.GetInt(SectionSettings.RemoveAdsKey));
    }
}
