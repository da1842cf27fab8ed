using System.Numerics;

namespace Zorvane.Tools.LevelForge;

/// <summary>
/// A chapter's look: its backdrop, the post, bar and box a recipe wraps round (with the size each prefab has
/// unscaled, so a recipe can ask for a bar of any length), its scenery piece and its prize.
/// </summary>
public sealed record Dress(string Backdrop, string Post, Vector2 PostSize, string Bar, Vector2 BarSize, string Box,
    Vector2 BoxSize, string? Deco, string Prize, string WinSound)
{
    public static Dress Of(int chapter) => chapter switch
    {
        3 => new("bg/cave", "prefabs/obstacle_rock", new(1.04f, 0.74f), "prefabs/obstacle_wall", Vector2.One,
            "prefabs/obstacle_wall", Vector2.One, null, "prefabs/target_chest", "sfx/win3"),
        4 => new("bg/lab", "prefabs/obstacle_post", new(0.6f, 0.6f), "prefabs/obstacle_bar", new(2.4f, 0.4f),
            "prefabs/obstacle_box", Vector2.One, null, "prefabs/target_gem", "sfx/gem"),
        5 => Themed("street", "deco_street_lamp", "prefabs/target_key", "sfx/win1"),
        6 => Themed("snow", "deco_snow_pine", "prefabs/target_star", "sfx/cheer"),
        7 => Themed("castle", "deco_castle_banner", "prefabs/target_ruby", "sfx/win2"),
        8 => Themed("station", "deco_station_window", "prefabs/target_star", "sfx/win3"),
        9 => Themed("museum", "deco_museum_frame", "prefabs/target_gem", "sfx/gem"),
        _ => Themed("candy", "deco_candy_gumdrops", "prefabs/target_lollipop", "sfx/cheer"),
    };

    static Dress Themed(string name, string deco, string prize, string sound) => new($"bg/{name}",
        $"prefabs/obstacle_{name}_post", new(0.6f, 0.6f), $"prefabs/obstacle_{name}_bar", new(2.4f, 0.4f),
        $"prefabs/obstacle_{name}_box", Vector2.One, $"prefabs/{deco}", prize, sound);
}
