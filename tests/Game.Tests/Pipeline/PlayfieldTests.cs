/*
 * Reads every shipped level's geometry through one LevelSolver and requires its obstacles, traps
 * and triggers to stay between the banner and the gameplay bar. Offenders are gathered across all
 * levels before the one assertion, so a failure names each of them.
 */
using Zorvane.Game.Level;
using Zorvane.Game.Pipeline;
using Zorvane.Game.Tests.Support;

namespace Zorvane.Game.Tests.Pipeline;

public class PlayfieldTests
{
    /// <summary>World heights of the gameplay bar's lower edge and the banner's upper edge on the portrait screen.</summary>
    const float BarBottom = 4.05f, BannerTop = -4.25f;

    [Fact]
    public void No_level_puts_a_wall_a_trap_or_a_trigger_under_the_gameplay_bar_or_the_banner()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        var rig = new FlowRig(content);
        var solver = new LevelSolver(rig.World, rig.Host.Input, rig.Host.Step);
        var under = new List<string>();
        foreach (var level in ShippedLevels.Numbers(content))
        {
            var geometry = solver.Read(level);
            Assert.NotNull(geometry);
            // One point outside is enough: a piece reaching y 4.1 is listed, while one touching
            // 4.05 exactly passes.
            foreach (var piece in geometry.Obstacles.Concat(geometry.Traps).Concat(geometry.Triggers))
                if (piece.Points.Max(p => p.Y) > BarBottom || piece.Points.Min(p => p.Y) < BannerTop)
                    under.Add($"{level} {piece.Name}");
        }
        Assert.True(under.Count == 0, $"under the bar or the banner: {string.Join(", ", under)}");
    }
}
