/*
 * Checks how many stars a level earns, how the best result is stored and where it is shown. A
 * clean win gives three stars, a win after a loss two, and a win with a bought hint or a paid skip
 * one. Losses and hints carry over through Replay but are forgotten when another level is loaded.
 * LevelStars keeps the best per level, the win popup shows the latest result, and the level select
 * shows the best of each level and a total.
 */
using Zorvane.Game.Flow;
using Zorvane.Game.Screens;

namespace Zorvane.Game.Tests.Screens;

public class LevelStarsTests
{
    const int Level = 5;

    [Theory]
    // each letter a play of level 5 to its end: W won, L lost (then Replay), H bought the hint then won,
    // S paid the skip, O went off to level 6 and back; the best stored, and the stars the last win popup showed.
    // A bought hint stays with the retries that follow it: the route has been seen.
    [InlineData("W", 3, 3)]
    [InlineData("LW", 2, 2)]
    [InlineData("LLLW", 2, 2)]
    [InlineData("H", 1, 1)]
    [InlineData("S", 1, 1)]
    [InlineData("LS", 1, 1)]
    [InlineData("WLW", 3, 2)]
    [InlineData("HLW", 1, 1)]
    [InlineData("LOW", 3, 3)]
    public void The_best_result_follows_the_table_and_a_poorer_replay_never_lowers_it(string plays, int best, int lastShown)
    {
        // Level 5 is played with 9 already reached, so no win here may move the furthest level,
        // which is checked at the end.
        var rig = PopupTests.Play(Level, 9);
        var shown = -1;
        foreach (var play in plays)
        {
            switch (play)
            {
                case 'L':
                    PopupTests.End(rig, win: false);
                    rig.UI.losePopup!.OnClickReplayLevel();
                    break;
                case 'O':
                    rig.Game.LoadLevel(Level + 1);
                    rig.Game.LoadLevel(Level);
                    // The two loads take effect directly, with no popup to leave, so the wait and
                    // the check after the switch are passed over.
                    continue;
                case 'S':
                    rig.UI.gamePlay!.OnClickSkipLevel();
                    // The popup opens 1.5 s after a skip, so its stars can be read only after
                    // that.
                    rig.Host.RunFor(1.55f);
                    shown = FilledStars(rig);
                    rig.UI.winPopup!.OnClickReplayLevel();
                    break;
                default:
                    if (play == 'H')
                    {
                        rig.UI.gamePlay!.OnClickWatchHintVideo();
                        rig.Host.Step();
                    }
                    PopupTests.End(rig, win: true);
                    shown = FilledStars(rig);
                    Assert.Equal("LEVEL " + Level, rig.UI.winPopup!.stars!.levelText!.Value);
                    rig.UI.winPopup.OnClickReplayLevel();
                    break;
            }
            rig.Settle();
            Assert.Equal("lv" + Level, rig.LoadedLevel());
        }
        Assert.Equal(best, LevelStars.Best(Level));
        // Reads the key itself as well, since results already stored are found again only as long
        // as its form stays the same.
        Assert.Equal(best, rig.World.Settings.GetInt("Stars" + Level));
        Assert.Equal(0, LevelStars.Best(Level + 1));
        Assert.Equal(lastShown, shown);
        Assert.Equal(9, SectionSettings.LastLevel);
    }

    [Fact]
    public void The_stars_fill_in_one_by_one_after_the_popup_is_up_and_the_level_select_shows_the_best()
    {
        var rig = PopupTests.Play(Level, Level);
        PopupTests.End(rig, win: true);
        var stars = rig.UI.winPopup!.stars!;
        Assert.All(stars.filled, s => Assert.Equal(0f, s.LocalScale.X));
        // Long enough for the first star to reach full size, yet too short for the third to have
        // started.
        rig.Host.RunFor(stars.firstDelay + stars.popTime + 0.05f);
        Assert.Equal(1f, stars.filled[0].LocalScale.X, 2);
        Assert.Equal(0f, stars.filled[2].LocalScale.X);

        rig.UI.winPopup.OnClickHome();
        rig.Settle();
        Assert.True(rig.ListOpen);
        var items = rig.UI.listLevel!.container!.GetComponentsInChildren<ItemLevel>();
        var item = items.Single(i => i.ID == Level);
        Assert.True(item.starRow!.ActiveSelf);
        Assert.All(item.starImages, i => Assert.Same(item.starFull, i.sprite));
        // Level 6 has just been opened by the win but has no result, so its star row stays hidden.
        Assert.False(items.Single(i => i.ID == Level + 1).starRow!.ActiveSelf);
        var total = rig.UI.listLevel.SceneObject.GetComponentInChildren<StarTotal>()!;
        // 750 is three stars for each of the 250 levels, not only for those opened.
        Assert.Equal("3 / 750", total.label!.Value);
    }

    [Fact]
    public void A_tampered_store_is_clamped_and_the_total_counts_only_opened_levels()
    {
        _ = new Platform.Hosting.HeadlessHost();
        SectionSettings.LastLevel = 3;
        LevelStars.Record(1, 3);
        LevelStars.Record(2, 2);
        Platform.Core.World.Current.Settings.SetInt("Stars3", 99);
        Platform.Core.World.Current.Settings.SetInt("Stars7", 3);
        Assert.Equal(3, LevelStars.Best(3));
        // The 99 of level 3 counts as 3, so the sum is 3 + 2 + 3 = 8. Level 7 lies beyond the
        // furthest level 3, and its stars are left out.
        Assert.Equal(8, LevelStars.Total(SectionSettings.LastLevel));
    }

    static int FilledStars(ScreensRig rig)
    {
        var stars = rig.UI.winPopup!.stars!;
        // Waits for the first delay, one gap for each possible star and the time of one pop, so
        // that even the last star is full before counting.
        rig.Host.RunFor(stars.firstDelay + LevelStars.Most * stars.gap + stars.popTime);
        return stars.filled.Count(s => s.LocalScale.X > 0.99f);
    }
}
