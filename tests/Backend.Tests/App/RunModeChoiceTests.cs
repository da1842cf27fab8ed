/*
 * Checks which data folder and scene a run mode picks from the options. Scripted modes get a
 * temporary folder and plain play gets the default one, while an explicit --data-dir wins over the
 * temporary folder.
 */
using Xunit;
using Zorvane.App;
using Zorvane.App.Boot;
using Zorvane.App.Modes;
using Zorvane.Platform.Storage;

namespace Zorvane.Backend.Tests.App;

public sealed class RunModeChoiceTests
{
    // A scripted run starts as a first launch on the main scene and must never write over the player's progress.
    [Theory]
    [InlineData(new[] { "--autoplay" }, "zorvane-autoplay-")]
    [InlineData(new[] { "--autoplay", "--loser" }, "zorvane-autoplay-")]
    [InlineData(new[] { "--tour" }, "zorvane-tour-")]
    [InlineData(new[] { "--solve" }, "zorvane-levels-")]
    [InlineData(new[] { "--check" }, "zorvane-levels-")]
    [InlineData(new[] { "--difficulty", "d.csv" }, "zorvane-levels-")]
    [InlineData(new[] { "--contact-sheet", "s.png" }, "zorvane-sheet-")]
    public void A_scripted_run_uses_a_throwaway_data_folder_on_the_main_scene_unless_one_is_given(string[] args, string folder)
    {
        var options = AppOptions.Parse(args, out var error);
        Assert.Null(error);
        var mode = RunModes.Choose(options);

        // The process id keeps runs in different processes from sharing a folder. The mode is
        // chosen inside the test's own process, so both sides see the same id.
        Assert.Equal(Path.Combine(Path.GetTempPath(), folder + Environment.ProcessId), mode.DataDir);
        Assert.NotEqual(DataPaths.DefaultDataDir(GameBoot.DataFolder), mode.DataDir);
        Assert.Equal(SceneChoice.MainScene, mode.Scene);

        // Repeats the row's flags with a folder added, so that only the folder can account for the
        // difference.
        var given = RunModes.Choose(AppOptions.Parse([.. args, "--data-dir", "mine"], out _));
        Assert.Equal("mine", given.DataDir);
    }

    [Fact]
    public void Play_keeps_the_players_own_data_folder()
    {
        var mode = RunModes.Choose(AppOptions.Parse([], out _));

        Assert.IsType<PlayMode>(mode);
        Assert.Equal(DataPaths.DefaultDataDir(GameBoot.DataFolder), mode.DataDir);
    }
}
