/*
 * Checks how GameController rounds, fits the screen, and loads, replaces, ends and replays levels.
 * The tests that need a scene build a FlowRig, put stored settings or scratch content in place
 * before it starts, drive the controller, and read the outcome from the scene, the UI and the
 * static SectionSettings. Endings take time: DoWin and DoLose only begin them, and the popup
 * appears after the host has run enough frames.
 */
using Zorvane.Game.Flow;
using Zorvane.Game.Level;
using Zorvane.Game.Screens;
using Zorvane.Game.Tests.Support;

namespace Zorvane.Game.Tests.Flow;

public class GameControllerTests
{
    /// <summary>
    /// Ties go to the even last digit: 0.625f is exactly halfway and gives 0.62, while 2.5f gives 2
    /// and 3.5f gives 4. Decimals such as 0.555f have no exact float, so the stored value already
    /// lies slightly to one side of the tie.
    /// </summary>
    [Theory]
    [InlineData(0.625f, 2, 0.62f)]
    [InlineData(0.135f, 2, 0.14f)]
    [InlineData(-0.125f, 2, -0.12f)]
    [InlineData(0.555f, 2, 0.56f)]
    [InlineData(0.565f, 2, 0.56f)]
    [InlineData(0.5625f, 2, 0.56f)]
    [InlineData(0.5622f, 2, 0.56f)]
    [InlineData(2.5f, 0, 2f)]
    [InlineData(3.5f, 0, 4f)]
    [InlineData(-3.5f, 0, -4f)]
    [InlineData(-2.6f, 0, -3f)]
    [InlineData(1.25f, 1, 1.2f)]
    public void Round_goes_to_the_nearest_and_exact_halves_to_the_even_neighbour(float value, int digits, float expected) =>
        Assert.Equal(expected, GameController.Round(value, digits));

    /// <summary>
    /// The ratio of width to height is rounded to two digits before it is compared with 0.56. Below
    /// that the match becomes 0 (500/1000 is 0.5), above it 1, and at 0.56 the scaler is left
    /// alone, which is why 2811/5000 still counts as equal.
    /// </summary>
    [Theory]
    [InlineData(540, 960, FlowRig.SceneMatch)] // 0.5625, rounds to 0.56: the scene's own value stays
    [InlineData(2811, 5000, FlowRig.SceneMatch)] // 0.5622
    [InlineData(500, 1000, 0f)]
    [InlineData(625, 1000, 1f)] // 0.625 rounds to 0.62
    [InlineData(750, 1000, 1f)]
    public void The_screen_fit_matches_width_on_taller_screens_and_height_on_wider_ones(int width, int height, float match)
    {
        var rig = new FlowRig(width: width, height: height);
        Assert.Equal(match, rig.Scaler.MatchWidthOrHeight);
    }

    [Fact]
    public void Before_its_first_frame_the_controller_reads_the_stored_current_level()
    {
        // Only the furthest level is stored; SectionSettings.CurrentLevel falls back to it while
        // it has no value of its own, so it reads 17 too.
        var rig = new FlowRig(beforeStart: w => w.Settings.SetInt(SectionSettings.LastLevelKey, 17));
        Assert.Equal(17, rig.Game.currentLevelID);
    }

    [Fact]
    public void With_unlock_all_every_start_stores_the_last_level_as_furthest_and_current()
    {
        var rig = new FlowRig(unlockAllLevel: true, beforeStart: w =>
        {
            w.Settings.SetInt(SectionSettings.LastLevelKey, 4);
            w.Settings.SetInt(SectionSettings.CurrentLevelkey, 3);
        });
        Assert.Equal(250, SectionSettings.LastLevel);
        Assert.Equal(250, SectionSettings.CurrentLevel);
        Assert.Equal(250, rig.Game.currentLevelID);
    }

    [Fact]
    public void Loading_replaces_the_level_with_a_fresh_copy_and_sets_up_the_bar()
    {
        var rig = new FlowRig();
        // Disabled up front so that the later check proves LoadLevel turns the button on again.
        rig.Bar.btnSkip!.Enabled = false;
        rig.Game.LoadLevel(1);
        var first = rig.Game.currentLevelPrefab!;
        rig.Host.Step();
        rig.Game.LoadLevel(3);
        // Loading the same level twice with no frame in between must still leave the newest copy
        // as child 0, so the replaced one has to leave the parent at once.
        rig.Game.LoadLevel(3);
        var third = rig.Game.currentLevelPrefab!;

        Assert.Equal("lv3", rig.LoadedLevel());
        Assert.True(first.IsDestroyed);
        Assert.Same(third, rig.Levels.GetChild(0).SceneObject);
        Assert.Same(third.GetComponent<LevelContent>(), rig.Game.currentLevel);
        Assert.Equal(3, rig.Game.currentLevelID);
        Assert.Equal("LEVEL 3", rig.Bar.levelName!.text);
        Assert.True(rig.Bar.btnSkip.Enabled);
        Assert.Equal(UIController.State.Play, rig.UI.currentState);

        rig.Game.DestroyLevel();
        Assert.Null(rig.LoadedLevel());
        Assert.Null(rig.Game.currentLevelPrefab);
        // A second call with no level loaded must do nothing and not throw.
        rig.Game.DestroyLevel();
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void Levels_1_and_2_start_with_their_hint_showing_and_the_hint_button_hidden(int id, bool hintShown)
    {
        var rig = new FlowRig();
        // Starts hidden, so the level 3 row passes only if LoadLevel switches the hint button on.
        rig.UI.hintObj!.SetActive(false);
        rig.Game.LoadLevel(id);
        var hint = rig.Game.currentLevel!.ObjHint!.SceneObject;
        Assert.Equal(hintShown, hint.ActiveSelf);
        Assert.Equal(!hintShown, rig.UI.hintObj.ActiveSelf);
        if (rig.Game.currentLevel.Tutorial is { } tutorial)
            Assert.False(tutorial.ActiveSelf);
    }

    [Theory]
    [InlineData(248, false)]
    [InlineData(249, true)]
    [InlineData(250, false)]
    public void Only_level_249_is_played_before_the_last(int id, bool before)
    {
        using var content = new GameContent().Level(id);
        var rig = new FlowRig(content.Root);
        rig.Game.LoadLevel(id);
        Assert.Equal(before, rig.Game.playBeforeLastLevel);
    }

    // The win popup's progress step: the frontier moves with a win at it, the number always moves on, clamped.
    static void AdvanceAsTheWinPopupDoes(GameController game)
    {
        // The comparison must come before currentLevelID moves. Winning 5 with the furthest level
        // at 5 takes both to 6; replaying 5 with the furthest at 6 moves only the current number.
        if (game.currentLevelID == SectionSettings.LastLevel)
            SectionSettings.LastLevel = Math.Clamp(SectionSettings.LastLevel + 1, 0, SectionSettings.TotalLevel);
        game.currentLevelID = Math.Clamp(game.currentLevelID + 1, 0, SectionSettings.TotalLevel);
        SectionSettings.CurrentLevel = game.currentLevelID;
    }

    /// <summary>
    /// Wins at 249 and at 250 both leave the number at 250, because it is clamped there. Replay
    /// must still tell them apart and load 249 or 250, so subtracting one from the number is not
    /// enough.
    /// </summary>
    [Theory]
    [InlineData(5, 6, 5)]
    [InlineData(249, 250, 249)]
    [InlineData(250, 250, 250)]
    public void After_a_win_replay_loads_the_level_just_won_and_next_the_number_the_popup_left(int won, int next, int replay)
    {
        using var content = new GameContent().Level(won).Level(next).Level(replay);
        var rig = new FlowRig(content.Root, beforeStart: w => w.Settings.SetInt(SectionSettings.LastLevelKey, won));
        rig.Game.LoadLevel(won);
        AdvanceAsTheWinPopupDoes(rig.Game);

        rig.Game.RePlayOnWin();
        Assert.Equal("lv" + replay, rig.LoadedLevel());

        // Wins the same level again to try the other button. The furthest level has already moved
        // past it, except at 250, but the current number still advances, so NextLevel has the same
        // target.
        rig.Game.LoadLevel(won);
        AdvanceAsTheWinPopupDoes(rig.Game);
        rig.Game.NextLevel();
        Assert.Equal("lv" + next, rig.LoadedLevel());
    }

    [Fact]
    public void Replay_after_a_loss_loads_the_same_level()
    {
        // Level 6 exists as well, so a replay that stepped back by one, as after a win, would load
        // it and fail on the name.
        using var content = new GameContent().Level(7).Level(6);
        var rig = new FlowRig(content.Root);
        rig.Game.LoadLevel(7);
        rig.Game.RePlayOnLose();
        Assert.Equal("lv7", rig.LoadedLevel());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_popup_opens_one_and_a_half_seconds_after_the_outcome_and_the_bar_is_frozen_meanwhile(bool win)
    {
        var rig = new FlowRig();
        rig.Game.LoadLevel(3);
        rig.Bar.OnOpen();
        var popup = win ? rig.Win.SceneObject : rig.Lose.SceneObject;
        var other = win ? rig.Lose.SceneObject : rig.Win.SceneObject;
        var start = rig.Host.Time;

        if (win)
            rig.Game.DoWin();
        else
            rig.Game.DoLose();
        Assert.Equal(UIController.State.None, rig.UI.currentState);
        Assert.False(rig.UI.hintObj!.ActiveSelf);
        rig.Host.RunFor(1.45f);
        Assert.True(rig.Bar.SceneObject.ActiveSelf);
        Assert.False(popup.ActiveSelf);

        rig.Host.RunUntil(() => popup.ActiveSelf, 3f);
        var opened = rig.Host.Time - start;
        // The popup may not come early, and may come at most two and a half frames late at 60
        // frames a second.
        Assert.InRange(opened, 1.5, 1.5 + 2.5 / 60);
        Assert.False(rig.Bar.SceneObject.ActiveSelf);
        Assert.False(other.ActiveSelf);
        Assert.Equal(UIController.State.None, rig.UI.currentState);
    }

    [Fact]
    public void A_level_without_level_content_loads_and_its_endings_open_no_popup()
    {
        // The template has a name but no components, so currentLevel stays null and both endings
        // must cope with that.
        using var content = new GameContent().Write("levels/lv4.json", """{ "name": "lv4" }""");
        var rig = new FlowRig(content.Root);
        rig.Game.LoadLevel(4);
        Assert.Equal("lv4", rig.LoadedLevel());
        Assert.Null(rig.Game.currentLevel);
        rig.Game.DoWin();
        rig.Game.DoLose();
        rig.Host.RunFor(2f);
        Assert.False(rig.Win.SceneObject.ActiveSelf);
        Assert.False(rig.Lose.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.5f)] // inside the level's own second
    [InlineData(1.2f)] // inside the controller's half second: the level is gone but the controller lives on
    public void A_level_destroyed_during_its_ending_opens_a_popup_only_once_the_level_has_called_back(float destroyAt)
    {
        var rig = new FlowRig();
        rig.Game.LoadLevel(3);
        rig.Bar.OnOpen();
        rig.Game.DoWin();
        rig.Host.RunFor(destroyAt);
        rig.Game.DestroyLevel();
        rig.Host.RunFor(1.5f);
        // The wait has two parts: one second in the level, then half a second in the controller.
        // Destroying at 0.5 s loses the level's callback; at 1.2 s the callback has already run,
        // so the popup still opens.
        Assert.Equal(destroyAt > 1f, rig.Win.SceneObject.ActiveSelf);
    }
}
