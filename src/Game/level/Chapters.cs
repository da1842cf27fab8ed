using Zorvane.Platform.Core;

namespace Zorvane.Game.Level;

/// <summary>
/// The game's ten chapters of 25 levels. Each chapter is laid out on the same curve (<see cref="BeatOf"/>):
/// <list type="bullet">
/// <item>slots 1-3 bring the chapter's mechanic in alone, in small open levels with one trap at most: each one a
/// little harder than the last, the first easier than the previous chapter's last few (the saw-tooth);</item>
/// <item>slots 4-10 vary it one twist at a time (two of it, a wait, a longer wrap, a second route);</item>
/// <item>slots 11-23 combine it with what the earlier chapters taught, climbing steadily without a level far above
/// its neighbours;</item>
/// <item>slot 24 is the showpiece, the chapter's hardest level with everything it taught in one set piece;</item>
/// <item>slot 25 is a breather: short, friendly and pretty, before the next chapter starts low again.</item>
/// </list>
/// Levels 1-70 were made before the chapters and keep their own backdrops; from level 71 on a level uses its
/// chapter's backdrop and props.
/// </summary>
public static class Chapters
{
    public const int LevelsPerChapter = 25;
    public const int ShowpieceSlot = 24;

    public static readonly IReadOnlyList<Chapter> All =
    [
        new(1, "Home", "bg/room", Colors("#2b2140", "#4a9cc8", "#6ec1e4", "#f6b756"),
            "Drag, wrap and grab: the arm bends round posts and bars; spikes, saws and bombs stand still; coins to " +
            "collect on the way; the first traps that blink, slam and switch on and off.",
            "1-15 teach the drag and one static trap at a time; 16-25 bring in the timed traps one behaviour a level " +
            "(blinking sign, crusher, alarm, one-shot, reveal, electric switch, growing spikes), each alone.",
            ["prefabs/obstacle_post", "prefabs/obstacle_bar", "prefabs/obstacle_box"]),
        new(2, "Kitchen", "bg/kitchen", Colors("#2b2140", "#5fae93", "#8fd3b6", "#ffc97a"),
            "Timing: doors that rise and fall, traps that travel and spin, laser groups that flicker, lamps and " +
            "smoke that catch the hand only while on; then the first props with rules of their own.",
            "26-32 bring in the last timed traps alone; 33-48 combine them (wait for the door, slip between two movers, " +
            "cross a lamp's dark beat), the chained bombs, the punching fist and the leaping fish each coming in alone " +
            "among them; the showpiece (49) crosses two lamps out of step under a low ceiling; 50 is a breather.",
            ["prefabs/obstacle_bar", "prefabs/obstacle_pillar", "prefabs/obstacle_box"]),
        new(3, "Cave", "bg/cave", Colors("#2b2140", "#74698b", "#9d93b6", "#d2b8e6"),
            "Props that play along: the car on its road, the guard dog, the window and the mousetrap as one-shot " +
            "triggers, the snow pile that squashes, the lamp that changes, the wrecking ball on its chain.",
            "51-53 give the first props a level each; 54-73 climb from one prop alone to props paired with a timed " +
            "trap and two props at once; the showpiece (74) blasts a crate out of the way, then beats the laser; 75 " +
            "is a short swing past a peg.",
            ["prefabs/obstacle_rock", "prefabs/obstacle_wall", "prefabs/obstacle_pillar", "prefabs/deco_cave_mushrooms"]),
        new(4, "Lab", "bg/lab", Colors("#2b2140", "#7d8fb3", "#b3c1dc", "#7fd6c2"),
            "Order and switches: coins to collect in a set order, electric posts and lasers that switch themselves " +
            "on and off, and reading two cycles at once.",
            "Introduce the coin order alone (three coins in a row, then a zig-zag), then with one electric post; " +
            "combine two out-of-step cycles and a laser group; showpiece: a coin run threaded through the lasers.",
            ["prefabs/obstacle_post", "prefabs/obstacle_bar", "prefabs/obstacle_wall", "prefabs/deco_lab_shelf"]),
        new(5, "City Street", "bg/street", Colors("#2b2140", "#5b6b7c", "#8fb8b0", "#ffd166"),
            "Traffic: cars that drive along their roads without end, traffic lights that say when a mover stops, " +
            "windows to break on purpose.",
            "One car and a wide gap first, then two lanes, then a light that holds the traffic; combine with bombs " +
            "and doors; showpiece: cross three lanes to a target behind a window.",
            ["prefabs/obstacle_street_post", "prefabs/obstacle_street_bar", "prefabs/obstacle_street_box",
                "prefabs/deco_street_lamp"]),
        new(6, "Snow", "bg/snow", Colors("#2b2140", "#6e9ccf", "#bfe0f5", "#ffffff"),
            "What gives way: snow piles that squash out of the arm's path, fish that leap from the ice and fall " +
            "back, props that rise and fall and are solid only up high.",
            "A single snow pile to push through, then one that hides a trap; a leaping fish to time; combine with " +
            "movers and the dog; showpiece: a long wrap through piles while a fish keeps the beat.",
            ["prefabs/obstacle_snow_post", "prefabs/obstacle_snow_bar", "prefabs/obstacle_snow_box",
                "prefabs/deco_snow_pine"]),
        new(7, "Castle", "bg/castle", Colors("#2b2140", "#6f6a8f", "#b0aacb", "#8cb3e8"),
            "Swinging: wrecking balls and lanterns on chains that swing when pushed, wrap round pegs and carry a " +
            "trap or an obstacle with them; gates that rise and fall.",
            "One chain swung clear, then one to wrap round a peg, then one that carries spikes; combine with gates " +
            "and crushers; showpiece: two swinging chains and a gate in one timed run.",
            ["prefabs/obstacle_castle_post", "prefabs/obstacle_castle_bar", "prefabs/obstacle_castle_box",
                "prefabs/deco_castle_banner"]),
        new(8, "Space Station", "bg/station", Colors("#2b2140", "#4f6a9a", "#a9c4e8", "#9ff0e0"),
            "Machines in motion: spinning bars, travelling saws on rails that mirror each other, doors that open in " +
            "sequence.",
            "A slow spinner alone, then a rail saw, then a mirrored pair; combine with lasers and doors; showpiece: " +
            "wrap round a spinner's hub while two rail saws pass.",
            ["prefabs/obstacle_station_post", "prefabs/obstacle_station_bar", "prefabs/obstacle_station_box",
                "prefabs/deco_station_window"]),
        new(9, "Museum", "bg/museum", Colors("#2b2140", "#7a6a4f", "#e8dcc0", "#7fb89a"),
            "Do not wake the guards: security lamps sweeping the floor, smoke clouds, alarms that go off when " +
            "touched, one-shot triggers that reveal the prize.",
            "One lamp's dark beat alone, then two lamps out of step, then a trigger that reveals the prize; combine " +
            "with the dog and the smoke; showpiece: a heist past lamps, an alarm and a laser group.",
            ["prefabs/obstacle_museum_post", "prefabs/obstacle_museum_bar", "prefabs/obstacle_museum_box",
                "prefabs/deco_museum_frame"]),
        new(10, "Candy World", "bg/candy", Colors("#2b2140", "#b77fb5", "#f7c6de", "#9fe3d0"),
            "Everything together, as a sweet finale: each level pairs two earlier chapters' ideas, the last ones " +
            "three.",
            "Replay each chapter's mechanic in candy dress, one per level at first, then two at a time; showpiece " +
            "(249): two rail saws crossing round a post above spikes; 250 is the last breather.",
            ["prefabs/obstacle_candy_post", "prefabs/obstacle_candy_bar", "prefabs/obstacle_candy_box",
                "prefabs/deco_candy_gumdrops"]),
    ];

    /// <summary>The chapter a level belongs to; levels outside 1-250 have none.</summary>
    public static Chapter? Of(int level) =>
        level < 1 || level > All.Count * LevelsPerChapter ? null : All[(level - 1) / LevelsPerChapter];

    /// <summary>True for the first level of a chapter, where the level select puts the chapter's name.</summary>
    public static bool Begins(int level) => Of(level) is { } c && c.FirstLevel == level;

    /// <summary>The level's part in its chapter's curve; see the class summary.</summary>
    public static Beat BeatOf(int level)
    {
        if (Of(level) is null)
            throw new ArgumentOutOfRangeException(nameof(level), level, "not a level of any chapter");
        var slot = (level - 1) % LevelsPerChapter + 1;
        return slot switch
        {
            <= 3 => Beat.Introduce,
            <= 10 => Beat.Vary,
            < ShowpieceSlot => Beat.Combine,
            ShowpieceSlot => Beat.Showpiece,
            _ => Beat.Breather,
        };
    }

    static Color[] Colors(params string[] hex) => [.. hex.Select(Color.Parse)];
}
