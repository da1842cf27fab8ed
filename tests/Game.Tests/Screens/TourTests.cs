/*
 * Drives ScreenTour through a headless game and checks the lines it reports, the screenshots it
 * names and whether it passed. The Tour helper prepares the run while the rig is being built, then
 * alternates one host step with one AfterFrame until the tour is done, and hands back the rig with
 * both lists. The tests differ in the content folder they give it: the shipped one, or a copy with
 * level 2 missing or level 1 stripped. The last test calls Prepare alone, with stored progress.
 */
using Zorvane.Game.Flow;
using Zorvane.Game.Screens;

namespace Zorvane.Game.Tests.Screens;

/// <summary>
/// The tour as a tool: its lines, its screenshots and its verdict. The road itself (the screens it passes through)
/// is told in <see cref="AutoplayRoadTests"/>; here what matters is that the tour reports each step it reaches and
/// fails, naming the step, when the game does not get there.
/// </summary>
public class TourTests
{
    sealed record Run(ScreensRig Rig, ScreenTour Tour, List<string> Lines, List<string> Shots);

    static Run Tour(string contentRoot, int width = 1080, int height = 1920)
    {
        // Starts as a non-null text so that the check for null also fails if the rig did not run
        // the callback.
        string? prepared = "not prepared";
        var rig = new ScreensRig(_ => prepared = ScreenTour.Prepare(), contentRoot: contentRoot, width: width, height: height);
        Assert.Null(prepared);
        var lines = new List<string>();
        var shots = new List<string>();
        var tour = new ScreenTour(rig.World, rig.Host.Input, lines.Add, shots.Add);
        // The cap of 14,400 frames turns a tour that hangs into a failed assertion instead of an
        // endless test.
        for (var frames = 0; !tour.Done && frames < 60 * 240; frames++)
        {
            rig.Host.Step();
            tour.AfterFrame();
        }
        Assert.True(tour.Done);
        return new Run(rig, tour, lines, shots);
    }

    static string RealContent => Path.Combine(AppContext.BaseDirectory, "content");

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1080, 2340)]
    public void Over_the_shipped_levels_every_step_is_reached_and_shot_in_order(int width, int height)
    {
        var run = Tour(RealContent, width, height);

        Assert.True(run.Tour.Passed, string.Join("\n", run.Lines));
        string[] steps =
        [
            "home", "level 1", "level 1 won", "win popup", "level 2", "level 2 lost", "lose popup", "level 2 again",
            "level select", "home again",
        ];
        Assert.Equal(steps.Length, run.Lines.Count);
        for (var i = 0; i < steps.Length; i++)
        {
            // Compares the start of the line because a won level adds its time, as in "tour: level
            // 1 won (3.2 s)".
            Assert.StartsWith("tour: " + steps[i], run.Lines[i], StringComparison.Ordinal);
            Assert.Equal(ScreenTour.ShotName(i, steps[i]), run.Shots[i]);
        }
        Assert.Matches(@"^tour: level 1 won \(\d+\.\d s\)$", run.Lines[2]);
        // Shot numbers count from one while the index counts from zero: index 0 gives 01, index 9
        // gives 10.
        Assert.Equal(["01-home.png", "10-home-again.png"], [run.Shots[0], run.Shots[^1]]);
        Assert.True(run.Rig.HomeOpen);
        Assert.Equal(2, SectionSettings.LastLevel);
        Assert.Equal(2, SectionSettings.CurrentLevel);
    }

    [Fact]
    public void A_level_2_that_cannot_load_stops_the_tour_at_level_2()
    {
        var run = Tour(ScreensRig.CopyContent("tour-no2", missing: 2));

        Assert.False(run.Tour.Passed);
        Assert.Equal(["tour: home", "tour: level 1"], run.Lines.Take(2));
        Assert.Equal("tour: win popup", run.Lines[3]);
        Assert.Equal("tour: no level 2 within 10 s", run.Lines[^1]);
        // Home, level 1, its win, the win popup and the failure make five lines; the failure takes
        // no shot, which leaves four.
        Assert.Equal(5, run.Lines.Count);
        Assert.Equal(4, run.Shots.Count);
    }

    [Fact]
    public void A_level_1_without_a_hand_is_reported_as_not_won()
    {
        var root = ScreensRig.CopyContent("tour-bare1", missing: null, edit: root =>
            File.WriteAllText(Path.Combine(root, "levels", "lv1.json"), """{ "name": "lv1", "components": [ { "type": "LevelContent" } ] }"""));
        var run = Tour(root);

        Assert.False(run.Tour.Passed);
        Assert.Equal(["tour: home", "tour: level 1", "tour: level 1: stuck, not won"], run.Lines);
        Assert.False(run.Rig.WinOpen);
    }

    [Fact]
    public void A_data_folder_with_progress_is_refused_before_the_scene_loads()
    {
        string? reason = null;
        _ = new ScreensRig(_ =>
        {
            // Progress has to be stored before Prepare runs, since Prepare reads it to decide.
            SectionSettings.LastLevel = 7;
            reason = ScreenTour.Prepare();
        });

        Assert.Equal("tour: needs a data folder without progress (this one has reached level 7)", reason);
    }
}
