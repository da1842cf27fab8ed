/*
 * Checks that the game stays playable, and says so on screen, when its data folder is lost during
 * play or cannot be made at launch. Each test breaks the folder by putting a plain file in the
 * way, then compares the progress in memory, the state of the settings store and the message
 * shown.
 */
using Zorvane.Game.Flow;
using Zorvane.Platform.Storage;

namespace Zorvane.Game.Tests.Screens;

public class SaveNoticeTests
{
    [Fact]
    public void A_win_that_cannot_be_saved_is_told_once_while_the_game_goes_on_and_saved_when_the_folder_is_back()
    {
        var data = Path.Combine(Path.GetTempPath(), "zorvane-save-" + Guid.NewGuid().ToString("N"));
        var rig = new ScreensRig(w =>
        {
            SectionSettings.FirstOpen = false;
            SectionSettings.LastLevel = 5;
            SectionSettings.CurrentLevel = 5;
        }, dataDir: data);
        rig.UI.home!.OnClose();
        rig.UI.gamePlay!.OnOpen();
        rig.Game.LoadLevel(5);
        rig.Host.RunFor(0.5f);
        Directory.Delete(data, recursive: true);
        // A file at the folder's own path keeps the store from simply making the folder again.
        File.WriteAllText(data, "the folder is gone");

        rig.Game.DoWin();
        rig.Host.RunFor(2.2f);
        Assert.True(rig.WinOpen);
        // Progress in memory moves on to 6 even though nothing reaches the disk.
        Assert.Equal(6, SectionSettings.LastLevel);
        Assert.False(rig.World.Settings.Saved);
        Assert.True(rig.UI.message!.IsShowing);
        Assert.Equal("progress cannot be saved: the data folder is gone", rig.UI.message.label!.Value);

        rig.Host.RunFor(4f);
        Assert.False(rig.UI.message.IsShowing);
        rig.UI.winPopup!.OnClickNextLevel();
        rig.Settle();
        Assert.Equal("lv6", rig.LoadedLevel());
        Assert.False(rig.UI.message.IsShowing);

        // The file has to go first, because a directory cannot be created at a path that a file
        // holds.
        File.Delete(data);
        Directory.CreateDirectory(data);
        rig.Host.RunFor(6f);
        Assert.True(rig.World.Settings.Saved);
        var log = new Platform.Core.PlatformLog(null, toStandardError: false);
        // A second store reads the folder afresh, so the 6 must have come from disk and not from
        // the running game's memory.
        Assert.Equal(6, new SettingsStore(data, log).GetInt(SectionSettings.LastLevelKey));
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_still_starts_the_game_and_says_progress_is_not_kept()
    {
        var parent = Path.Combine(Path.GetTempPath(), "zorvane-file-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(parent, "");
        // The parent is a file, so no folder can be created beneath it.
        var rig = new ScreensRig(dataDir: Path.Combine(parent, "data"));
        Assert.False(rig.World.Settings.Persistent);
        Assert.Equal("lv1", rig.LoadedLevel());
        Assert.True(rig.UI.message!.IsShowing);
        Assert.Equal("progress is not kept: the data folder cannot be made", rig.UI.message.label!.Value);
        File.Delete(parent);
    }
}
