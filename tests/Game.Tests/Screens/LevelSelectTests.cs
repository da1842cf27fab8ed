/*
 * Covers the level select: how its 250 items are drawn, where the grid scrolls on opening, which
 * items are hidden outside the visible band, and what a tap starts. It also checks the chapter
 * signs above the first level of each block of 25. Drawing depends on the furthest level reached,
 * while scrolling and the interstitial rule use the level in play, so most tests set the two apart
 * through Opened. Item indexes start at 0 and level IDs at 1, so index 36 is level 37.
 */
using Zorvane.Game.Flow;
using Zorvane.Game.Level;
using Zorvane.Game.Screens;
using Zorvane.Platform.Core;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Tests.Screens;

public class LevelSelectTests
{
    [Theory]
    [InlineData(1, 0, 1, 249)]
    [InlineData(12, 11, 1, 238)]
    [InlineData(250, 250, 0, 0)]
    public void Items_are_drawn_passed_current_or_locked_by_the_furthest_level(int last, int passed, int current, int locked)
    {
        var rig = Opened(last, currentLevel: last);
        var items = rig.UI.listLevel!.listItemLevel;
        Assert.Equal(250, items.Count);
        Assert.Equal(Enumerable.Range(1, 250), items.Select(i => i.ID));
        Assert.Equal(passed, items.Count(i => i.Drawn == ItemLevel.Look.Passed));
        Assert.Equal(current, items.Count(i => i.Drawn == ItemLevel.Look.Current));
        Assert.Equal(locked, items.Count(i => i.Drawn == ItemLevel.Look.Locked));
        Assert.Equal(current, items.Count(i => i.iconProcessing!.ActiveSelf));
        // Only locked items refuse a press, so passed levels can be played again.
        Assert.All(items, i => Assert.Equal(i.Drawn != ItemLevel.Look.Locked, i.button!.interactable));
        Assert.All(items, i => Assert.Equal(i.ID.ToString(System.Globalization.CultureInfo.InvariantCulture), i.idText!.Value));
        // When the last level counts as passed there is no current item to find, so the position
        // is checked only in the other rows.
        if (current == 1)
            Assert.Equal(ItemLevel.Look.Current, items[last - 1].Drawn);
    }

    [Fact]
    public void The_last_level_is_current_right_after_249_is_won()
    {
        // The list is opened before the win so that its items already exist and the win has to
        // redraw them. Here item 250 turns current, unlike in a list first opened with 250 stored,
        // where it counts as passed.
        var rig = PopupTests.Play(249, 249, openListFirst: true);
        PopupTests.End(rig, win: true);
        var item = rig.UI.listLevel!.listItemLevel[249];
        Assert.Equal(ItemLevel.Look.Current, item.Drawn);
        Assert.True(item.iconProcessing!.ActiveSelf);
    }

    [Fact]
    public void Opening_centres_the_level_in_play_and_a_second_opening_adds_nothing()
    {
        var rig = Opened(40, currentLevel: 37);
        var list = rig.UI.listLevel!;
        var item = list.listItemLevel[36].SceneObject.GetComponent<RectTransform>()!;
        var view = list.scrollRect!.Viewport;
        // Centres are compared in screen space with a tolerance of 1, since the item and the
        // viewport have different parents.
        Assert.Equal(ScreensRig.Centre(view).Y, ScreensRig.Centre(item).Y, 1f);
        // The container holds the 250 level items and four children more. The second opening must
        // reuse them, or the count would grow.
        Assert.Equal(254, list.levelUIContainer!.ChildCount);

        list.OnClose();
        list.OnOpen(false);
        Assert.Equal(254, list.levelUIContainer.ChildCount);
        Assert.Equal(250, list.listItemLevel.Count);
        Assert.NotNull(list.crossAdsSelectLevel);
    }

    [Fact]
    public void Opening_at_the_end_scrolls_to_the_first_filler_as_far_as_the_grid_goes()
    {
        var rig = Opened(250, currentLevel: 1);
        var list = rig.UI.listLevel!;
        list.OnClose();
        // With true the opening heads for the end of the grid and not for the level in play, which
        // is level 1 here and would leave the scroll at the top.
        list.OnOpen(true);
        var filler = list.levelUIContainer!.GetChild(250).SceneObject.GetComponent<RectTransform>()!;
        Assert.Null(filler.SceneObject.GetComponent<ItemLevel>());
        // The filler sits in the last row, below the middle of the view: the scroll stops at its bottom end.
        Assert.Equal(0f, list.scrollRect!.VerticalNormalizedPosition, 3);
        Assert.True(list.scrollRect.Viewport.ContainsScreenPoint(ScreensRig.Centre(filler)));
    }

    [Theory]
    // which pivot; where the item's centre is put, in item heights beyond it (outward is +): straddling shows,
    // touching shows, wholly past hides
    [InlineData(false, 0f, true)]
    [InlineData(false, 0.49f, true)]
    [InlineData(false, 0.5f, true)]
    [InlineData(false, 0.51f, false)]
    [InlineData(false, -3f, true)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 0.5f, true)]
    [InlineData(true, 0.51f, false)]
    public void Items_wholly_past_the_band_hide_their_visuals_and_straddling_ones_show(bool bottom, float beyond, bool shown)
    {
        var rig = Opened(40, currentLevel: 37);
        var list = rig.UI.listLevel!;
        // This is the item height that the rows of the theory are measured in, so half an item is
        // 90 units.
        Assert.Equal(180f, list.height);
        var item = list.listItemLevel[36];
        var edge = bottom ? list.bottomPivot!.LocalPosition.Y : list.topPivot!.LocalPosition.Y;
        // Outward is up at the top pivot and down at the bottom one, hence the change of sign. At
        // 0.5 the centre is 90 units out and the item's edge just touches the pivot, so it shows;
        // at 0.51 it is 91.8 units out, a gap of 1.8, and it hides.
        Place(list, item, edge + (bottom ? -beyond : beyond) * list.height);
        // Called directly, so the result depends only on the position just set and not on when the
        // scroll view reports a change.
        list.OnChangeValue();
        Assert.Equal(shown, item.showInUI);
        Assert.Equal(shown, item.container!.ActiveSelf);
    }

    [Fact]
    public void Scrolling_hides_what_leaves_the_band_through_the_scroll_views_own_notice()
    {
        var rig = Opened(40, currentLevel: 37);
        var list = rig.UI.listLevel!;
        Assert.True(list.listItemLevel[36].showInUI);
        Assert.False(list.listItemLevel[0].showInUI);
        Assert.False(list.listItemLevel[249].showInUI);

        // 1 is the top of the grid. Nothing calls OnChangeValue here: the step gives the scroll
        // view its chance to report the move.
        list.scrollRect!.VerticalNormalizedPosition = 1f;
        rig.Host.Step();
        Assert.True(list.listItemLevel[0].showInUI);
        Assert.False(list.listItemLevel[36].showInUI);
    }

    /// <summary>Moves the grid so that the item's centre sits at <paramref name="y"/> in the level select's own space.</summary>
    static void Place(ListLevel list, ItemLevel item, float y)
    {
        var now = list.Transform.InverseTransformPoint(item.Transform.Position).Y;
        var content = list.scrollRect!.content!;
        // The distance is measured in the list's space but the content moves in its own units.
        // With a list scale of 2 and a content scale of 1, a distance of 10 needs a move of 20.
        var scale = list.Transform.LossyScale.Y / content.Transform.LossyScale.Y;
        content.AnchoredPosition += new System.Numerics.Vector2(0, (y - now) * scale);
        // Confirms the placement first, so a failure in the caller is about hiding and not about a
        // misplaced item.
        Assert.Equal(y, list.Transform.InverseTransformPoint(item.Transform.Position).Y, 0.01f);
    }

    [Fact]
    public void A_locked_level_cannot_be_started_and_a_passed_one_starts_under_the_cover()
    {
        var rig = Opened(12, currentLevel: 10);
        var items = rig.UI.listLevel!.listItemLevel;
        // Index 12 is level 13, the first locked one when 12 is the furthest level.
        rig.Tap(items[12].bgImage!);
        rig.Settle();
        Assert.True(rig.ListOpen);
        Assert.Null(rig.LoadedLevel());

        var ads = rig.Interstitials;
        rig.Tap(items[1].bgImage!);
        // The tap was taken, but at 0.3 s the cover is still closing and the level must not be
        // loaded yet.
        rig.Host.RunFor(0.3f);
        Assert.Null(rig.LoadedLevel());
        rig.Settle();
        Assert.Equal("lv2", rig.LoadedLevel());
        Assert.False(rig.ListOpen);
        Assert.True(rig.BarOpen);
        Assert.Equal(UIController.State.Play, rig.UI.currentState);
        // The interstitial rule reads the level in play before the choice: 10.
        Assert.Equal(1, rig.Interstitials - ads);
        Assert.Contains(rig.MusicSettled(), rig.Sound.listMusicGamePlay.Select(c => c.Name));
    }

    [Fact]
    public void Choosing_with_current_level_3_shows_no_interstitial()
    {
        var rig = Opened(5, currentLevel: 3);
        var ads = rig.Interstitials;
        // Index 2 is level 3, the level already in play. The rule that gives one interstitial with
        // level 10 in play gives none here.
        rig.UI.listLevel!.listItemLevel[2].OnLevelButtonClick();
        rig.Settle();
        Assert.Equal("lv3", rig.LoadedLevel());
        Assert.Equal(0, rig.Interstitials - ads);
    }

    [Fact]
    public void Back_goes_home_with_the_main_menu_music_and_remove_ads_stays_shown()
    {
        var rig = Opened(5, currentLevel: 3);
        var list = rig.UI.listLevel!;
        Assert.True(list.removeAdsButton!.SceneObject.ActiveSelf);
        list.OnClickRemoveADS();
        Assert.True(list.removeAdsButton.SceneObject.ActiveSelf);
        // The press is stored even though the button stays on screen, the same as on the home
        // screen.
        Assert.Equal(1, rig.World.Settings.GetInt(SectionSettings.RemoveAdsKey));

        rig.Tap(rig.World.Scene.FindFirst<ListLevel>(includeInactive: true)!.SceneObject.Transform.Find("Header/BtnBack")!.SceneObject.GetComponent<Button>()!);
        rig.Settle();
        Assert.False(rig.ListOpen);
        Assert.True(rig.HomeOpen);
        Assert.Equal(UIController.State.None, rig.UI.currentState);
        Assert.Contains(rig.MusicSettled(), rig.Sound.listMusicMainMenu.Select(c => c.Name));
    }

    [Fact]
    public void Each_chapter_is_signed_over_its_first_level_in_the_gap_above_its_first_row()
    {
        var rig = Opened(40, currentLevel: 37);
        var items = rig.UI.listLevel!.listItemLevel;
        var signed = items.Where(i => i.chapterMark!.ActiveSelf).ToList();
        // Ten chapters of 25 levels open at 1, 26, 51 and so on up to 226, and no other item may
        // carry a sign.
        Assert.Equal(Enumerable.Range(0, 10).Select(k => 1 + 25 * k), signed.Select(i => i.ID));
        foreach (var item in signed)
        {
            var chapter = Chapters.Of(item.ID)!;
            Assert.Same(chapter, item.Opens);
            Assert.Equal(chapter.Name.ToUpperInvariant(), item.chapterName!.Value);
            Assert.Equal(chapter.Number.ToString(System.Globalization.CultureInfo.InvariantCulture), item.chapterNumber!.Value);
            // Lit in the chapter's colour once its first level is open, quiet grey while locked (40 reached).
            Assert.Equal(item.ID <= 40 ? chapter.Accent : item.chapterLockColor, item.chapterRibbon!.color);
            // Were the two colours equal, the check above could not tell a lit sign from a grey
            // one.
            Assert.NotEqual(chapter.Accent, item.chapterLockColor);

            // Centred over the five items of the row it opens, touching none of them nor the row above.
            var sign = Rect(item.chapterMark!);
            var row = items.Skip(item.ID - 1).Take(5).Select(i => Rect(i.SceneObject)).ToList();
            Assert.Equal((row[0].X + row[4].XMax) / 2f, sign.Center.X, 1f);
            // For level 26 this takes levels 21 to 25, the full row above. Level 1 has no row
            // above it, so nothing is taken.
            var above = items.Skip(item.ID - 6).Take(item.ID > 1 ? 5 : 0).Select(i => Rect(i.SceneObject));
            // The comparison is strict, so edges that merely meet do not count as covering. The
            // sign may be a child of the item, which is why the items' own rectangles are used and
            // not their children's.
            foreach (var r in row.Concat(above))
                Assert.False(sign.X < r.XMax && r.X < sign.XMax && sign.Y < r.YMax && r.Y < sign.YMax,
                    $"the sign of chapter {chapter.Number} covers part of an item at {r}");
        }
        // The marks change nothing of the items' own drawing.
        Assert.Equal(39, items.Count(i => i.Drawn == ItemLevel.Look.Passed));
        Assert.Equal(ItemLevel.Look.Current, items[39].Drawn);
    }

    [Fact]
    public void Winning_a_chapters_last_level_lights_the_next_chapters_sign()
    {
        var rig = PopupTests.Play(25, 25, openListFirst: true);
        // Index 25 is level 26, which opens the second chapter and is still locked while 25 is the
        // furthest level.
        var next = rig.UI.listLevel!.listItemLevel[25];
        Assert.Equal(next.chapterLockColor, next.chapterRibbon!.color);
        PopupTests.End(rig, win: true);
        // The colour has to change on the win itself: the list is not opened again before this
        // check.
        Assert.Equal(Chapters.Of(26)!.Accent, next.chapterRibbon.color);
    }

    static Zorvane.Platform.Rendering.Rect Rect(SceneObject o) => o.GetComponent<RectTransform>()!.ScreenRect;

    [Fact]
    public void Redrawing_a_level_with_no_item_does_nothing()
    {
        var rig = ScreenControllerTests.Settled();
        // Asked for before the list was opened from here, then again with 0, which lies before the
        // first level. Both calls must pass without an exception and leave the 250 items as they
        // are.
        rig.UI.listLevel!.UpdateCurrentLevel(5);
        rig.UI.listLevel.OnOpen(false);
        rig.UI.listLevel.UpdateCurrentLevel(0);
        Assert.Equal(250, rig.UI.listLevel.listItemLevel.Count);
    }

    /// <summary>A later launch with the level select opened from the home screen.</summary>
    internal static ScreensRig Opened(int last, int currentLevel)
    {
        var rig = ScreenControllerTests.Settled(w =>
        {
            SectionSettings.LastLevel = last;
            SectionSettings.CurrentLevel = currentLevel;
        });
        // The rig may come up with the level select already open, and then the click from home is
        // left out.
        if (!rig.ListOpen)
        {
            rig.UI.home!.OnClickSelectLevel();
            rig.Settle();
        }
        Assert.True(rig.ListOpen);
        return rig;
    }
}
