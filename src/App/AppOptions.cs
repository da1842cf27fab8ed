using System.Globalization;

namespace Zorvane.App;

/// <summary>The command line of the game.</summary>
public sealed class AppOptions
{
    public bool Headless { get; private set; }
    public string? DataDir { get; private set; }
    public float? After { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Scene { get; private set; }
    public (int Width, int Height)? Size { get; private set; }
    public bool Fullscreen { get; private set; }
    public bool Help { get; private set; }
    public bool NoAds { get; private set; }

    /// <summary>An ad put on screen as soon as it can be, whatever the game asks for (to look at it).</summary>
    public AdKind? ShowAd { get; private set; }
    public bool Autoplay { get; private set; }
    public (int First, int Last)? Levels { get; private set; }
    public bool Designer { get; private set; }
    public bool Loser { get; private set; }
    public bool Tour { get; private set; }
    public string? TourShots { get; private set; }
    public bool Solve { get; private set; }
    public bool WriteHints { get; private set; }
    public string? Difficulty { get; private set; }
    public string? ContactSheet { get; private set; }
    public bool Check { get; private set; }

    public const string Usage = """
        Zorvane Puzzle

        usage: dotnet run --project src/App -- [options]

          --headless          run without a window, stepping frames as fast as they go
          --data-dir DIR      keep settings and the log in DIR (default: the per-user data folder)
          --after SECONDS     quit after this much game time
          --screenshot FILE   with --after: write a PNG of the window at that moment, then quit
          --scene NAME        open another scene template (default: scenes/main, or the showcase
                              while the main scene has nothing to draw)
          --size WxH          open the window at this size (default: the last size, else 9:16
                              at 85% of the screen's height)
          --fullscreen        start in full screen (F11 or Alt+Enter toggles it)
          --no-ads            no banner and no interstitials; a rewarded video pays at once
          --show-ad KIND      put an ad on screen as soon as it loads, to look at it:
                              banner, interstitial or video
          --autoplay          play the levels by their hints and print how each went; exits
                              non-zero unless every level was won (with or without --headless)
          --levels A-B        with --autoplay, --solve, --check, --difficulty, --contact-sheet:
                              only these levels (default: every level)
          --loser             with --autoplay: drive the hand into a trap instead; exits non-zero
                              unless every level was lost
          --solve             find and prove a winning drag for each level (headless), one line
                              per level; exits non-zero unless every level was solved and lost
          --write-hints       with --solve: store each route found as the level's hint
          --difficulty FILE   measure each level (route, bends, clearance, traps near, random drags
                              that win) into the table FILE (CSV) and the curve FILE.png
          --check             CI's check of every level (headless): won along its stored hint and
                              lost into a trap, or solved when it has no hint; exits non-zero
                              naming each level that fails
          --contact-sheet FILE  every level's start frame, drawn in the window, as a numbered
                              thumbnail in one PNG grid (no ads, a throwaway data folder)
          --designer          record hints: a grab stores the arm's path as the level's hint,
                              S saves it into the level's file
          --tour              a scripted run through the screens: Play, level 1 won, Next, level 2
                              lost, Replay, Esc, Esc home; one line per step, exits non-zero unless
                              every step happened in time (progress goes to a throwaway folder
                              unless --data-dir names a fresh one; with or without --headless)
          --tour-shots DIR    with --tour in the window: a screenshot of every step in DIR
          --help              show this help
        """;

    public static AppOptions Parse(string[] args, out string? error)
    {
        var o = new AppOptions();
        error = null;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? Next()
            {
                if (i + 1 < args.Length)
                    return args[++i];
                return null;
            }
            switch (a)
            {
                case "--headless":
                    o.Headless = true;
                    break;
                case "--help" or "-h":
                    o.Help = true;
                    break;
                case "--data-dir":
                    o.DataDir = Next() ?? Missing(a, ref error);
                    break;
                case "--scene":
                    o.Scene = Next() ?? Missing(a, ref error);
                    break;
                case "--screenshot":
                    o.Screenshot = Next() ?? Missing(a, ref error);
                    break;
                case "--autoplay":
                    o.Autoplay = true;
                    break;
                case "--loser":
                    o.Loser = true;
                    break;
                case "--tour":
                    o.Tour = true;
                    break;
                case "--tour-shots":
                    o.TourShots = Next() ?? Missing(a, ref error);
                    break;
                case "--designer":
                    o.Designer = true;
                    break;
                case "--solve":
                    o.Solve = true;
                    break;
                case "--write-hints":
                    o.WriteHints = true;
                    break;
                case "--check":
                    o.Check = true;
                    break;
                case "--contact-sheet":
                    o.ContactSheet = Next() ?? Missing(a, ref error);
                    break;
                case "--difficulty":
                    o.Difficulty = Next() ?? Missing(a, ref error);
                    break;
                case "--levels":
                    var range = Next();
                    if (range is not null && AutoplayRun.ParseLevels(range) is { } levels)
                        o.Levels = levels;
                    else
                        error ??= "--levels needs A-B, e.g. 1-5";
                    break;
                case "--fullscreen":
                    o.Fullscreen = true;
                    break;
                case "--no-ads":
                    o.NoAds = true;
                    break;
                case "--show-ad":
                    var kind = Next();
                    if (kind is not null && Enum.TryParse<AdKind>(kind, ignoreCase: true, out var k) && Enum.IsDefined(k) && !int.TryParse(kind, out _))
                        o.ShowAd = k;
                    else
                        error ??= "--show-ad needs banner, interstitial or video";
                    break;
                case "--size":
                    var size = Next();
                    if (size is not null && ParseSize(size) is { } parsed)
                        o.Size = parsed;
                    else
                        error ??= "--size needs WIDTHxHEIGHT, e.g. 540x960";
                    break;
                case "--after":
                    var s = Next();
                    if (s is not null && float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0)
                        o.After = v;
                    else
                        error ??= "--after needs a number of seconds";
                    break;
                default:
                    error ??= $"unknown option {a}";
                    break;
            }
        }
        if (o.Screenshot is not null && o.After is null)
            error ??= "--screenshot needs --after SECONDS";
        if (o.ShowAd is not null && o.NoAds)
            error ??= "--show-ad cannot show anything under --no-ads";
        if (o.Loser && !o.Autoplay)
            error ??= "--loser goes with --autoplay";
        if (o.Levels is not null && !o.Autoplay && !o.Solve && !o.Check && o.Difficulty is null && o.ContactSheet is null)
            error ??= "--levels goes with --autoplay, --solve, --check, --difficulty or --contact-sheet";
        if (o.ContactSheet is not null && o.Headless)
            error ??= "--contact-sheet needs the window (leave out --headless; under Xvfb without a screen)";
        if (o.ContactSheet is not null)
        {
            o.NoAds = true;
            o.DataDir ??= Path.Combine(Path.GetTempPath(), "zorvane-sheet-" + Environment.ProcessId);
        }
        if (o.WriteHints && !o.Solve)
            error ??= "--write-hints goes with --solve";
        if (o.Screenshot is not null && o.Headless)
            error ??= "--screenshot needs the window (leave out --headless)";
        if (o.TourShots is not null && !o.Tour)
            error ??= "--tour-shots goes with --tour";
        if (o.TourShots is not null && o.Headless)
            error ??= "--tour-shots needs the window (leave out --headless)";
        if (o.Tour && (o.Autoplay || o.Scene is not null || o.After is not null || o.Designer))
            error ??= "--tour runs on its own: leave out --autoplay, --scene, --after and --designer";
        if (o.Tour)
            o.DataDir ??= Path.Combine(Path.GetTempPath(), "zorvane-tour-" + Environment.ProcessId);
        return o;
    }

    static (int, int)? ParseSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= 16384 && h is > 0 and <= 16384)
            return (w, h);
        return null;
    }

    static string? Missing(string option, ref string? error)
    {
        error ??= $"{option} needs a value";
        return null;
    }
}
