/*
 * Runs the real boot with a mode that records its calls, to pin down the order a mode can rely on.
 * Prepare comes after the game is installed but before a scene is loaded, Start comes once the
 * scene and its controller exist, and AfterFrame repeats until Done. Finish then supplies the exit
 * code. A mode that refuses in Prepare ends the run with code 1.
 */
using Xunit;
using Zorvane.App;
using Zorvane.App.Boot;
using Zorvane.Game.Flow;
using Zorvane.Platform.Ads;

namespace Zorvane.Backend.Tests.App;

public sealed class GameBootTests
{
    /// <summary>A mode that writes down what the boot asks of it, and ends after a few frames.</summary>
    sealed class Probe(AppOptions options, bool prepared, int frames) : RunMode(options)
    {
        public readonly List<string> Story = [];

        public override bool Prepare(GameRun run)
        {
            Story.Add($"prepare: game installed {run.World.GetSystem<AdNetworkSystem>() is not null}, scene {(string.IsNullOrEmpty(run.World.Scene.Name) ? "none" : run.World.Scene.Name)}");
            return prepared;
        }

        public override void Start(GameRun run) =>
            Story.Add($"start: scene {run.World.Scene.Name}, controller {GameController.instance is not null}, frame {run.World.Time.FrameCount}");

        public override void AfterFrame(GameRun run)
        {
            // Replaces the previous frame entry, so the story keeps one line for the whole loop
            // and ends with the last frame count. Reading the last entry relies on Prepare and
            // Start having added theirs.
            if (Story[^1].StartsWith("frames", StringComparison.Ordinal))
                Story.RemoveAt(Story.Count - 1);
            Story.Add($"frames {run.World.Time.FrameCount}");
        }

        public override bool Done => Story.Count > 0 && Story[^1] == $"frames {frames}";

        /// <summary>
        /// Differs from the refusal code 1, so the result shows which way the run ended.
        /// </summary>
        public override int Finish() => 7;
    }

    [Fact]
    public void A_mode_is_prepared_once_the_game_is_installed_started_once_its_scene_is_up_and_its_exit_code_ends_the_run()
    {
        var data = Directory.CreateTempSubdirectory("zorvane-boot-").FullName;
        try
        {
            var options = AppOptions.Parse(["--headless", "--data-dir", data], out _);
            var mode = new Probe(options, prepared: true, frames: 3);

            Assert.Equal(7, GameBoot.Run(options, mode));
            Assert.Equal(["prepare: game installed True, scene none", "start: scene scenes/main, controller True, frame 0", "frames 3"], mode.Story);

            var refused = new Probe(options, prepared: false, frames: 3);
            Assert.Equal(1, GameBoot.Run(options, refused));
            // One entry means that neither Start nor AfterFrame was called after the refusal.
            Assert.Single(refused.Story);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
