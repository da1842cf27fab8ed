using System.Numerics;
using System.Text.Json;

namespace Zorvane.Game.Pipeline;

/// <summary>
/// A level file read as what a player sees of its layout: the kind of each piece (its prefab, with a chapter's
/// dress taken off, so a castle post and a lab post are the same kind) and where it stands, the hero included.
/// <see cref="Distance"/> says how far apart two layouts are; two levels closer than <see cref="NearCopy"/> are the
/// same puzzle moved a little.
/// </summary>
public sealed class LevelLayout
{
    /// <summary>Below this mean distance (in world units) two levels read as one puzzle.</summary>
    public const float NearCopy = 0.25f;
    /// <summary>What a piece with no piece of its kind in the other level costs: about a third of the screen.</summary>
    const float Missing = 1.6f;
    static readonly Vector2 HeroHome = new(-1.8f, -3.2f);
    static readonly string[] Dresses = ["street_", "snow_", "castle_", "station_", "museum_", "candy_"];

    public IReadOnlyList<(string Kind, Vector2 At)> Pieces { get; }

    LevelLayout(List<(string, Vector2)> pieces) => Pieces = pieces;

    public static LevelLayout Read(string file)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(file));
        var root = doc.RootElement;
        var hero = HeroHome;
        if (root.TryGetProperty("set", out var set) && set.TryGetProperty("Hero", out var h) && h.TryGetProperty("position", out var hp))
            hero = At(hp);
        var pieces = new List<(string, Vector2)> { ("hero", hero) };
        if (root.TryGetProperty("children", out var children))
            foreach (var child in children.EnumerateArray())
                if (child.TryGetProperty("template", out var t) && t.GetString() is { } template && child.TryGetProperty("position", out var p)
                    && Kind(template) is { } kind)
                    pieces.Add((kind, At(p)));
        return new LevelLayout(pieces);
    }

    /// <summary>
    /// The mean, over both levels' pieces, of how far each piece is from the nearest piece of its kind in the other
    /// level (capped); 0 for the same layout.
    /// </summary>
    public static float Distance(LevelLayout a, LevelLayout b) => (OneWay(a, b) + OneWay(b, a)) / 2f;

    static float OneWay(LevelLayout from, LevelLayout to)
    {
        var sum = 0f;
        foreach (var (kind, at) in from.Pieces)
        {
            var best = Missing;
            foreach (var (otherKind, other) in to.Pieces)
                if (otherKind == kind)
                    best = MathF.Min(best, Vector2.Distance(at, other));
            sum += best;
        }
        return sum / from.Pieces.Count;
    }

    /// <summary>The piece's kind, or null for scenery, which plays no part in the puzzle.</summary>
    static string? Kind(string template)
    {
        var name = template[(template.LastIndexOf('/') + 1)..];
        foreach (var dress in Dresses)
            name = name.Replace(dress, "", StringComparison.Ordinal);
        return name.StartsWith("deco_", StringComparison.Ordinal) ? null : name;
    }

    static Vector2 At(JsonElement position) => new(position[0].GetSingle(), position[1].GetSingle());
}
