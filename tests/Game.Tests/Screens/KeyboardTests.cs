using Zorvane.Game.Flow;
using Zorvane.Game.Screens;
using Zorvane.Platform.Input;

namespace Zorvane.Game.Tests.Screens;

public class KeyboardTests
{
    [Fact]
    public void Enter_plays_from_home_Escape_leaves_the_level_and_Escape_again_goes_home()
    {
        var rig = ScreenControllerTests.Settled(_ => SectionSettings.CurrentLevel = 2);
        rig.TapKey(Key.Enter);
        rig.Settle();
        Assert.Equal("lv2", rig.LoadedLevel());
        Assert.True(rig.BarOpen);

        rig.TapKey(Key.Escape);
        rig.Settle();
        Assert.True(rig.ListOpen);
        Assert.Null(rig.LoadedLevel());

        rig.TapKey(Key.Escape);
        rig.Settle();
        Assert.True(rig.HomeOpen);
        Assert.False(rig.ListOpen);
    }

    [Fact]
    public void On_a_popup_Enter_is_Next_R_replays_and_Escape_is_Home()
    {
        var rig = PopupTests.Play(4, 4);
        PopupTests.End(rig, win: true);
        rig.TapKey(Key.Enter);
        rig.Settle();
        Assert.True(rig.WinOpen);
        rig.Host.RunFor(0.2f);
        rig.TapKey(Key.Enter);
        rig.Settle();
        Assert.Equal("lv5", rig.LoadedLevel());

        PopupTests.End(rig, win: false);
        rig.TapKey(Key.R);
        rig.Settle();
        Assert.False(rig.LoseOpen);
        Assert.Equal("lv5", rig.LoadedLevel());

        PopupTests.End(rig, win: false);
        rig.TapKey(Key.Escape);
        rig.Settle();
        Assert.True(rig.ListOpen);
        Assert.Null(rig.LoadedLevel());
    }

    [Fact]
    public void Escape_closes_the_rate_prompt_before_anything_else()
    {
        var rig = PopupTests.Play(5, 5);
        PopupTests.End(rig, win: true);
        rig.Host.RunFor(0.6f);
        Assert.True(rig.Prompt.IsOpen);
        rig.TapKey(Key.Escape);
        Assert.False(rig.Prompt.IsOpen);
        rig.Settle();
        Assert.True(rig.WinOpen);
    }

    [Fact]
    public void H_asks_for_the_hint_in_play_and_M_flips_the_music_anywhere()
    {
        var rig = PopupTests.Play(3, 3);
        rig.TapKey(Key.H);
        rig.Host.Step();
        Assert.True(rig.Game.currentLevel!.ObjHint!.SceneObject.ActiveSelf);
        Assert.False(rig.UI.hintObj!.ActiveSelf);

        Assert.True(SectionSettings.MusicEnable);
        rig.TapKey(Key.M);
        Assert.False(SectionSettings.MusicEnable);
        Assert.Same(rig.UI.home!.musicDisableSprite, rig.UI.home.musicImage!.Sprite);
        rig.TapKey(Key.M);
        Assert.True(SectionSettings.MusicEnable);
    }

    [Fact]
    public void Keys_wait_while_the_screen_is_covered()
    {
        var rig = ScreenControllerTests.Settled(_ => SectionSettings.CurrentLevel = 2);
        rig.TapKey(Key.Enter);
        rig.Host.RunFor(0.2f);
        rig.TapKey(Key.Enter);
        rig.TapKey(Key.Escape);
        rig.Settle();
        Assert.True(rig.BarOpen);
        Assert.Equal("lv2", rig.LoadedLevel());
    }
}
