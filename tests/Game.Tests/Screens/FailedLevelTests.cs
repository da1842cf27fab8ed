/*
 * Plays against a copied content folder in which level 7 is missing and level 8 names an unknown
 * component type, so both fail to load. A failure has to end on the level select. Stored progress
 * stays as it was when the broken level lies behind the furthest one reached, but moves on by one
 * when it is itself the furthest, so the player is not stuck there.
 */
using Zorvane.Game.Flow;
using Zorvane.Game.Screens;

namespace Zorvane.Game.Tests.Screens;

public class FailedLevelTests
{
    /// <summary>
    /// Lazy makes the copy once, on first use, and the tests then share that folder, so they must
    /// leave it unchanged.
    /// </summary>
    static readonly Lazy<string> withGaps = new(() => ScreensRig.CopyContent("gaps", missing: 7, root =>
        File.WriteAllText(Path.Combine(root, "levels", "lv8.json"), """{ "name": "lv8", "components": [ { "type": "NoSuchThing" } ] }""")));

    [Theory]
    [InlineData(7)]
    [InlineData(8)]
    public void A_level_that_cannot_load_shows_a_message_and_lands_on_the_level_select_with_nothing_stored_changed(int id)
    {
        var rig = new ScreensRig(_ =>
        {
            SectionSettings.FirstOpen = false;
            // Both broken levels lie below 9, so failing on them has no reason to open another.
            SectionSettings.LastLevel = 9;
            SectionSettings.CurrentLevel = id;
        }, contentRoot: withGaps.Value);
        var stored = Stored(rig);
        rig.UI.home!.OnClickBtnPlay();
        rig.Settle();
        Assert.Null(rig.LoadedLevel());
        Assert.False(rig.BarOpen);
        Assert.False(rig.HomeOpen);
        Assert.True(rig.ListOpen);
        Assert.True(rig.UI.message!.IsShowing);
        Assert.Contains("LEVEL " + id, rig.UI.message.label!.Value, StringComparison.Ordinal);
        Assert.Equal(UIController.State.None, rig.UI.currentState);
        Assert.Equal(stored, Stored(rig));

        rig.Host.RunFor(3.5f);
        Assert.False(rig.UI.message.IsShowing);

        // The level select still works: another level starts from it.
        rig.UI.listLevel!.listItemLevel[1].OnLevelButtonClick();
        rig.Settle();
        Assert.Equal("lv2", rig.LoadedLevel());
    }

    [Fact]
    public void Next_into_a_missing_furthest_level_lands_on_the_level_select_with_the_level_after_it_open()
    {
        var rig = new ScreensRig(_ =>
        {
            SectionSettings.FirstOpen = false;
            SectionSettings.LastLevel = 6;
            SectionSettings.CurrentLevel = 6;
        }, contentRoot: withGaps.Value);
        rig.UI.home!.OnClose();
        rig.UI.gamePlay!.OnOpen();
        rig.Game.LoadLevel(6);
        PopupTests.End(rig, win: true);
        // The win opens 7; trying to enter it then moves the furthest level on to 8.
        Assert.Equal(7, SectionSettings.LastLevel);
        rig.Host.RunFor(1.1f);
        rig.UI.winPopup!.OnClickNextLevel();
        rig.Settle();
        Assert.True(rig.ListOpen);
        Assert.False(rig.BarOpen);
        Assert.True(rig.UI.message!.IsShowing);
        Assert.Contains("LEVEL 8 IS OPEN", rig.UI.message.label!.Value, StringComparison.Ordinal);
        Assert.Equal(8, SectionSettings.LastLevel);
        Assert.Equal(8, SectionSettings.CurrentLevel);
        var items = rig.UI.listLevel!.listItemLevel;
        // The list counts from zero: index 7 is level 8, now open and showing its iconProcessing,
        // and index 8 is level 9, still locked.
        Assert.True(items[7].button!.Interactable);
        Assert.True(items[7].iconProcessing!.ActiveSelf);
        Assert.False(items[8].button!.Interactable);

        // Level 8 is broken too: trying it opens 9, which plays.
        items[7].OnLevelButtonClick();
        rig.Settle();
        Assert.Null(rig.LoadedLevel());
        Assert.Equal(9, SectionSettings.LastLevel);
        items[8].OnLevelButtonClick();
        rig.Settle();
        Assert.Equal("lv9", rig.LoadedLevel());
        Assert.True(rig.BarOpen);
    }

    [Fact]
    public void A_first_launch_into_a_missing_level_tries_again_next_time()
    {
        var rig = new ScreensRig(_ => SectionSettings.CurrentLevel = 7, contentRoot: withGaps.Value);
        Assert.True(rig.ListOpen);
        Assert.False(rig.BarOpen);
        // FirstOpen survives the failed launch, so the next start counts as a first one again.
        Assert.True(SectionSettings.FirstOpen);
    }

    /// <summary>
    /// Joins the saved values into one string to compare before and after; an absent key reads as a
    /// dash, so it differs from a stored zero.
    /// </summary>
    static string Stored(ScreensRig rig) =>
        string.Join(",", new[] { SectionSettings.LastLevelKey, SectionSettings.CurrentLevelkey, SectionSettings.FirstOpenKey, RateController.RateLevelKey }
            .Select(k => rig.World.Settings.HasKey(k) ? rig.World.Settings.GetInt(k).ToString(System.Globalization.CultureInfo.InvariantCulture) : "-"));
}
