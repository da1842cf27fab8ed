/*
 * Checks when the rating prompt opens after a level ends, and what keeps it shut. The rate
 * controller works from currentLevelID, which a win has already moved on, so the points 5, 15 and
 * 50 are recognised at 6, 16 and 51. The point reached is stored as RateLevel, and a stored point
 * or an earlier rating silences the prompt. Win and Replay chain levels on one rig, so this state
 * carries over from level to level.
 */
using Zorvane.Game.Flow;
using Zorvane.Game.Screens;

namespace Zorvane.Game.Tests.Screens;

public class RatePromptTests
{
    [Fact]
    public void After_winning_level_5_the_point_is_stored_at_a_quarter_second_and_the_prompt_opens_at_half_a_second()
    {
        var rig = PopupTests.Play(5, 5);
        // End is not used here, because the times are measured from the frame in which the popup
        // opens: 0.2 s is too early, 0.27 s has the point stored, and 0.52 s has the prompt open.
        rig.Game.DoWin();
        Assert.True(rig.Host.RunUntil(() => rig.WinOpen, 2f));
        rig.Host.RunFor(0.2f);
        Assert.Equal(0, RateController.RateLevel);
        rig.Host.RunFor(0.07f);
        Assert.Equal(5, RateController.RateLevel);
        Assert.False(rig.Prompt.IsOpen);
        rig.Host.RunFor(0.25f);
        Assert.True(rig.Prompt.IsOpen);
        Assert.True(rig.UI.panelPopup!.SceneObject.ActiveSelf);
        rig.Host.RunFor(0.55f);
        Assert.Equal(1f, rig.Prompt.container!.Transform.LocalScale.X, 3);
        Assert.Equal(190f / 255f, rig.UI.panelPopup.Alpha);
        Assert.True(rig.WinOpen);
    }

    [Fact]
    public void Closed_without_rating_it_comes_back_at_15_and_once_rated_never_again()
    {
        var rig = PopupTests.Play(5, 5);
        Win(rig);
        Assert.True(rig.Prompt.IsOpen);
        rig.Prompt.OnClose();
        Assert.False(rig.Prompt.IsOpen);
        Assert.Equal(0f, rig.Prompt.container!.Transform.LocalScale.X);
        rig.Host.RunFor(0.3f);
        Assert.False(rig.UI.panelPopup!.SceneObject.ActiveSelf);
        Assert.False(RateController.HasRate);

        // Levels 6 to 14 lie between two points, so closing the prompt unrated brings no new one
        // until 15.
        for (var level = 6; level <= 14; level++)
        {
            Replay(rig, level);
            Win(rig);
            Assert.False(rig.Prompt.IsOpen);
        }
        Replay(rig, 15);
        Win(rig);
        Assert.True(rig.Prompt.IsOpen);
        Assert.Equal(15, RateController.RateLevel);

        rig.Prompt.OnRateButtonClick();
        Assert.True(RateController.HasRate);
        Assert.False(rig.Prompt.IsOpen);
        Assert.Single(rig.Opened);
        // 50 is a point of its own, so only the stored rating can keep the prompt shut here.
        Replay(rig, 50);
        Win(rig);
        Assert.False(rig.Prompt.IsOpen);
        Assert.Single(rig.Opened);
    }

    [Fact]
    public void Winning_level_5_again_shows_nothing()
    {
        var rig = PopupTests.Play(5, 9, ads: null);
        // Written after Play because the key belongs to the settings of the world that Play has
        // just built.
        rig.World.Settings.SetInt(RateController.RateLevelKey, 5);
        Win(rig);
        Assert.False(rig.Prompt.IsOpen);
    }

    [Fact]
    public void Losing_level_16_asks_at_the_point_15_and_silences_it()
    {
        // A loss leaves currentLevelID at 16, the same value a win of 15 leaves, so the controller
        // takes it for point 15. With 15 stored, really winning 15 later stays silent.
        var rig = PopupTests.Play(16, 16);
        rig.World.Settings.SetInt(RateController.RateLevelKey, 5);
        PopupTests.End(rig, win: false);
        rig.Host.RunFor(0.6f);
        Assert.True(rig.Prompt.IsOpen);
        Assert.Equal(15, RateController.RateLevel);
        rig.Prompt.OnClose();

        Replay(rig, 15);
        Win(rig);
        Assert.False(rig.Prompt.IsOpen);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, false)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(14, false)]
    [InlineData(15, true)]
    [InlineData(16, false)]
    [InlineData(49, false)]
    [InlineData(50, true)]
    [InlineData(51, false)]
    [InlineData(249, false)]
    public void Only_the_wins_of_5_15_and_50_call_for_the_prompt(int won, bool asks)
    {
        // The check is called directly, with currentLevelID set as a win would leave it. That
        // skips the first quarter second, so the point is stored at once and 0.3 s is enough for
        // the prompt.
        var rig = ScreenControllerTests.Settled();
        rig.Game.currentLevelID = won + 1;
        rig.Rate.CheckRateStatus();
        Assert.Equal(asks ? won : 0, RateController.RateLevel);
        rig.Host.RunFor(0.3f);
        Assert.Equal(asks, rig.Prompt.IsOpen);
    }

    /// <summary>The level in play is won; returns once the prompt would have opened.</summary>
    static void Win(ScreensRig rig)
    {
        PopupTests.End(rig, win: true);
        rig.Host.RunFor(0.6f);
    }

    /// <summary>From the popup straight into another level, as the level select would.</summary>
    static void Replay(ScreensRig rig, int level)
    {
        // Both popups are closed because the level before may have been won or lost.
        rig.UI.winPopup!.OnClose();
        rig.UI.losePopup!.OnClose();
        rig.UI.gamePlay!.OnOpen();
        rig.Game.LoadLevel(level);
        rig.Host.Step();
    }
}
