/*
 * Declares the game's command-line flags and turns an argument array into an AppOptions. Each flag
 * is a static option, Build gathers them into one root command, and Read parses with it. Faults
 * come in two stages: the value parsers refuse a bad value during the parse, and Conflicts then
 * looks for flags that do not go together, but only when the parse was clean. Faults are returned
 * as messages in the Reading, so the caller has to look at Errors before using Options.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace Zorvane.App;

/// <summary>The game's flags: their help, parsing and the combinations that make no sense.</summary>
public static class AppCommand
{
    /// <summary>
    /// The highest number LevelNumber accepts, and so the bound for both --level and --levels as
    /// well as for the text of the --level message.
    /// </summary>
    public const int MaxLevel = 250;

    /// <summary>
    /// Static initialisers run from top to bottom, and Command's initialiser collects these fields.
    /// An option declared below Command would still be null when Build reads it.
    /// </summary>
    static readonly Option<bool> Headless = Flag("--headless", "run without a window, stepping frames as fast as they go");
    static readonly Option<string> DataDir = Text("--data-dir", "DIR", "keep settings and the log in DIR (default: the per-user data folder)");
    static readonly Option<string> Content = Text("--content", "DIR",
        "read levels, sprites and scenes from DIR (default: the source tree's content/ when run from a checkout, so an edit shows at the next start; else the copy beside the game)");
    /// <summary>
    /// The invariant culture means 1.5 is written with a point on any system. Zero is accepted; -1
    /// and NaN both fail the v &gt;= 0 test and get the message.
    /// </summary>
    static readonly Option<float?> After = Valued<float>("--after", "SECONDS", "quit after this much game time", "--after needs a number of seconds",
        static s => float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && v >= 0 ? v : (float?)null);
    static readonly Option<string> Screenshot = Text("--screenshot", "FILE", "with --after: write a PNG of the window at that moment, then quit");
    static readonly Option<string> Scene = Text("--scene", "NAME",
        "open another scene template (default: scenes/main, or the showcase while the main scene has nothing to draw)");
    static readonly Option<(int, int)?> Size = Valued("--size", "WxH",
        "open the window at this size (default: the last size, else 9:16 at 85% of the screen's height)", "--size needs WIDTHxHEIGHT, e.g. 540x960", ParseSize);
    static readonly Option<bool> Fullscreen = Flag("--fullscreen", "start in full screen (F11 or Alt+Enter toggles it)");
    static readonly Option<int?> Level = Valued("--level", "N", "start playing at level N (unlocking the levels up to it)", $"--level needs a level number from 1 to {MaxLevel}",
        static s => LevelNumber(s));
    static readonly Option<bool> UnlockAll = Flag("--unlock-all", "open every level (as the scene's unlockAllLevel does)");
    static readonly Option<bool> ResetProgress = Flag("--reset-progress", "forget the levels reached before starting (sound and window settings stay)");
    static readonly Option<bool> Mute = Flag("--mute", "no sound for this run (the stored music and sound settings stay)");
    static readonly Option<bool> NoAds = Flag("--no-ads", "no banner and no interstitials; a rewarded video pays at once");
    /// <summary>
    /// Case does not matter, so VIDEO works. The text 2 is refused, although Enum.TryParse alone
    /// would turn it into Video.
    /// </summary>
    static readonly Option<AdKind?> ShowAd = Valued("--show-ad", "KIND",
        "put an ad on screen as soon as it loads, to look at it: banner, interstitial or video", "--show-ad needs banner, interstitial or video", ParseAdKind);
    static readonly Option<bool> Autoplay = Flag("--autoplay",
        "play the levels by their hints and print how each went; exits non-zero unless every level was won (with or without --headless)");
    /// <summary>
    /// Left out, this reads as null rather than as the full range, which lets Conflicts tell
    /// whether it was given.
    /// </summary>
    static readonly Option<(int, int)?> Levels = Valued("--levels", "A-B", "with --autoplay: only these levels (default: every level)", "--levels needs A-B, e.g. 1-5", ParseLevels);
    static readonly Option<bool> Loser = Flag("--loser", "with --autoplay: drive the hand into a trap instead; exits non-zero unless every level was lost");
    static readonly Option<bool> Designer = Flag("--designer", "record hints: a grab stores the arm's path as the level's hint, S saves it into the level's file");
    static readonly Option<bool> Tour = Flag("--tour",
        "a scripted run through the screens: Play, level 1 won, Next, level 2 lost, Replay, Esc, Esc home; one line per step, exits non-zero unless " +
        "every step happened in time (progress goes to a throwaway folder unless --data-dir names a fresh one; with or without --headless)");
    static readonly Option<string> TourShots = Text("--tour-shots", "DIR", "with --tour in the window: a screenshot of every step in DIR");

    /// <summary>The command with every flag, its help and completions.</summary>
    public static RootCommand Command { get; } = Build();

    /// <summary>A read command line: the options, every fault found, and the parse (for help and completions).</summary>
    public sealed record Reading(AppOptions Options, IReadOnlyList<string> Errors, ParseResult Parse);

    /// <summary>
    /// Reads the arguments in full and reports each fault found at the stage that failed, so Errors
    /// holds either parse errors or conflicts, never a mix.
    /// </summary>
    public static Reading Read(string[] args)
    {
        var parse = Command.Parse(args);
        var errors = parse.Errors.Select(static e => e.Message).ToList();
        // The options returned here are plain defaults, not a partial reading of what was typed.
        if (errors.Count > 0)
            return new Reading(new AppOptions(), errors, parse);
        // A flag that was not given reads as false or null. A new flag needs its field, its place
        // in Build and its line here; without the last it parses but has no effect.
        var options = new AppOptions
        {
            Headless = parse.GetValue(Headless),
            DataDir = parse.GetValue(DataDir),
            Content = parse.GetValue(Content),
            After = parse.GetValue(After),
            Screenshot = parse.GetValue(Screenshot),
            Scene = parse.GetValue(Scene),
            Size = parse.GetValue(Size),
            Fullscreen = parse.GetValue(Fullscreen),
            Level = parse.GetValue(Level),
            UnlockAll = parse.GetValue(UnlockAll),
            ResetProgress = parse.GetValue(ResetProgress),
            Mute = parse.GetValue(Mute),
            NoAds = parse.GetValue(NoAds),
            ShowAd = parse.GetValue(ShowAd),
            Autoplay = parse.GetValue(Autoplay),
            Levels = parse.GetValue(Levels),
            Loser = parse.GetValue(Loser),
            Designer = parse.GetValue(Designer),
            Tour = parse.GetValue(Tour),
            TourShots = parse.GetValue(TourShots),
        };
        // ToList runs the iterator now, so the folder check for --content happens during the read
        // and not when someone first looks at the errors.
        return new Reading(options, Conflicts(options).ToList(), parse);
    }

    /// <summary>
    /// The rules are independent and each one that applies adds its message. For example, --tour
    /// --autoplay --level 3 gives two: one for --tour and one for --level.
    /// </summary>
    static IEnumerable<string> Conflicts(AppOptions o)
    {
        // Tests for null, not for zero, so --after 0 satisfies --screenshot.
        if (o.Screenshot is not null && o.After is null)
            yield return "--screenshot needs --after SECONDS";
        if (o.ShowAd is not null && o.NoAds)
            yield return "--show-ad cannot show anything under --no-ads";
        if ((o.Levels is not null || o.Loser) && !o.Autoplay)
            yield return "--levels and --loser go with --autoplay";
        if (o.Screenshot is not null && o.Headless)
            yield return "--screenshot needs the window (leave out --headless)";
        if (o.TourShots is not null && !o.Tour)
            yield return "--tour-shots goes with --tour";
        // Separate from the rule above: --tour-shots with --headless but without --tour reports
        // both.
        if (o.TourShots is not null && o.Headless)
            yield return "--tour-shots needs the window (leave out --headless)";
        // --level is not named here because the next rule covers it together with --tour.
        if (o.Tour && (o.Autoplay || o.Scene is not null || o.After is not null || o.Designer))
            yield return "--tour runs on its own: leave out --autoplay, --scene, --after and --designer";
        if (o.Level is not null && (o.Autoplay || o.Tour))
            yield return "--level starts play at a level: leave out --autoplay (it has --levels) and --tour";
        // Checked only when the flag was given. A path to a file fails as well, since
        // Directory.Exists is true for folders alone.
        if (o.Content is { } content && !Directory.Exists(content))
            yield return $"--content: there is no folder {content}";
    }

    /// <summary>
    /// Only options listed here are known to the parser; a field left out of the list would make
    /// its flag an unrecognised argument.
    /// </summary>
    static RootCommand Build() =>
        new("Zorvane Puzzle: press anywhere and drag, the hand flies, the arm wraps; grab the prize, touch no trap.")
        {
            Headless, DataDir, Content, After, Screenshot, Scene, Size, Fullscreen, Level, UnlockAll, ResetProgress, Mute,
            NoAds, ShowAd, Autoplay, Levels, Loser, Designer, Tour, TourShots,
        };

    static Option<bool> Flag(string name, string description) => new(name) { Description = description };

    /// <summary>
    /// Takes the text as it stands. Apart from the --content folder, checked in Conflicts, no path
    /// or name is verified in this class.
    /// </summary>
    static Option<string> Text(string name, string helpName, string description) => new(name) { Description = description, HelpName = helpName };

    // The value is parsed here, with the game's own message, also when it is missing altogether.
    static Option<T?> Valued<T>(string name, string helpName, string description, string problem, Func<string, T?> parse) where T : struct =>
        new(name)
        {
            // ZeroOrOne lets a flag without its value reach CustomParser with no tokens. T? keeps
            // a flag that was left out (null) apart from a real zero.
            Description = description,
            HelpName = helpName,
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result =>
            {
                // The pattern asks only for non-null, so a parsed 0 passes. With --level 300,
                // LevelNumber returns null, the pattern fails and the problem text is added.
                if (result.Tokens.Count == 1 && parse(result.Tokens[0].Value) is { } value)
                    return value;
                // The null that follows is never used as a value, because the added error makes
                // Read stop before it builds the options.
                result.AddError(problem);
                return null;
            },
        };

    /// <summary>
    /// NumberStyles.None allows digits only, so +5, -1 and a number with spaces round it are
    /// refused, as are 0, 251 and anything too big for an int. Leading zeros pass: 007 is 7.
    /// </summary>
    static int? LevelNumber(string s) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n is >= 1 and <= MaxLevel ? n : null;

    /// <summary>"A-B" or "N" as an inclusive range of level numbers.</summary>
    static (int, int)? ParseLevels(string text)
    {
        // 3 gives (3, 3) and 1-5 gives (1, 5). 5-1 fails the order test, 1- has an empty second
        // part, and 1-2-3 has three parts; all of these give null and so the --levels message.
        var parts = text.Split('-');
        if (parts.Length == 1 && LevelNumber(parts[0]) is { } only)
            return (only, only);
        if (parts.Length == 2 && LevelNumber(parts[0]) is { } a && LevelNumber(parts[1]) is { } b && a <= b)
            return (a, b);
        return null;
    }

    static (int, int)? ParseSize(string text)
    {
        // 540x960 and 540X960 both give (540, 960). Each side must be from 1 to 16384, in digits
        // only, so 0x960 and 540x960x2 give null.
        var parts = text.Split('x', 'X');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is > 0 and <= 16384 && h is > 0 and <= 16384)
            return (w, h);
        return null;
    }

    // By name only: a number is no kind of ad.
    static AdKind? ParseAdKind(string text) =>
        !int.TryParse(text, out _) && Enum.TryParse<AdKind>(text, ignoreCase: true, out var kind) && Enum.IsDefined(kind) ? kind : null;
}
