/*
 * Drags the hand into a trap and checks the mark at the contact, the trap's flash and the moment
 * of the loss. The theory runs it with a trigger and with a solid collider, since both kinds of
 * contact must give the same outcome.
 */
using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Game.Level;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Tests.Hand;

/// <summary>The mark left where a trap was touched: at the contact, on the trap, and no change to the loss's timing.</summary>
public class LossMarkTests
{
    /// <summary>
    /// A further child for LevelText, hence the leading comma.
    /// </summary>
    static string Trap(bool trigger, Vector2 at) => $$"""
        , { "name": "Trap", "tag": "Player", "layer": "Trap", "position": [{{at.X}}, {{at.Y}}, 0],
            "components": [ { "type": "BoxCollider", "isTrigger": {{(trigger ? "true" : "false")}}, "size": [0.6, 0.6] },
                            { "type": "SpriteRenderer", "sprite": "traps/saw" } ] }
        """;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Touching_a_trap_marks_the_contact_and_flashes_the_trap_and_the_loss_still_comes_half_a_second_later(bool trigger)
    {
        var trapAt = new Vector2(1f, 0f);
        var rig = new HandRig(HandRig.LevelText(Trap(trigger, trapAt)));
        var trapColor = rig.O("Trap").GetComponent<SpriteRenderer>()!.Color;
        rig.PressAtHand();
        var from = rig.HandPosition;
        // Moves the pointer a sixtieth of the way per frame and stops once the level is decided,
        // so the time and hand position read next belong to the touch itself.
        for (var step = 1; step <= 60 && !rig.Level.BlockLv; step++)
            rig.DragTo(Vector2.Lerp(from, trapAt, step / 60f), 1f / 60f);
        Assert.True(rig.Level.BlockLv);
        var touchedAt = rig.World.Time.Time;
        var hand = rig.HandPosition;

        var marks = rig.Level.SceneObject.GetComponentsInChildren<LossMark>();
        // One touch must leave exactly one mark.
        var mark = Assert.Single(marks);
        Assert.Same(rig.O("Trap"), mark.Trap);
        var at = new Vector2(mark.Transform.Position.X, mark.Transform.Position.Y);
        // The contact lies between the hand's centre and the trap's edge.
        Assert.True(Vector2.Distance(at, hand) < 0.6f, $"mark at {at}, hand at {hand}");
        Assert.True(Vector2.Distance(at, trapAt) < 0.9f, $"mark at {at}, trap at {trapAt}");

        rig.Host.RunFrames(2);
        Assert.NotEqual(trapColor, rig.O("Trap").GetComponent<SpriteRenderer>()!.Color);

        Assert.True(rig.Host.RunUntil(() => rig.Hand.Result == HandResult.Lost, 1f));
        // The slack around half a second allows for whole frames.
        Assert.InRange(rig.World.Time.Time - touchedAt, 0.5 - 0.02, 0.5 + 0.04);
        // By the time the loss arrives the flash is over and the trap has its colour back, while
        // the mark stays visible at full size.
        Assert.Equal(trapColor, rig.O("Trap").GetComponent<SpriteRenderer>()!.Color);
        Assert.True(mark.SceneObject.ActiveInHierarchy);
        Assert.Equal(1f, mark.Transform.LocalScale.X, 2);
    }
}
