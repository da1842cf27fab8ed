using Zorvane.App.Boot;
using Zorvane.Game.Hand;
using Zorvane.Platform.Input;

namespace Zorvane.App.Modes;

/// <summary>
/// <c>--autoplay</c>: plays the levels by their hints, one line per level, and exits non-zero unless every level
/// was won (with <c>--loser</c>: drives the hand into a trap, and every level must be lost). Progress goes to a
/// throwaway data folder unless one is given.
/// </summary>
public sealed class AutoplayMode(AppOptions options) : RunMode(options)
{
    // The window keeps the real mouse for its own keys; the game sees only the scripted finger.
    readonly ScriptedInput input = new();
    Runs? runs;

    public override string DataDir => Options.DataDir ?? Path.Combine(Path.GetTempPath(), "zorvane-autoplay-" + Environment.ProcessId);

    public override string? Scene => SceneChoice.MainScene;

    public override IInputSource Input(IInputSource? window) => input;

    public override void Start(GameRun run)
    {
        var (first, last) = Options.Levels ?? (1, Math.Max(1, Zorvane.Game.Level.ShippedLevels.Count(run.World.Options.ContentRoot)));
        runs = new Runs(new Autoplayer(run.World, input), first, last, Options.Loser);
    }

    public override void AfterFrame(GameRun run) => runs?.AfterFrame();

    public override bool Done => runs is { Done: true };

    public override int Finish() => runs is { Done: true, AsHoped: true } ? 0 : 1;

    /// <summary>The levels one after another, each reported when it ends.</summary>
    sealed class Runs(Autoplayer player, int first, int last, bool loser)
    {
        int level = first - 1;

        public bool Done { get; private set; }
        /// <summary>Every level so far ended as asked: won, or lost when playing the loser.</summary>
        public bool AsHoped { get; private set; } = true;

        public void AfterFrame()
        {
            if (Done)
                return;
            if (level >= first && !player.Tick())
                return;
            if (level >= first)
            {
                Console.WriteLine(player.Report());
                AsHoped &= player.Outcome == (loser ? AutoplayOutcome.Lost : AutoplayOutcome.Won);
            }
            if (++level > last)
            {
                Done = true;
                return;
            }
            player.Begin(level, loser);
        }
    }
}
