/*
 * Checks the main scene's start-up and the screen controller's shared effects: the cover used for
 * screen changes, the dimming panel and the bottom strip. Start-up tests store settings before the
 * scene loads and read which screen, level and music come up. Effect tests begin from Settled, so
 * that no earlier movement disturbs the timing, and count frames at 60 a second. Settled also
 * gives other test classes a quiet home screen.
 */
using Zorvane.Game.Flow;
using Zorvane.Game.Screens;
using Zorvane.Platform.Core;

namespace Zorvane.Game.Tests.Screens;

public class ScreenControllerTests
{
    [Fact]
    public void The_main_scene_builds_with_every_screen_wired_and_the_frame_rate_asked_for()
    {
        var rig = new ScreensRig();
        Assert.NotNull(rig.UI.home);
        Assert.NotNull(rig.UI.listLevel);
        Assert.NotNull(rig.UI.gamePlay);
        Assert.NotNull(rig.UI.winPopup);
        Assert.NotNull(rig.UI.losePopup);
        Assert.NotNull(rig.UI.impact);
        Assert.NotNull(rig.UI.hintObj);
        Assert.NotNull(rig.UI.panelPopup);
        Assert.NotNull(rig.UI.crossAdsHome);
        Assert.Same(rig.Game.levelParent!.SceneObject, rig.UI.winPopup!.levelPlay);
        Assert.Equal(60, rig.World.Time.TargetFrameRate);
        // A part that fails to load may only leave a line in the log, so the log is searched as
        // well as the references.
        Assert.DoesNotContain(rig.World.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }

    [Fact]
    public void The_first_launch_plays_level_1_at_once_and_the_second_shows_the_home_screen()
    {
        var data = Path.Combine(Path.GetTempPath(), "zorvane-launch-" + Guid.NewGuid().ToString("N"));
        // The shared data folder is the only link between the two launches: the first one stores
        // there that the game has been opened. Its checks come before the second rig is built,
        // because the rig's screens are reached through static instances.
        var first = new ScreensRig(dataDir: data);
        Assert.False(first.HomeOpen);
        Assert.True(first.BarOpen);
        Assert.Equal("lv1", first.LoadedLevel());
        Assert.Equal(UIController.State.Play, first.UI.currentState);
        Assert.Contains(first.Music(), first.Sound.listMusicGamePlay.Select(c => c.Name));
        Assert.False(first.UI.fadeScreen!.SceneObject.ActiveSelf);

        var second = new ScreensRig(dataDir: data);
        Assert.True(second.HomeOpen);
        Assert.False(second.BarOpen);
        Assert.Null(second.LoadedLevel());
        Assert.Contains(second.Music(), second.Sound.listMusicMainMenu.Select(c => c.Name));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stored_current_level_of_250_lands_on_the_level_select(bool firstOpen)
    {
        var rig = new ScreensRig(w =>
        {
            SectionSettings.FirstOpen = firstOpen;
            SectionSettings.LastLevel = 250;
            SectionSettings.CurrentLevel = 250;
        });
        Assert.False(rig.HomeOpen);
        Assert.True(rig.ListOpen);
        Assert.Null(rig.LoadedLevel());
        // A stored level of 250 wins over the first-launch rule, and FirstOpen keeps its value
        // because no level is started.
        Assert.Equal(firstOpen, SectionSettings.FirstOpen);
        Assert.Contains(rig.Music(), rig.Sound.listMusicSelectLevel.Select(c => c.Name));
    }

    [Fact]
    public void A_screen_change_calls_back_once_at_half_a_second_under_an_opaque_cover_and_the_cover_is_gone_at_one_second()
    {
        var rig = Settled();
        var cover = rig.UI.fadeScreen!;
        var calls = new List<(double Time, float Alpha)>();
        var start = rig.Host.Time;
        rig.UI.StartFadeScreen(() => calls.Add((rig.Host.Time - start, cover.Alpha)));
        Assert.True(cover.SceneObject.ActiveSelf);

        // 29 frames are 0.483 s and the 30th reaches 0.5 s, where the callback runs. In the same
        // way the cover is still there at frame 59 and gone at frame 60.
        rig.Host.RunFrames(29);
        Assert.Empty(calls);
        rig.Host.RunFrames(1);
        var call = Assert.Single(calls);
        // The tolerance of 0.02 s is a little more than one frame of 0.0167 s.
        Assert.Equal(0.5, call.Time, 0.02);
        Assert.Equal(1f, call.Alpha, 3);

        rig.Host.RunFrames(29);
        Assert.True(cover.SceneObject.ActiveSelf);
        rig.Host.RunFrames(1);
        Assert.False(cover.SceneObject.ActiveSelf);
        Assert.Single(calls);
    }

    [Fact]
    public void A_screen_change_without_a_callback_still_covers_and_uncovers()
    {
        var rig = Settled();
        var cover = rig.UI.fadeScreen!;
        rig.UI.StartFadeScreen(null);
        rig.Host.RunFrames(30);
        Assert.Equal(1f, cover.Alpha, 3);
        rig.Host.RunFrames(30);
        Assert.False(cover.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_dimming_panel_fades_in_from_zero_to_190_of_255_and_out_to_inactive_without_writing_zero()
    {
        var rig = Settled();
        var panel = rig.UI.panelPopup!;
        // Set to full first, so that the zero read below must have been written by FadeInPanel.
        panel.Alpha = 1f;
        rig.UI.FadeInPanel();
        Assert.True(panel.SceneObject.ActiveSelf);
        Assert.Equal(0f, panel.Alpha);
        rig.Host.RunFor(0.3f);
        // Compared without a tolerance: the fade has to end on exactly 190/255, not merely close
        // to it.
        Assert.Equal(190f / 255f, panel.Alpha);

        var written = new List<float>();
        rig.UI.FadeOutPanel();
        // Samples the alpha once a frame until the panel turns inactive; 14 to 17 samples mean a
        // fade of about a quarter second. The cap of 100 ends the loop if the panel stays active.
        while (panel.SceneObject.ActiveSelf && written.Count < 100)
        {
            written.Add(panel.Alpha);
            rig.Host.Step();
        }
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(written[^1] > 0f);
        Assert.InRange(written.Count, 14, 17);
    }

    [Fact]
    public void A_fade_in_of_no_time_writes_the_final_alpha_at_once_and_calls_back()
    {
        var rig = Settled();
        var panel = rig.UI.panelPopup!;
        var called = 0;
        rig.UI.StartRoutine(rig.UI.FadeIn(panel, 0f, () => called++));
        // No frame is run in between, so a fade of zero length must finish inside StartRoutine
        // itself.
        Assert.Equal(190f / 255f, panel.Alpha);
        Assert.Equal(1, called);
    }

    [Fact]
    public void The_scene_bound_helpers_open_the_level_select_under_the_cover_and_size_the_bottom_strip()
    {
        var rig = Settled();
        rig.UI.ShowListLevel();
        // Home stays open through frame 29, because the screens are swapped only once the cover is
        // opaque at frame 30.
        rig.Host.RunFrames(29);
        Assert.True(rig.HomeOpen);
        rig.Settle();
        Assert.False(rig.HomeOpen);
        Assert.True(rig.ListOpen);

        var strip = rig.UI.whiteBottomImage!;
        rig.UI.ShowWhiteImage();
        rig.UI.ChangeWhiteImageSizeForIphoneX(90f);
        Assert.True(strip.SceneObject.ActiveSelf);
        Assert.Equal(90f, strip.Rect.Height, 3);
        Assert.Equal(strip.ParentRect().Width, strip.Rect.Width, 3);
        rig.UI.HideWhiteImage();
        Assert.False(strip.SceneObject.ActiveSelf);

        rig.UI.FadeInPanelForLoading();
        // The loading variant reaches full dimming within 0.12 s.
        rig.Host.RunFor(0.12f);
        Assert.Equal(190f / 255f, rig.UI.panelPopup!.Alpha);
    }

    /// <summary>A later launch: the home screen is showing and nothing is moving.</summary>
    internal static ScreensRig Settled(Action<World>? setup = null)
    {
        var rig = new ScreensRig(w =>
        {
            SectionSettings.FirstOpen = false;
            // Runs after FirstOpen is set, so a caller's setup can override it, and still before
            // the scene loads.
            setup?.Invoke(w);
        });
        rig.Host.RunFor(0.5f);
        return rig;
    }
}
