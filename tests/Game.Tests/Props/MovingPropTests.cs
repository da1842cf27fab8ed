/*
 * Follows three self-moving props through game time and checks their positions and colliders at
 * chosen moments. Each test builds its scene in a PropRig, notes the start time and steps the host
 * from there. The fist and car tests use RunTo to reach fixed times, while the rising prop is
 * watched on every frame because its rule concerns the moment its collider changes.
 */
using System.Numerics;
using Zorvane.Game.Props;
using Zorvane.Platform.Physics;

namespace Zorvane.Game.Tests.Props;

/// <summary>The punching fist's timeline, the rising prop's colliders by height, the driving prop's loop.</summary>
public class MovingPropTests
{
    /// <summary>
    /// Rest is at x 0 and Out at x 1, so the glove's x reads directly as how far the punch is out.
    /// </summary>
    const string Fist = """
        { "name": "Fist", "components": [ { "type": "BoxCollider", "isTrigger": true, "size": [0.5, 0.5] },
            { "type": "tayDamlv10", "posDow": "../Rest", "PosUp": "../Out", "TayDam": "../Glove" } ] },
        { "name": "Rest" }, { "name": "Out", "position": [1, 0, 0] }, { "name": "Glove" }
        """;

    /// <summary>
    /// The time is counted from start, not from the previous call, so calls must go forward; one
    /// already passed does nothing. The small margin keeps rounding from adding a frame.
    /// </summary>
    static void RunTo(PropRig rig, double start, float at)
    {
        while (rig.Host.Time - start < at - 1e-4)
            rig.Host.Step();
    }

    [Fact]
    public void The_fist_punches_once_for_touches_during_a_punch_and_again_once_re_armed()
    {
        var rig = new PropRig(Fist);
        var fist = rig.C<tayDamlv10>("Fist");
        var glove = rig.O("Glove").Transform;
        var start = rig.Host.Time;
        fist.HitMe();
        Assert.True(fist.CheckVa);
        Assert.False(fist.boxme!.Enabled);

        RunTo(rig, start, 0.3f);
        // Lands while CheckVa is still set, so it must be dropped and not queued for later.
        fist.HitMe();
        RunTo(rig, start, 0.48f);
        Assert.Equal(0f, glove.Position.X);
        // The punch is out by 0.6 s, on its way back at 0.65 s and home at 0.72 s, when the fist
        // is armed again.
        RunTo(rig, start, 0.6f);
        Assert.InRange(glove.Position.X, 0.9f, 1f);
        RunTo(rig, start, 0.65f);
        Assert.InRange(glove.Position.X, 0.05f, 0.95f);
        Assert.True(fist.CheckVa);
        RunTo(rig, start, 0.72f);
        Assert.Equal(0f, glove.Position.X, 3);
        Assert.False(fist.CheckVa);
        Assert.True(fist.boxme.Enabled);

        // A second punch from the ignored touch at 0.3 s would be out now.
        RunTo(rig, start, 0.8f);
        fist.HitMe();
        // This is 0.58 s after the ignored touch, when a punch from it would be nearly out, but
        // only 0.08 s after the new one, which must still be at rest. The new punch is then
        // checked at 1.4 s and 1.52 s, again 0.6 s and 0.72 s after its hit.
        RunTo(rig, start, 0.88f);
        Assert.Equal(0f, glove.Position.X);
        RunTo(rig, start, 1.4f);
        Assert.InRange(glove.Position.X, 0.9f, 1f);
        RunTo(rig, start, 1.52f);
        Assert.False(fist.CheckVa);
    }

    [Fact]
    public void The_hand_entering_the_fist_starts_a_punch_and_another_object_does_not()
    {
        // Stone and Hand have the same body and collider, so the fist can't tell them apart by
        // their physics.
        var rig = new PropRig(Fist + """
            , { "name": "Stone", "position": [3, 0, 0], "components": [ { "type": "Rigidbody" }, { "type": "CircleCollider", "radius": 0.1 } ] }
            , { "name": "Hand", "position": [-3, 0, 0], "components": [ { "type": "Rigidbody" }, { "type": "CircleCollider", "radius": 0.1 } ] }
            """);
        var fist = rig.C<tayDamlv10>("Fist");
        rig.O("Stone").Transform.Position = Vector3.Zero;
        // A few frames let the physics notice the overlap after the object is placed on the fist.
        rig.Host.RunFrames(3);
        Assert.False(fist.CheckVa);
        // Stone leaves before Hand arrives, so the punch can only come from the hand.
        rig.O("Stone").Transform.Position = new Vector3(3, 0, 0);
        rig.O("Hand").Transform.Position = Vector3.Zero;
        rig.Host.RunFrames(3);
        Assert.True(fist.CheckVa);
    }

    [Fact]
    public void The_rising_prop_switches_its_collider_on_past_the_upper_height_and_off_past_the_lower_one()
    {
        var rig = new PropRig("""
            { "name": "Fish", "components": [ { "type": "CaLv2", "y": 0.114, "delaymove": 0.2, "delayRuntime": 0.5,
                "mocShowUp": [0.05], "mocShowDow": [0.02], "boxx": ["Body"] } ],
              "children": [ { "name": "Body", "components": [ { "type": "BoxCollider", "size": [0.2, 0.2] } ] } ] }
            """);
        var fish = rig.O("Fish").Transform;
        var box = rig.C<BoxCollider>("Fish/Body");
        var start = rig.Host.Time;
        var was = box.Enabled;
        var switchedOn = 0;
        var switchedOff = 0;
        var firstRise = double.NaN;
        while (rig.Host.Time - start < 11f)
        {
            rig.Host.Step();
            var y = fish.LocalPosition.Y;
            // The prop's vertical scale serves as its direction: 1 while it rises, anything else
            // counts as falling.
            var rising = fish.LocalScale.Y == 1f;
            if (rising && double.IsNaN(firstRise) && y > 0f)
                firstRise = rig.Host.Time - start;
            // A change is judged by the height in the frame where it is seen. Between 0.02 and
            // 0.05 no change is allowed, so the collider keeps the state it had on entering that
            // band, from either side.
            if (box.Enabled != was)
            {
                if (box.Enabled)
                {
                    Assert.True(rising && y >= 0.05f, $"on at y {y}");
                    switchedOn++;
                }
                else
                {
                    Assert.True(!rising && y <= 0.02f, $"off at y {y}");
                    switchedOff++;
                }
                was = box.Enabled;
            }
            else if (y > 0.02f && y < 0.05f)
                Assert.Equal(was, box.Enabled);
            Assert.InRange(y, 0f, 0.114f);
        }
        // The first move is a fall to where it already stands (2 s), which switches the collider off at once; then
        // the pause, then the rise.
        Assert.InRange(firstRise, 2.7, 2.8);
        Assert.Equal(2, switchedOn);
        // One more than the switches on, because the opening fall turns the collider off before
        // any rise; each of the two later switches on is then followed by one off.
        Assert.Equal(3, switchedOff);
    }

    [Fact]
    public void The_car_drives_to_its_end_in_five_seconds_and_starts_again_from_its_start()
    {
        var rig = new PropRig("""{ "name": "Car", "position": [-2, 1, 0], "components": [ { "type": "Otolv4", "posx": 3 } ] }""");
        var car = rig.O("Car").Transform;
        var start = rig.Host.Time;
        RunTo(rig, start, 2.5f);
        // Halfway in time is halfway in distance: from -2 to 3 is 5 units, so 2.5 s gives 0.5.
        Assert.Equal(0.5f, car.Position.X, 1);
        Assert.Equal(1f, car.Position.Y);
        RunTo(rig, start, 5.1f);
        // At one unit a second, 0.1 s into the next run puts the car near -1.9.
        Assert.InRange(car.Position.X, -2f, -1.8f);
    }
}
