using Zorvane.Game.Screens;

namespace Zorvane.Game.Tests.Screens;

public class ScreenControllerTests
{
    [Fact]
    public void The_main_scene_builds_with_every_screen_wired()
    {
        var rig = new ScreensRig();
        Assert.NotNull(rig.UI.home);
        Assert.NotNull(rig.UI.listLevel);
        Assert.NotNull(rig.UI.gamePlay);
        Assert.NotNull(rig.UI.winPopup);
        Assert.NotNull(rig.UI.losePopup);
        Assert.NotNull(rig.UI.impact);
        Assert.DoesNotContain(rig.World.Log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
    }
}
