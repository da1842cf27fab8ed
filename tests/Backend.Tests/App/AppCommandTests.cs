/*
 * Covers what happens to the command line before a scene starts. Parsing either yields options or
 * one error text, the content folder is looked up from a build folder, and the start flags are
 * applied to the saved progress and the sound. Progress lives in static SectionSettings, so the
 * last test sets its own starting values and its later steps build on what the earlier ones left
 * there.
 */
using Xunit;
using Zorvane.App;
using Zorvane.App.Boot;
using Zorvane.Game.Flow;
using Zorvane.Platform.Audio;
using Zorvane.Platform.Core;

namespace Zorvane.Backend.Tests.App;

public sealed class AppCommandTests
{
    [Theory]
    [InlineData(new[] { "--size", "540x960", "--after", "2.5", "--screenshot", "a.png" }, null)]
    [InlineData(new[] { "--autoplay", "--levels", "3-7", "--loser", "--headless" }, null)]
    [InlineData(new[] { "--level", "12", "--unlock-all", "--reset-progress", "--mute" }, null)]
    [InlineData(new[] { "--size", "540" }, "--size needs WIDTHxHEIGHT, e.g. 540x960")]
    [InlineData(new[] { "--after", "-1" }, "--after needs a number of seconds")]
    [InlineData(new[] { "--autoplay", "--levels", "7-3" }, "--levels needs A-B, e.g. 1-5")]
    [InlineData(new[] { "--level", "251" }, "--level needs a level number from 1 to 250")]
    [InlineData(new[] { "--level" }, "--level needs a level number from 1 to 250")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs --after SECONDS")]
    [InlineData(new[] { "--loser" }, "--levels and --loser go with --autoplay")]
    [InlineData(new[] { "--tour", "--after", "3" }, "--tour runs on its own: leave out --autoplay, --scene, --after and --designer")]
    [InlineData(new[] { "--autoplay", "--level", "3" }, "--level starts play at a level: leave out --autoplay (it has --levels) and --tour")]
    [InlineData(new[] { "--content", "/no/such/folder" }, "--content: there is no folder /no/such/folder")]
    public void Flags_parse_and_refuse_what_makes_no_sense(string[] args, string? error)
    {
        // Only the error is compared, and null means the flags were accepted. Rows cover bad
        // values (251 is one past the limit, 7-3 runs backwards) as well as flags that are valid
        // alone but not together.
        AppOptions.Parse(args, out var problem);

        Assert.Equal(error, problem);
    }

    [Fact]
    public void Values_arrive_as_given_and_unknown_flags_are_refused()
    {
        var options = AppOptions.Parse(["--size", "300X1000", "--autoplay", "--levels", "4", "--data-dir", "d", "--headless"], out var error);

        Assert.Null(error);
        // The size separator may be a capital X.
        Assert.Equal((300, 1000), options.Size);
        // A single number is a range of one level: "4" gives (4, 4).
        Assert.Equal((4, 4), options.Levels);
        Assert.Equal("d", options.DataDir);
        Assert.True(options.Headless && options.Autoplay);
        // These two go to the reader beneath the options to check that it reports an unknown flag,
        // and a flag whose value is missing, as errors of its own.
        Assert.NotEmpty(AppCommand.Read(["--no-such-flag"]).Errors);
        Assert.NotEmpty(AppCommand.Read(["--data-dir"]).Errors);
    }

    [Fact]
    public void The_content_of_a_checkout_is_found_from_its_build_folder_and_nothing_outside_one()
    {
        var root = Directory.CreateTempSubdirectory("zorvane-checkout-").FullName;
        try
        {
            var bin = Directory.CreateDirectory(Path.Combine(root, "src", "App", "bin", "Debug", "net10.0")).FullName;
            // Must run before the solution file and content folder exist: the same path gives null
            // now and a result once both are there, which shows that the lookup depends on them.
            Assert.Null(ContentFolder.SourceTree(bin));

            File.WriteAllText(Path.Combine(root, "Zorvane.slnx"), "<Solution />");
            Directory.CreateDirectory(Path.Combine(root, "content"));
            Assert.Equal(Path.Combine(root, "content"), ContentFolder.SourceTree(bin));
            // Choose keeps to the folder it is handed, as a full path, even though SourceTree
            // finds the checkout's content from that same place.
            Assert.Equal(Path.GetFullPath(bin), ContentFolder.Choose(bin));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    [Fact]
    public void Start_flags_set_progress_up_before_the_scene_and_leave_the_sound_settings_alone()
    {
        var world = new World(new WorldOptions { LogToStandardError = false });
        // Each of these differs from what is expected after a reset, except the music switch,
        // which has to stay off. The asserts therefore cannot pass on values that were never
        // touched.
        SectionSettings.LastLevel = 9;
        SectionSettings.CurrentLevel = 8;
        SectionSettings.FirstOpen = false;
        SectionSettings.MusicEnable = false;

        StartFlags.Apply(world, AppOptions.Parse(["--reset-progress"], out _));
        Assert.Equal((1, 1, true), (SectionSettings.LastLevel, SectionSettings.CurrentLevel, SectionSettings.FirstOpen));
        Assert.False(SectionSettings.MusicEnable);

        // Continues from the reset: level 5 lifts LastLevel from 1 to 5, and FirstOpen stays true.
        StartFlags.Apply(world, AppOptions.Parse(["--level", "5", "--mute"], out _));
        Assert.Equal((5, 5, true), (SectionSettings.LastLevel, SectionSettings.CurrentLevel, SectionSettings.FirstOpen));
        Assert.Equal(0f, AudioSystem.Of(world).Mixer.MasterVolume);

        // Starting at an early level keeps the levels already reached.
        StartFlags.Apply(world, AppOptions.Parse(["--unlock-all", "--level", "3"], out _));
        Assert.Equal((SectionSettings.TotalLevel, 3), (SectionSettings.LastLevel, SectionSettings.CurrentLevel));
    }
}
