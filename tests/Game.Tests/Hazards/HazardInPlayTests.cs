using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Game.Tests.Hand;

namespace Zorvane.Game.Tests.Hazards;

/// <summary>A timed hazard in a played level: it takes the hand exactly while it is on, never while it is off.</summary>
public class HazardInPlayTests
{
    // A lamp's beam stands across the way to the right of the hand: lit until 3.2 s, dark until 6.4 s, lit again.
    const string Lamp = """
        , { "name": "Lamp", "components": [ { "type": "LampOnOff", "DenBao": ["Glow:SpriteRenderer"], "boxNvp": "Beam:BoxCollider" } ],
            "children": [
              { "name": "Glow", "components": [ { "type": "SpriteRenderer", "sprite": "traps/lamp_glow" } ] },
              { "name": "Beam", "tag": "Player", "layer": "Trap", "position": [0, -1, 0],
                "components": [ { "type": "BoxCollider", "isTrigger": true, "size": [0.5, 6] } ] } ] }
        """;

    [Theory]
    [InlineData(0.3, 0.3, 1.6)]
    [InlineData(3.5, 6.38, 6.5)]
    public void Crossing_a_lamp_beam_loses_while_it_shines_and_an_arm_left_across_the_dark_beam_loses_when_it_lights_again(
        double leaveAt, double lostAfter, double lostBy)
    {
        var rig = new HandRig(HandRig.LevelText(Lamp));
        var start = rig.Host.Time - 0.2;
        double Now() => rig.Host.Time - start;
        rig.Host.RunFor((float)(leaveAt - Now()));
        rig.PressAtHand();
        rig.DragTo(new Vector2(1.2f, -2.4f), 0.8f);
        var lostAt = double.NaN;
        while (Now() < lostBy && double.IsNaN(lostAt))
        {
            rig.Host.Step();
            if (rig.Level.BlockLv)
                lostAt = Now();
        }
        Assert.False(double.IsNaN(lostAt), "the hazard never took the hand");
        Assert.True(lostAt >= lostAfter, $"lost at {lostAt:0.00} s");
        rig.Host.RunFor(0.6f);
        Assert.Equal(HandResult.Lost, rig.Hand.Result);
    }
}
