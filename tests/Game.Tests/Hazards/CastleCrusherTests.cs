using Zorvane.Game.Hazards;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Tests.Hazards;

/// <summary>
/// The castle's crusher hangs in mid-air: its chain must stay in one piece from the bracket to the weight while the
/// weight drops and is hauled back, and its slam mark must sit exactly where the weight lands.
/// </summary>
public class CastleCrusherTests
{
    static HazardRig Hit()
    {
        var rig = new HazardRig("""{ "name": "Crusher", "template": "prefabs/hazard_castle_crusher" }""");
        rig.C<TrapGameEffect>("Crusher").HitMe();
        return rig;
    }

    static Rect Drawn(HazardRig rig, string path) => rig.C<SpriteRenderer>("Crusher/" + path).Bounds;

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.07)]
    [InlineData(0.2)]
    [InlineData(0.33)]
    [InlineData(0.6)]
    public void The_chain_runs_unbroken_from_the_bracket_to_the_weight_through_a_slam(double after)
    {
        var rig = Hit();
        rig.At(rig.Now + after);
        string[] chain = ["Bracket", "ChainTop", "ChainMid", "ChainLow", "Weight"];
        for (var i = 1; i < chain.Length; i++)
        {
            var upper = Drawn(rig, chain[i - 1]);
            var lower = Drawn(rig, chain[i]);
            Assert.True(lower.Y + lower.Height >= upper.Y, $"{chain[i]} comes loose from {chain[i - 1]} at {after} s");
        }
    }

    [Fact]
    public void At_the_slam_the_weight_covers_its_mark()
    {
        var rig = Hit();
        var mark = Drawn(rig, "Mark");
        Assert.True(Drawn(rig, "Weight").Y > mark.Y + 0.5f);
        rig.At(rig.Now + 0.2);
        var weight = Drawn(rig, "Weight");
        Assert.Equal(mark.X, weight.X, 3);
        Assert.Equal(mark.Y, weight.Y, 3);
        Assert.Equal(mark.Width, weight.Width, 3);
        Assert.Equal(mark.Height, weight.Height, 3);
    }
}
