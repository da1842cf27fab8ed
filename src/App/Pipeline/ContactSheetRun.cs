using Zorvane.Game.Hand;
using Zorvane.Game.Level;
using Zorvane.Platform.Core;
using Zorvane.Platform.Input;
using Zorvane.Platform.Raylib;
using Zorvane.Platform.Raylib.Window;

namespace Zorvane.App.Pipeline;

/// <summary>
/// <c>--contact-sheet FILE [--levels A-B]</c>: opens each level in the window, lets it settle, takes its start
/// frame through the real renderer and puts it in one PNG grid with its number (under Xvfb where there is no
/// screen). Exits non-zero when the window closes before the sheet is written.
/// </summary>
public sealed class ContactSheetRun(string file, (int First, int Last)? levels) : IWindowScript
{
    /// <summary>Game time a level is left to start (the hand's ring grows in, the pictures arrive) before its frame is taken.</summary>
    const float SettleTime = 0.8f;
    const float FirstSettleTime = 2f;

    readonly ScriptedInput script = new();
    World? world;
    RaylibHost? host;
    Autoplayer? loader;
    ContactSheet? sheet;
    RunProgress? progress;
    int first;
    int last;
    int level;
    double shootAt = double.MaxValue;
    bool waitingForPixels;
    bool written;

    public int ExitCode => written ? 0 : 1;

    public IInputSource Feed(RaylibInput window) => new LayeredInput(window, script);

    public void Start(World world, RaylibHost host)
    {
        this.world = world;
        this.host = host;
        // A first launch would carry the game into level 1 under a cover, over the level being shot.
        Zorvane.Game.Flow.SectionSettings.FirstOpen = false;
        (first, last) = levels ?? (1, ShippedLevels.Count(world.Assets.ContentRoot));
        level = first - 1;
        progress = new RunProgress(last - first + 1);
        loader = new Autoplayer(world, script);
        world.Rendering += AfterFrame;
        shootAt = world.Time.Time + FirstSettleTime;
    }

    void AfterFrame()
    {
        if (world is null || host is null || waitingForPixels || world.Time.Time < shootAt)
            return;
        if (level >= first)
        {
            waitingForPixels = true;
            var shot = level;
            host.CaptureNextFrame((pixels, w, h) =>
            {
                sheet ??= new ContactSheet(first, last - first + 1, w, h);
                sheet.Add(shot, pixels, w, h);
                progress!.Finished();
                waitingForPixels = false;
                Next();
            });
            return;
        }
        Next();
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
            host!.Quit();
            return;
        }
        progress!.Starting(level);
        loader!.Begin(level);
        shootAt = world!.Time.Time + (level == first ? FirstSettleTime : SettleTime);
    }
}
