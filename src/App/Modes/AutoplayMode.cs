using Zorvane.App.Boot;
using Zorvane.Game.Hand;
using Zorvane.Platform.Input;

namespace Zorvane.App.Modes;

/// <summary>
/// <c>--autoplay</c>: plays the levels by their hints, one line per level, and exits non-zero unless every level
/// was won (with <c>--loser</c>: drives the hand into a trap, and every level must be lost). Progress goes to a
/// throwaway data folder unless one is given.
/// </summary>
public sealed class AutoplayMode(AppOptions options) : ScriptedRunMode(options, "autoplay")
{
    // The window keeps the real mouse for its own keys; the game sees only the scripted finger.
    readonly ScriptedInput input = new();
    Runs? runs;

    public override IInputSource Input(IInputSource? window) => input;

    public override void Start(GameRun run)
    {
        runs = new Runs(new Autoplayer(run.World, input), Zorvane.Game.Level.ShippedLevels.Choose(run.World.Options.ContentRoot, Options.Levels), Options.Loser);
    }

    public override void AfterFrame(GameRun run) => runs?.AfterFrame();

    public override bool Done => runs is { Done: true };

    public override int Finish() => runs is { Done: true, AsHoped: true } ? 0 : 1;

    /// <summary>The levels one after another, each reported when it ends, then a summary line.</summary>
    sealed class Runs(Autoplayer player, IReadOnlyList<int> levels, bool loser)
    {
        readonly Pipeline.RunProgress progress = new(levels.Count);
        int index = -1;
        int asHoped;

        public bool Done { get; private set; }
        /// <summary>Every level so far ended as asked: won, or lost when playing the loser (and there was one to play).</summary>
        public bool AsHoped { get; private set; } = levels.Count > 0;

        public void AfterFrame()
        {
            if (Done)
                return;
            if (index >= 0 && !player.Tick())
                return;
            if (index >= 0)
            {
                progress.Finished();
                Console.WriteLine(player.Report());
                var hoped = player.Outcome == (loser ? AutoplayOutcome.Lost : AutoplayOutcome.Won);
                AsHoped &= hoped;
                if (hoped)
                    asHoped++;
            }
            if (++index >= levels.Count)
            {
                Console.WriteLine(progress.Summary(asHoped, loser ? "lost" : "won"));
                Done = true;
                return;
            }
            progress.Starting(levels[index]);
            player.Begin(levels[index], loser);
        }
    }
}
