/*
 * Plays the game from the keyboard. The first class checks what each key does on each screen,
 * which depends on what is open: Escape closes the rate prompt first, then leaves a popup, a level
 * or the level select. The second follows the focus that ScreenKeys moves between buttons with
 * arrows and Tab, and that Space presses. Key presses are dropped while the cover is up, so a test
 * calls Settle after a key that changes the screen, before sending the next.
 */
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
        // An Enter straight after the popup comes up is ignored, so a key hit in the heat of play
        // does not skip the result. Once the screen has settled and a further 0.2 s have passed,
        // the same key is taken as Next.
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
        // The prompt opens a little after the win popup of level 5, so the test has to wait before
        // it can find it open.
        rig.Host.RunFor(0.6f);
        Assert.True(rig.Prompt.IsOpen);
        rig.TapKey(Key.Escape);
        Assert.False(rig.Prompt.IsOpen);
        rig.Settle();
        // The one Escape is used up by the prompt: had it reached the popup as well, the level
        // select would be open by now.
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
        // The key works in play, where the home screen is not open, and still has to change the
        // picture on its music button.
        Assert.False(SectionSettings.MusicEnable);
        Assert.Same(rig.UI.home!.musicDisableSprite, rig.UI.home.musicImage!.sprite);
        rig.TapKey(Key.M);
        Assert.True(SectionSettings.MusicEnable);
    }

    [Fact]
    public void Keys_wait_while_the_screen_is_covered()
    {
        var rig = ScreenControllerTests.Settled(_ => SectionSettings.CurrentLevel = 2);
        rig.TapKey(Key.Enter);
        // 0.2 s after the first Enter the cover is closing. The next two keys must be dropped, not
        // queued: a late Escape would leave level 2 again after Settle.
        rig.Host.RunFor(0.2f);
        rig.TapKey(Key.Enter);
        rig.TapKey(Key.Escape);
        rig.Settle();
        Assert.True(rig.BarOpen);
        Assert.Equal("lv2", rig.LoadedLevel());
    }
}

public class KeyboardFocusTests
{
    [Fact]
    public void Arrows_walk_the_home_screens_buttons_and_Space_presses_the_one_reached()
    {
        var rig = ScreenControllerTests.Settled();
        var keys = rig.World.Scene.FindFirst<ScreenKeys>()!;
        // The first arrow only places the focus on the first button; moving starts with the second
        // press.
        rig.TapKey(Key.Down);
        var first = keys.Focused;
        Assert.NotNull(first);
        Assert.True(keys.focusRing!.SceneObject.ActiveInHierarchy);
        // The ring is made a child of the focused button, so it follows that button's place and
        // scale.
        Assert.Same(first!.Transform, keys.focusRing.Transform.Parent);

        // Play is the first button; one step down reaches the level select's.
        Assert.Equal("BtnPlay", first.Name);
        rig.TapKey(Key.Down);
        Assert.Equal("BtnSelectLevel", keys.Focused!.Name);
        rig.TapKey(Key.Down);
        Assert.Equal("BtnSetting", keys.Focused!.Name);
        rig.TapKey(Key.Space);
        rig.Host.RunFor(0.15f);
        Assert.True(rig.UI.home!.settingGroupShowing);
    }

    [Fact]
    public void On_the_level_select_the_walk_starts_at_the_level_in_play_and_moves_by_rows()
    {
        var rig = LevelSelectTests.Opened(37, 37);
        var keys = rig.World.Scene.FindFirst<ScreenKeys>()!;
        var items = rig.UI.listLevel!.listItemLevel;
        // As on the home screen, the first arrow only lands, here on level 37 at index 36,
        // whatever its direction.
        rig.TapKey(Key.Right);
        Assert.Same(items[36].button, keys.Focused);
        // Below 37 every level is locked: the walk stays.
        rig.TapKey(Key.Down);
        Assert.Same(items[36].button, keys.Focused);
        // A row holds five levels, so Up goes from 37 to 32 at index 31, and Right from there to
        // 33 at index 32.
        rig.TapKey(Key.Up);
        Assert.Same(items[31].button, keys.Focused);
        rig.TapKey(Key.Right);
        Assert.Same(items[32].button, keys.Focused);
        rig.TapKey(Key.Space);
        rig.Settle();
        Assert.Equal("lv33", rig.LoadedLevel());
    }

    [Fact]
    public void With_a_popup_open_only_its_buttons_are_reached()
    {
        var rig = PopupTests.Play(4, 4);
        PopupTests.End(rig, win: true);
        rig.Host.RunFor(1.1f);
        var keys = rig.World.Scene.FindFirst<ScreenKeys>()!;
        var popup = rig.UI.winPopup!.Transform;
        for (var i = 0; i < 6; i++)
        {
            // Six presses in a row are checked because a focus that slips to the screen behind
            // would do so only after some steps.
            rig.TapKey(Key.Tab);
            Assert.True(keys.Focused!.Transform.IsChildOf(popup));
        }
    }
}
