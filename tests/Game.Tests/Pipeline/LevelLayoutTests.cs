/*
 * Checks the distance LevelLayout puts between two levels, first on altered copies of one small
 * level and then on the shipped ones. The theory passes Base and a variant through Read, which
 * goes by a temporary file because LevelLayout reads from a path, and holds the result to a band.
 * The shipped-level test measures every pair and compares the smallest distance with
 * LevelLayout.NearCopy.
 */
using Xunit.Abstractions;
using Zorvane.Game.Level;
using Zorvane.Game.Pipeline;

namespace Zorvane.Game.Tests.Pipeline;

public class LevelLayoutTests(ITestOutputHelper output)
{
    static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    const string Base = """
        {"name": "t", "template": "prefabs/level", "children": [
          {"name": "target", "template": "prefabs/target_gem", "position": [1.0, 2.5, 0]},
          {"name": "Post", "template": "prefabs/obstacle_post", "position": [0.0, 0.5, 0]},
          {"name": "Saw", "template": "prefabs/trap_saw", "position": [-1.0, 1.0, 0]}]}
        """;

    /// <summary>
    /// Variants are made by replacing text in Base, so they depend on its exact spelling: a Replace
    /// that finds nothing leaves the same layout, at distance 0.
    /// </summary>
    public static readonly TheoryData<string, string, float, float> Pairs = new()
    {
        { "the same layout", Base, 0f, 0f },
        { "the saw nudged by 0.1", Base.Replace("[-1.0, 1.0, 0]", "[-1.1, 1.0, 0]"), 0.02f, 0.03f },
        { "the post dressed for the castle, scenery added",
            Base.Replace("obstacle_post", "obstacle_castle_post").Replace("]}]}",
                "]}, {\"name\": \"S\", \"template\": \"prefabs/deco_castle_banner\", \"position\": [2, 2.7, 0]}]}"), 0f, 0f },
        { "the saw turned into a bomb", Base.Replace("trap_saw", "trap_bomb"), 0.38f, 0.42f },
        { "the saw moved across the screen", Base.Replace("[-1.0, 1.0, 0]", "[1.5, -1.0, 0]"), 0.38f, 0.42f },
    };

    [Theory]
    [MemberData(nameof(Pairs))]
    public void Layouts_are_as_far_apart_as_their_pieces(string change, string other, float least, float most)
    {
        var a = Read(Base);
        var b = Read(other);
        var d = LevelLayout.Distance(a, b);
        // The small tolerance lets a 0 to 0 band accept float rounding.
        Assert.True(d >= least - 1e-4f && d <= most + 1e-4f, $"{change}: distance {d:0.000}, expected {least}-{most}");
        Assert.Equal(d, LevelLayout.Distance(b, a), 4);
    }

    [Fact]
    public void No_two_shipped_levels_are_near_copies()
    {
        var levels = ShippedLevels.Numbers(Content).Select(n => (n, LevelLayout.Read(ShippedLevels.FileOf(Content, n)))).ToList();
        var pairs = new List<(int A, int B, float D)>();
        // Starting j after i measures each pair once and never a level against itself: 4 levels
        // give 6 pairs.
        for (var i = 0; i < levels.Count; i++)
            for (var j = i + 1; j < levels.Count; j++)
                pairs.Add((levels[i].n, levels[j].n, LevelLayout.Distance(levels[i].Item2, levels[j].Item2)));
        var closest = pairs.OrderBy(p => p.D).Take(5).ToList();
        var report = string.Join(", ", closest.Select(p => $"{p.A}~{p.B} {p.D:0.000}"));
        output.WriteLine($"{levels.Count} levels, {pairs.Count} pairs; closest: {report}");
        // The list is sorted by distance, so if the first pair reaches the threshold, all the
        // others do too.
        Assert.True(closest[0].D >= LevelLayout.NearCopy, $"near-copies (threshold {LevelLayout.NearCopy}): {report}");
    }

    static LevelLayout Read(string json)
    {
        var file = Path.GetTempFileName();
        try
        {
            File.WriteAllText(file, json);
            return LevelLayout.Read(file);
        }
        finally
        {
            File.Delete(file);
        }
    }
}
