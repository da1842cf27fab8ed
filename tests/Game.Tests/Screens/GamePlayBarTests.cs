/*
 * Drives the buttons of the in-level bar through a full game rig: back, skip and the hint video.
 * The buttons act only while the UI state is Play, and skip and hint also depend on a video being
 * granted. Winning or skipping sets the state to None at once, while the win popup follows about
 * 1.5 seconds later, so the tests step the host through that gap and look at both sides of it.
 */
using Zorvane.Game.Flow;
using Zorvane.Game.Screens;
using Zorvane.Platform.Ads;

namespace Zorvane.Game.Tests.Screens;

public class GamePlayBarTests
{
    [Fact]
    public void In_state_none_every_button_of_the_bar_does_nothing()
    {
        var rig = PopupTests.Play(4, 4);
        var bar = rig.UI.gamePlay!;
        // The win sets the state to None before its popup is up, which leaves a moment where the
        // bar can still be clicked.
        rig.Game.DoWin();
        Assert.Equal(UIController.State.None, rig.UI.currentState);
        // Only lines logged after this count are searched, so a video shown during set-up cannot
        // fail the test.
        var lines = rig.World.Log.Lines.Count;
        bar.OnClickSelectLevel();
        bar.OnClickSkipLevel();
        bar.OnClickWatchHintVideo();
        Assert.False(rig.UI.fadeScreen!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(rig.World.Log.Lines.Skip(lines), l => l.Contains("ShowAdsVideo", StringComparison.Ordinal));
        rig.Host.RunFor(1.6f);
        Assert.True(rig.WinOpen);
        // One win takes the furthest level from 4 to 5, and the ignored skip adds nothing to it.
        Assert.Equal(5, SectionSettings.LastLevel);
    }

    [Fact]
    public void A_granted_hint_hides_the_hint_object_shows_the_levels_hint_and_plays_the_hint_sound()
    {
        var rig = PopupTests.Play(3, 3);
        var level = rig.Game.currentLevel!;
        Assert.True(rig.UI.hintObj!.ActiveSelf);
        Assert.False(level.ObjHint!.SceneObject.ActiveSelf);
        var voices = Voices(rig);
        rig.UI.gamePlay!.OnClickWatchHintVideo();
        rig.Host.Step();
        Assert.False(rig.UI.hintObj.ActiveSelf);
        Assert.True(level.ObjHint.SceneObject.ActiveSelf);
        // The difference is compared because music or other sounds may already hold voices in the
        // mixer.
        Assert.Equal(1, Voices(rig) - voices);
        Assert.True(rig.BarOpen);
    }

    [Fact]
    public void A_granted_skip_wins_the_level_and_the_win_popup_opens_a_moment_and_a_half_later()
    {
        var rig = PopupTests.Play(6, 6);
        rig.UI.gamePlay!.OnClickSkipLevel();
        rig.Host.Step();
        Assert.Equal(UIController.State.None, rig.UI.currentState);
        rig.Host.RunFor(1.4f);
        Assert.False(rig.WinOpen);
        // 1.4 s and 0.15 s make 1.55 s, so the two checks bracket the 1.5 s delay.
        rig.Host.RunFor(0.15f);
        Assert.True(rig.WinOpen);
        Assert.Equal(7, SectionSettings.LastLevel);
        Assert.Equal(7, SectionSettings.CurrentLevel);
    }

    [Fact]
    public void Without_a_video_skip_and_hint_change_nothing()
    {
        // With a fill rate of 0 no video is on offer, so neither button has a reward to hand out.
        // The 2 s run afterwards is longer than the win delay, so a wrongly granted skip would
        // show as an open popup.
        var rig = PopupTests.Play(6, 6, ads: new AdNetworkSettings { FillRate = 0f, LoadFailureRate = 0f });
        rig.UI.gamePlay!.OnClickSkipLevel();
        rig.UI.gamePlay.OnClickWatchHintVideo();
        rig.Host.RunFor(2f);
        Assert.True(rig.BarOpen);
        Assert.False(rig.WinOpen);
        Assert.True(rig.UI.hintObj!.ActiveSelf);
        Assert.Equal(UIController.State.Play, rig.UI.currentState);
    }

    [Fact]
    public void Leaving_the_level_hides_its_hint_at_once_and_lands_on_the_level_select_without_the_level()
    {
        var rig = PopupTests.Play(1, 3);
        var level = rig.Game.currentLevel!;
        Assert.True(level.ObjHint!.SceneObject.ActiveSelf);
        rig.Tap(rig.UI.gamePlay!.btnBack!);
        // At 0.15 s the cover is still closing: the hint is already hidden but the level stays
        // loaded until the screens are swapped.
        rig.Host.RunFor(0.15f);
        Assert.False(level.ObjHint.SceneObject.ActiveSelf);
        Assert.Equal("lv1", rig.LoadedLevel());
        rig.Settle();
        Assert.Null(rig.LoadedLevel());
        Assert.False(rig.BarOpen);
        Assert.True(rig.ListOpen);
        // The bar's own hint object is on again for the next level, although the level's hint was
        // showing in this one.
        Assert.True(rig.UI.hintObj!.ActiveSelf);
        Assert.Equal(UIController.State.None, rig.UI.currentState);
        Assert.Contains(rig.MusicSettled(), rig.Sound.listMusicSelectLevel.Select(c => c.Name));
    }

    internal static int Voices(ScreensRig rig) => Platform.Audio.AudioSystem.Of(rig.World).Mixer.ActiveVoices;
}
