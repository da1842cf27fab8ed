using Zorvane.App.Boot;
using Zorvane.App.Pipeline;
using Zorvane.Game.Hand;
using Zorvane.Game.Level;
using Zorvane.Platform.Input;

namespace Zorvane.App.Modes;

/// <summary>
/// <c>--contact-sheet FILE [--levels A-B]</c>: opens each level in the window, lets it settle, takes its start
/// frame through the real renderer and puts it in one PNG grid with its number (under Xvfb where there is no
/// screen). Runs without ads in a throwaway data folder; exits non-zero unless the sheet was written.
/// </summary>
public sealed class ContactSheetMode(AppOptions options, string file) : RunMode(options)
{
    /// <summary>Game time a level is left to start (the hand's ring grows in, the pictures arrive) before its frame is taken.</summary>
    const float SettleTime = 0.8f;
    const float FirstSettleTime = 2f;

    readonly ScriptedInput script = new();
    GameRun? run;
    Autoplayer? loader;
    ContactSheet? sheet;
    RunProgress? progress;
    int first;
    int last;
    int level;
    double shootAt = double.MaxValue;
    bool waitingForPixels;
    bool written;
    bool done;

    public override string DataDir => Options.DataDir ?? Path.Combine(Path.GetTempPath(), "zorvane-sheet-" + Environment.ProcessId);

    public override string? Scene => SceneChoice.MainScene;

    public override IInputSource Input(IInputSource? window) => window is null ? script : new LayeredInput(window, script);

    public override bool Prepare(GameRun run)
    {
        if (run.Window is null)
        {
            Console.WriteLine("--contact-sheet draws in the window: leave out --headless (use xvfb-run without a screen)");
            return false;
        }
        // A first launch would carry the game into level 1 under a cover, over the level being shot.
        Zorvane.Game.Flow.SectionSettings.FirstOpen = false;
        return true;
    }

    public override void Start(GameRun run)
    {
        this.run = run;
        (first, last) = Options.Levels ?? (1, ShippedLevels.Count(run.World.Assets.ContentRoot));
        level = first - 1;
        progress = new RunProgress(last - first + 1);
        loader = new Autoplayer(run.World, script);
        shootAt = run.World.Time.Time + FirstSettleTime;
    }

    public override void AfterFrame(GameRun run)
    {
        if (run.Window is not { } window || waitingForPixels || run.World.Time.Time < shootAt || done)
            return;
        if (level < first)
        {
            Next();
            return;
        }
        waitingForPixels = true;
        var shot = level;
        window.CaptureNextFrame((pixels, w, h) =>
        {
            sheet ??= new ContactSheet(first, last - first + 1, w, h);
            sheet.Add(shot, pixels, w, h);
            progress!.Finished();
            waitingForPixels = false;
            Next();
        });
    }

    void Next()
    {
        if (++level > last)
        {
            if (sheet is not null)
            {
                sheet.Save(file);
                written = true;
                Console.WriteLine(progress!.Summary(last - first + 1, "shot") + $"; sheet {file} ({sheet.Width} x {sheet.Height})");
            }
            done = true;
            return;
        }
        progress!.Starting(level);
        loader!.Begin(level);
        shootAt = run!.World.Time.Time + (level == first ? FirstSettleTime : SettleTime);
    }

    public override bool Done => done;

    public override int Finish() => written ? 0 : 1;
}
