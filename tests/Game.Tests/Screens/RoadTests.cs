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
        Assert.Equal(ItemLevel.Look.Current, rig.UI.listLevel!.listItemLevel[1].Drawn);
        Assert.Equal(2, SectionSettings.CurrentLevel);
        Assert.Equal(0, rig.Interstitials);
    }

    static T Find<T>(Platform.Core.Component screen, string path) where T : class =>
        screen.Transform.Find(path)!.SceneObject.GetComponent<T>()!;
}
