/*
 * Plays levels to a win or a loss in the headless main scene and checks what the result popups
 * store, load and show. Each test gets a rig from Play, which puts a level in play over chosen
 * stored progress; most then call End to finish the level and wait for its popup. Button handlers
 * are mostly called directly, and Settle runs the screen change out before the outcome is read.
 * The rig's UI and Game come from static instances and SectionSettings is static too, so a test
 * finishes with one rig before it builds another. RatePromptTests reuses Play and End.
 */
using Zorvane.Game.Flow;
using Zorvane.Game.Screens;

namespace Zorvane.Game.Tests.Screens;

public class PopupTests
{
    /// <summary>
    /// Progress only grows: winning 3 with 9 stored leaves LastLevel at 9 and moves currentLevelID
    /// to 4, while winning 5 with 5 stored moves both to 6. Level 250 is the upper edge, where a
    /// win leaves both at 250 and Next has no level to load.
    /// </summary>
    [Theory]
    // level won, LastLevel before; LastLevel and currentLevelID after; what Next and Replay load; interstitials for each
    [InlineData(5, 5, 6, 6, "lv6", "lv5", 1, 1)]
    [InlineData(3, 9, 9, 4, "lv4", "lv3", 1, 0)]
    [InlineData(2, 2, 3, 3, "lv3", "lv2", 0, 0)]
    [InlineData(249, 249, 250, 250, "lv250", "lv249", 1, 1)]
    [InlineData(250, 250, 250, 250, null, "lv250", 0, 1)]
    public void Winning_records_progress_and_Next_and_Replay_load_as_the_table_says(
        int won, int lastBefore, int lastAfter, int currentAfter, string? next, string replay, int nextAds, int replayAds)
    {
        var rig = Play(won, lastBefore);
        End(rig, win: true);
        Assert.True(rig.WinOpen);
        Assert.False(rig.BarOpen);
        Assert.Equal(lastAfter, SectionSettings.LastLevel);
        Assert.Equal(currentAfter, rig.Game.currentLevelID);
        Assert.Equal(currentAfter, SectionSettings.CurrentLevel);
        Assert.Contains(rig.UI.winPopup!.tittleText!.Value, rig.UI.winPopup.tittleRandoms);
        // Taken before the click because Next moves the progress on; the second win below must
        // reproduce these values for the replay half to be comparable.
        var snapshot = Snapshot(rig);

        rig.Host.RunFor(1.1f);
        // Counted after the wait, so the difference holds only the interstitials asked for by the
        // click and the screen change that follows it.
        var ads = rig.Interstitials;
        rig.UI.winPopup.OnClickNextLevel();
        rig.Settle();
        Assert.False(rig.WinOpen);
        Assert.Equal(next, rig.LoadedLevel());
        Assert.Equal(nextAds, rig.Interstitials - ads);
        // After level 250, Next wraps the current level to 1 and shows the level select scrolled
        // to position 0 instead of loading anything.
        if (next is null)
        {
            Assert.Equal(1, SectionSettings.CurrentLevel);
            Assert.Equal(1, rig.Game.currentLevelID);
            Assert.True(rig.ListOpen);
            Assert.False(rig.BarOpen);
            Assert.Equal(0f, rig.UI.listLevel!.scrollRect!.VerticalNormalizedPosition, 3);
        }
        else
        {
            Assert.True(rig.BarOpen);
            Assert.Equal(UIController.State.Play, rig.UI.currentState);
        }

        // The same win again, this time replayed.
        rig = Play(won, lastBefore);
        End(rig, win: true);
        Assert.Equal(snapshot, Snapshot(rig));
        ads = rig.Interstitials;
        rig.UI.winPopup!.OnClickReplayLevel();
        rig.Settle();
        Assert.Equal(replay, rig.LoadedLevel());
        Assert.Equal(replayAds, rig.Interstitials - ads);
        Assert.True(rig.BarOpen);
    }

    [Fact]
    public void Winning_the_frontier_level_redraws_it_as_passed_and_the_next_as_current()
    {
        // The list is opened and closed first so that level 5 is drawn as current before the win.
        // Nothing reopens it afterwards, so the later looks hold only if the win itself redraws
        // the items. Items count from zero: items[4] is level 5.
        var rig = Play(5, 5, openListFirst: true);
        var items = rig.UI.listLevel!.listItemLevel;
        Assert.Equal(ItemLevel.Look.Current, items[4].Drawn);
        End(rig, win: true);
        Assert.Equal(ItemLevel.Look.Passed, items[4].Drawn);
        Assert.Equal(ItemLevel.Look.Current, items[5].Drawn);
        Assert.Equal(ItemLevel.Look.Locked, items[6].Drawn);
    }

    [Fact]
    public void Losing_stores_nothing_Replay_reloads_with_an_interstitial_and_Home_lands_on_the_level_select()
    {
        // Level 7 lies below the furthest level 9, so a loss that wrote either value would show up
        // in the checks below.
        var rig = Play(7, 9);
        End(rig, win: false);
        Assert.True(rig.LoseOpen);
        Assert.Equal(9, SectionSettings.LastLevel);
        Assert.Equal(7, SectionSettings.CurrentLevel);
        Assert.Equal(7, rig.Game.currentLevelID);
        Assert.Contains(rig.UI.losePopup!.tittleText!.Value, rig.UI.losePopup.tittleRandoms);
        // No animation is on track 0 when End returns; the skeleton starts "in" during the next
        // half second. A longer wait in End would break this check.
        Assert.Null(rig.UI.losePopup.oopsSkeleton!.AnimationState.GetCurrent(0));
        rig.Host.RunFor(0.5f);
        Assert.Equal("in", rig.UI.losePopup.oopsSkeleton!.AnimationState.GetCurrent(0)?.Animation.Name);

        var ads = rig.Interstitials;
        rig.UI.losePopup.OnClickReplayLevel();
        rig.Settle();
        Assert.Equal("lv7", rig.LoadedLevel());
        Assert.Equal(1, rig.Interstitials - ads);
        Assert.True(rig.BarOpen);

        End(rig, win: false);
        // Counted afresh, because the replay above has already asked for one and Home must add
        // none.
        ads = rig.Interstitials;
        rig.UI.losePopup.OnClickHome();
        rig.Settle();
        Assert.Null(rig.LoadedLevel());
        Assert.False(rig.LoseOpen);
        Assert.True(rig.ListOpen);
        Assert.False(rig.HomeOpen);
        Assert.Equal(0, rig.Interstitials - ads);
        // Going Home plays a main menu track although the level select is showing. MusicSettled
        // first runs past the two-second fade between tracks.
        Assert.Contains(rig.MusicSettled(), rig.Sound.listMusicMainMenu.Select(c => c.Name));
    }

    [Fact]
    public void Home_from_the_win_popup_also_lands_on_the_level_select()
    {
        var rig = Play(4, 4);
        End(rig, win: true);
        rig.UI.winPopup!.OnClickHome();
        rig.Settle();
        Assert.True(rig.ListOpen);
        Assert.False(rig.HomeOpen);
        Assert.Null(rig.LoadedLevel());
    }

    [Fact]
    public void The_lose_popups_Next_is_a_paid_skip_that_advances_like_a_win()
    {
        var rig = Play(7, 7);
        End(rig, win: false);
        rig.Host.RunFor(1.1f);
        var ads = rig.Interstitials;
        rig.UI.losePopup!.OnClickNextLevel();
        // A single frame separates the two effects of a paid skip: progress is already 8 while lv7
        // is still loaded, because the level is swapped only later, during the screen change that
        // Settle runs out.
        rig.Host.Step();
        Assert.Equal(8, SectionSettings.LastLevel);
        Assert.Equal(8, SectionSettings.CurrentLevel);
        Assert.Equal("lv7", rig.LoadedLevel());
        rig.Settle();
        Assert.Equal("lv8", rig.LoadedLevel());
        Assert.Equal(1, rig.Interstitials - ads);
        Assert.False(rig.LoseOpen);
        Assert.True(rig.BarOpen);
    }

    [Fact]
    public void The_lose_popups_Next_without_a_video_changes_nothing()
    {
        // A fill rate of zero leaves no video to pay for the skip. It has to be passed in, since
        // the rig's default ads pay at once.
        var rig = Play(7, 7, ads: new Platform.Ads.AdNetworkSettings { FillRate = 0f, LoadFailureRate = 0f });
        End(rig, win: false);
        rig.Host.RunFor(1.1f);
        rig.UI.losePopup!.OnClickNextLevel();
        rig.Settle();
        Assert.True(rig.LoseOpen);
        Assert.Equal(7, SectionSettings.LastLevel);
        Assert.Equal("lv7", rig.LoadedLevel());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Next_is_disabled_for_the_first_second(bool win)
    {
        var rig = Play(8, 8);
        End(rig, win);
        var next = win ? rig.UI.winPopup!.buttonNext! : rig.UI.losePopup!.buttonNext!;
        Assert.False(next.Interactable);
        // A tap on the disabled button must be dropped, not kept for later: the popup is still
        // open after the 1.2 seconds of Settle, by which time Next has become available.
        rig.Tap(next);
        rig.Settle();
        Assert.True(win ? rig.WinOpen : rig.LoseOpen);
        rig.Host.RunFor(0.1f);
        Assert.True(next.Interactable);
        rig.Tap(next);
        rig.Settle();
        Assert.False(win ? rig.WinOpen : rig.LoseOpen);
        // Both results lead from level 8 to lv9, the win directly and the loss through the paid
        // skip.
        Assert.Equal("lv9", rig.LoadedLevel());
    }

    [Fact]
    public void Every_title_of_either_popup_can_appear()
    {
        var rig = Play(5, 5);
        var win = new HashSet<string>();
        var lose = new HashSet<string>();
        // Titles are drawn afresh at each opening, so many rounds are needed to see them all. A
        // much longer title list would need more than 80 to keep this check dependable.
        for (var i = 0; i < 80; i++)
        {
            rig.UI.winPopup!.OnOpen();
            win.Add(rig.UI.winPopup.tittleText!.Value);
            rig.UI.winPopup.OnClose();
            rig.UI.losePopup!.OnOpen();
            lose.Add(rig.UI.losePopup.tittleText!.Value);
            rig.UI.losePopup.OnClose();
        }
        // The set holds each title once, so this also fails if the popup's own list contains a
        // duplicate.
        Assert.Equal(rig.UI.winPopup!.tittleRandoms.Order(), win.Order());
        Assert.Equal(rig.UI.losePopup!.tittleRandoms.Order(), lose.Order());
    }

    [Fact]
    public void The_level_shrinks_into_the_frame_and_confetti_starts_once_it_is_there()
    {
        var rig = Play(5, 5);
        var level = rig.Game.levelParent!.GetChild(0);
        rig.Game.DoWin();
        rig.Host.RunFor(1.55f);
        var fx = rig.UI.winPopup!.fxWin[0].SceneObject;
        Assert.True(rig.WinOpen);
        Assert.False(fx.ActiveSelf);
        // About 2.1 seconds after the win the level has reached 0.625 of its size and the confetti
        // is on.
        rig.Host.RunFor(0.55f);
        Assert.True(fx.ActiveSelf);
        Assert.Equal(0.625f, level.LocalScale.X, 3);
        var frame = rig.UI.winPopup.rootShowLevel!.SceneObject.GetComponent<Platform.UI.RectTransform>()!;
        var camera = Platform.Rendering.Camera.Main!;
        // The level lives in world space and the frame in the UI, so both centres are turned into
        // screen points. The 0.5f is a tolerance in pixels, whereas the 3 in the scale check is a
        // number of decimals.
        var onScreen = camera.WorldToScreen(new System.Numerics.Vector2(level.Position.X, level.Position.Y));
        var expected = ScreensRig.Centre(frame);
        Assert.Equal(expected.X, onScreen.X, 0.5f);
        Assert.Equal(expected.Y, onScreen.Y, 0.5f);
        Assert.Equal(1f, rig.UI.winPopup.container!.Alpha, 3);

        // Closing resets the confetti, the alpha and the button scales at once, with no frame run
        // in between, which leaves the popup ready to animate in again.
        rig.UI.winPopup.OnClose();
        Assert.False(fx.ActiveSelf);
        Assert.Equal(0f, rig.UI.winPopup.container.Alpha);
        Assert.All(rig.UI.winPopup.listButton, b => Assert.Equal(System.Numerics.Vector3.Zero, b.LocalScale));
    }

    /// <summary>A later launch in play at <paramref name="level"/> with the furthest level stored, the bar open.</summary>
    internal static ScreensRig Play(
        int level, int lastLevel, bool openListFirst = false, Platform.Ads.AdNetworkSettings? ads = null, int width = 1080, int height = 1920)
    {
        // The values are stored before the scene loads, because start-up reads them to choose its
        // first screen. FirstOpen is false so that the launch shows home instead of starting a
        // level itself.
        var rig = new ScreensRig(w =>
        {
            SectionSettings.FirstOpen = false;
            SectionSettings.LastLevel = lastLevel;
            SectionSettings.CurrentLevel = level;
        }, ads: ads, width: width, height: height);
        if (openListFirst)
        {
            rig.UI.listLevel!.OnOpen(false);
            rig.UI.listLevel.OnClose();
        }
        // The screens are switched by hand, without the fading cover, so the level is in play
        // after a single frame.
        rig.UI.home!.OnClose();
        rig.UI.gamePlay!.OnOpen();
        rig.Game.LoadLevel(level);
        rig.Sound.PlayBackgroundSound(rig.Sound.listMusicGamePlay);
        rig.Host.Step();
        return rig;
    }

    /// <summary>Ends the level in play and waits until its popup is open.</summary>
    internal static void End(ScreensRig rig, bool win)
    {
        if (win)
            rig.Game.DoWin();
        else
            rig.Game.DoLose();
        // Long enough for either popup to open, yet short enough that Next is still disabled and
        // the confetti has not started; tests above rely on both sides.
        rig.Host.RunFor(1.55f);
    }

    static (int, int, int) Snapshot(ScreensRig rig) => (SectionSettings.LastLevel, SectionSettings.CurrentLevel, rig.Game.currentLevelID);
}
