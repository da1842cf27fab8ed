using Zorvane.Game.Hand;
using Zorvane.Game.Tests.Support;

namespace Zorvane.Game.Tests.Props;

/// <summary>
/// The levels built around the props (46 to 70): each is won along its stored hint, with its stored wait, and
/// lost by driving the hand into a trap; together they give every prop at least one level.
/// </summary>
public class PropLevelTests
{
    const int First = 46;
    const int Last = 70;

    static readonly string Content = Path.Combine(AppContext.BaseDirectory, "content");

    public static readonly TheoryData<int> Levels = [.. LevelFiles.All().Where(n => n is >= First and <= Last)];

    static Autoplayer Play(int level, bool loser) => new FlowRig().Autoplay(level, loser);

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_hint_wins_and_a_trap_loses(int level)
    {
        var won = Play(level, loser: false);
        Assert.True(won.Outcome == AutoplayOutcome.Won, won.Report());
        var lost = Play(level, loser: true);
        Assert.True(lost.Outcome == AutoplayOutcome.Lost, lost.Report());
    }

    [Fact]
    public void Every_prop_has_a_level()
    {
        var prefabs = Path.Combine(Content, "prefabs");
        var texts = Enumerable.Range(First, Last - First + 1)
            .Select(n => Path.Combine(Content, "levels", $"lv{n}.json"))
            .Where(File.Exists)
            .Select(File.ReadAllText)
            .ToList();
        // A level uses a prop when it names the component or nests a prefab that does.
        var nested = Directory.GetFiles(prefabs, "prop_*.json")
            .Where(prefab => texts.Any(t => t.Contains($"prefabs/{Path.GetFileNameWithoutExtension(prefab)}\"", StringComparison.Ordinal)))
            .Select(File.ReadAllText)
            .ToList();
        texts.AddRange(nested);
        foreach (var type in new[] { "BoomLv9", "Cho162", "Cuasobang67", "SungTuyetlv17", "tayDamlv10", "CaLv2", "Otolv4",
                     "Lazelv13", "SetAnimationLv68", "BayChuotLV200", "GoiAmThuaThree", "ImpactPlayAudio", "RopeDJ" })
            Assert.True(texts.Any(t => t.Contains($"\"type\": \"{type}\"", StringComparison.Ordinal)), $"no level uses {type}");
    }
}
