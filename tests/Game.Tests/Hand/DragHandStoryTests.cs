using System.Numerics;
using Zorvane.Game.Hand;

namespace Zorvane.Game.Tests.Hand;

public class DragHandStoryTests
{
    const string Gem = """, { "name": "target", "template": "prefabs/target_gem", "position": [1.2, 1.5, 0] }""";

    [Fact]
    public void Released_over_the_target_the_hand_grabs_pulls_back_and_wins_a_second_after_home()
    {
        var rig = new HandRig(HandRig.LevelText(Gem));
        var rest = rig.HandPosition;
        Assert.Equal(rest, rig.Hand.posStart);
        rig.DragAndRelease(new Vector2(1.2f, 1.5f));
        Assert.True(Vector2.Distance(rig.HandPosition, new Vector2(1.2f, 1.5f)) < 0.3f, $"hand at {rig.HandPosition}");
        Assert.True(rig.Host.RunUntil(() => rig.Hand.move, 1f));
        Assert.True(rig.Host.RunUntil(() => !rig.Hand.move, 3f));
        Assert.True(Vector2.Distance(rig.HandPosition, rest) <= 0.05f);
        Assert.True(rig.Level.BlockLv);
        Assert.Equal(HandResult.None, rig.Hand.Result);
        rig.Host.RunFor(1.05f);
        Assert.Equal(HandResult.Won, rig.Hand.Result);
    }
}
