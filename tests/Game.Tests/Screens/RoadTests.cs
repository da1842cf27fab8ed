/*
 * Walks from the home screen through a win of level 1 and a loss of level 2 by tapping real
 * buttons, so that layout, input and screen changes are tested together. RoadTests ends the levels
 * by calling DoWin and DoLose, while AutoplayRoadTests lets the autoplayer play them through the
 * host's input. After each tap Settle must run the cover out before the loaded level is read or
 * the next button is pressed.
 */
using Zorvane.Game.Flow;
using Zorvane.Game.Screens;
using Zorvane.Platform.UI;

namespace Zorvane.Game.Tests.Screens;

public class RoadTests
{
    [Fact]
    public void Play_win_level_1_Next_lose_level_2_Replay_then_Home_by_tapping_the_buttons()
    {
        var rig = ScreenControllerTests.Settled();
        rig.Tap(Find<Button>(rig.UI.home!, "BtnPlay"));
        rig.Settle();
        Assert.Equal("lv1", rig.LoadedLevel());
        Assert.Equal("LEVEL 1", rig.UI.gamePlay!.levelName!.Value);

        // The hand's pull-back ends the level as the game controller's win.
        rig.Game.DoWin();
        Assert.True(rig.Host.RunUntil(() => rig.WinOpen, 2f));
        Assert.Equal(2, SectionSettings.LastLevel);
        // Next ignores taps during its first second, so the wait goes just past it. Replay and
        // Home on the lose popup are tapped after 0.6 s.
        rig.Host.RunFor(1.05f);
        rig.Tap(rig.UI.winPopup!.buttonNext!);
        rig.Settle();
        Assert.Equal("lv2", rig.LoadedLevel());
        Assert.Equal("LEVEL 2", rig.UI.gamePlay.levelName.Value);
        Assert.True(rig.BarOpen);

        rig.Game.DoLose();
        Assert.True(rig.Host.RunUntil(() => rig.LoseOpen, 2f));
        rig.Host.RunFor(0.6f);
        rig.Tap(Find<Button>(rig.UI.losePopup!, "Buttons/BtnReplay"));
        rig.Settle();
        Assert.Equal("lv2", rig.LoadedLevel());
        Assert.True(rig.BarOpen);
        Assert.False(rig.LoseOpen);

        rig.Game.DoLose();
        Assert.True(rig.Host.RunUntil(() => rig.LoseOpen, 2f));
        rig.Host.RunFor(0.6f);
        rig.Tap(Find<Button>(rig.UI.losePopup!, "Buttons/BtnHome"));
        rig.Settle();
        Assert.True(rig.ListOpen);
        Assert.Null(rig.LoadedLevel());
        // Index 1 is level 2, still the current one because the loss stored nothing.
        Assert.Equal(ItemLevel.Look.Current, rig.UI.listLevel!.listItemLevel[1].Drawn);
        Assert.Equal(2, SectionSettings.CurrentLevel);
        // Nothing on this road asks for an interstitial, neither Next after level 1 nor Replay of
        // level 2, although replaying a lost level 7 does.
        Assert.Equal(0, rig.Interstitials);
    }

    /// <summary>
    /// The path is relative to the screen's own transform. A path that matches nothing throws here,
    /// which fails the test at the lookup and not at a later tap.
    /// </summary>
    static T Find<T>(Platform.Core.Component screen, string path) where T : class =>
        screen.Transform.Find(path)!.SceneObject.GetComponent<T>()!;
}

public class AutoplayRoadTests
{
    [Fact]
    public void Play_then_the_autoplayer_wins_level_1_Next_it_loses_level_2_Replay_and_Home()
    {
        // Reads the content folder beside the test binaries directly instead of the rig's padded
        // copy, since this road loads only lv1 and lv2.
        var rig = new ScreensRig(_ => SectionSettings.FirstOpen = false, contentRoot: Path.Combine(AppContext.BaseDirectory, "content"));
        rig.Host.RunFor(0.5f);
        // The player shares the host's input with Tap, so its finger must be up before a button
        // can be tapped.
        var player = new Zorvane.Game.Hand.Autoplayer(rig.World, rig.Host.Input);
        rig.Tap(rig.UI.home!.Transform.Find("BtnPlay")!.SceneObject.GetComponent<Button>()!);
        rig.Settle();
        Assert.Equal("lv1", rig.LoadedLevel());

        Run(rig, player, 1, loser: false);
        Assert.Equal(Zorvane.Game.Hand.AutoplayOutcome.Won, player.Outcome);
        Assert.True(rig.Host.RunUntil(() => rig.WinOpen, 3f));
        rig.Host.RunFor(1.05f);
        rig.Tap(rig.UI.winPopup!.buttonNext!);
        rig.Settle();
        Assert.Equal("lv2", rig.LoadedLevel());
        Assert.True(rig.BarOpen);

        Run(rig, player, 2, loser: true);
        Assert.Equal(Zorvane.Game.Hand.AutoplayOutcome.Lost, player.Outcome);
        // A loser's finger is still down on the trap; it lifts before the next tap.
        rig.Host.Release();
        Assert.True(rig.Host.RunUntil(() => rig.LoseOpen, 3f));
        rig.Host.RunFor(0.6f);
        rig.Tap(rig.UI.losePopup!.Transform.Find("Buttons/BtnReplay")!.SceneObject.GetComponent<Button>()!);
        rig.Settle();
        Assert.Equal("lv2", rig.LoadedLevel());
        Assert.True(rig.BarOpen);

        rig.Tap(rig.UI.gamePlay!.btnBack!);
        rig.Settle();
        Assert.True(rig.ListOpen);
        rig.TapKey(Platform.Input.Key.Escape);
        rig.Settle();
        Assert.True(rig.HomeOpen);
        // Winning level 1 moved both values to 2, and losing level 2 left them there.
        Assert.Equal(2, SectionSettings.LastLevel);
        Assert.Equal(2, SectionSettings.CurrentLevel);
    }

    /// <summary>The autoplayer plays the level the screens have loaded (it loads it again, as its own start).</summary>
    static void Run(ScreensRig rig, Zorvane.Game.Hand.Autoplayer player, int level, bool loser)
    {
        // A frame runs before each Tick, and Tick returning true ends the loop. Otherwise it stops
        // after 1200 frames, 20 seconds at 60 a second, and the check below then fails instead of
        // the test hanging.
        player.Begin(level, loser);
        var frames = 0;
        do
        {
            rig.Host.Step();
        }
        while (!player.Tick() && ++frames < 60 * 20);
        Assert.True(player.Finished);
    }
}
