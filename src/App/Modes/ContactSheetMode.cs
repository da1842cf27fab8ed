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
public sealed class ContactSheetMode(AppOptions options, string file) : ScriptedRunMode(options, "sheet")
{
    /// <summary>Game time a level is left to start (the hand's ring grows in, the pictures arrive) before its frame is taken.</summary>
    const float SettleTime = 0.8f;
    const float FirstSettleTime = 2f;

    readonly ScriptedInput script = new();
    GameRun? run;
    Autoplayer? loader;
    ContactSheet? sheet;
    RunProgress? progress;
    IReadOnlyList<int> levels = [];
    int index = -1;
    double shootAt = double.MaxValue;
    bool waitingForPixels;
    bool written;
    bool done;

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
        levels = ShippedLevels.Choose(run.World.Assets.ContentRoot, Options.Levels);
        progress = new RunProgress(levels.Count);
        loader = new Autoplayer(run.World, script);
        shootAt = run.World.Time.Time + FirstSettleTime;
    }

    public override void AfterFrame(GameRun run)
    {
        if (run.Window is not { } window || waitingForPixels || run.World.Time.Time < shootAt || done)
            return;
        if (index < 0)
        {
            Next();
            return;
        }
        waitingForPixels = true;
        var cell = index;
        window.CaptureNextFrame((pixels, w, h) =>
        {
            sheet ??= new ContactSheet(levels.Count, w, h);
            sheet.Add(cell, levels[cell], pixels, w, h);
            progress!.Finished();
            waitingForPixels = false;
            Next();
        });
    }

    void Next()
    {
        if (++index >= levels.Count)
        {
            if (sheet is not null)
            {
                sheet.Save(file);
                written = true;
                Console.WriteLine(progress!.Summary(levels.Count, "shot") + $"; sheet {file} ({sheet.Width} x {sheet.Height})");
            }
            done = true;
            return;
        }
        progress!.Starting(levels[index]);
        loader!.Begin(levels[index]);
        shootAt = run!.World.Time.Time + (index == 0 ? FirstSettleTime : SettleTime);
    }

    public override bool Done => done;

    public override int Finish() => written ? 0 : 1;
}
