/*
 * Checks when trigger and contact notifications are raised, in what order and to whom, by running
 * small scenes a fixed number of steps. PhysicsRig builds the scene and advances it, Mover
 * components drive objects, and logs attached to colliders or to the hand collect what was heard.
 * A log line holds the step number, the kind of event and the other object's name; Kinds gives the
 * same events without the numbers. Tests that care about timing compare Lines, and those that care
 * only about sequence compare Kinds.
 */
using System.Numerics;
using Zorvane.Platform.Physics;

namespace Zorvane.Platform.Tests.Physics;

public class TriggerTests
{
    // A 1 x 1 trigger starts at x = -2.02 and crosses a 0.25 circle at the origin at 3 units/s (0.05 a step).
    // The shapes overlap (within the library's 0.01 polygon skin) while the trap's x is in (-0.76, 0.76):
    // from the placement after 26 moves to the one after 55.
    [Theory]
    [InlineData(BodyKind.Static, MoveBy.FixedUpdate, BodyKind.Dynamic, 26, 56)]
    [InlineData(BodyKind.Static, MoveBy.Update, BodyKind.Dynamic, 27, 57)]
    [InlineData(BodyKind.Kinematic, MoveBy.Velocity, BodyKind.Dynamic, 26, 56)]
    [InlineData(BodyKind.Kinematic, MoveBy.FixedUpdate, BodyKind.Dynamic, 26, 56)]
    [InlineData(BodyKind.Kinematic, MoveBy.Update, BodyKind.Dynamic, 27, 57)]
    [InlineData(BodyKind.Dynamic, MoveBy.Velocity, BodyKind.Dynamic, 26, 56)]
    [InlineData(BodyKind.Dynamic, MoveBy.FixedUpdate, BodyKind.Dynamic, 26, 56)]
    [InlineData(BodyKind.Dynamic, MoveBy.Update, BodyKind.Dynamic, 27, 57)]
    [InlineData(BodyKind.Dynamic, MoveBy.Velocity, BodyKind.Static, 26, 56)]
    [InlineData(BodyKind.Dynamic, MoveBy.Velocity, BodyKind.Kinematic, 26, 56)]
    // The library pairs shapes only when one side is dynamic: the hand always is.
    [InlineData(BodyKind.Kinematic, MoveBy.Velocity, BodyKind.Static, 0, 0)]
    [InlineData(BodyKind.Static, MoveBy.FixedUpdate, BodyKind.Kinematic, 0, 0)]
    public void Moving_trap_enters_and_leaves_in_the_steps_it_overlaps(BodyKind trapBody, MoveBy by, BodyKind otherBody,
        int enterStep, int exitStep)
    {
        // After 25 moves the trap is at -0.77, still apart, and after 26 at -0.72, so the enter
        // comes in step 26. After 55 it is at 0.73 and after 56 at 0.78, so the exit comes in step
        // 56. The rows that move in Update expect both one step later, as that move is first seen
        // by the following step.
        var rig = new PhysicsRig();
        var trap = rig.Box("trap", new Vector2(-2.02f, 0), Vector2.One, trigger: true, body: trapBody);
        var mover = trap.SceneObject.AddComponent<Mover>();
        mover.velocity = new Vector3(3, 0, 0);
        mover.by = by;
        var other = rig.Circle("other", Vector2.Zero, 0.25f, body: otherBody);
        var trapLog = PhysicsRig.Listen(trap);
        var otherLog = PhysicsRig.Listen(other);

        // At 0.05 a step, 90 steps bring the trap to x = 2.48, well past the exit, so a late or
        // repeated event would show up too.
        rig.Steps(90);

        // An enter step of 0 marks a pairing that must report nothing at all.
        string[] expected = enterStep == 0 ? [] : [$"{enterStep} enter other", $"{exitStep} exit other"];
        Assert.Equal(expected, trapLog.Lines);
        // Both sides must hear the same events in the same steps, differing only in the name they
        // are given.
        Assert.Equal(expected.Select(l => l.Replace("other", "trap")), otherLog.Lines);
    }

    [Fact]
    public void A_steps_notifications_come_leaves_first_then_enters_in_creation_order()
    {
        var rig = new PhysicsRig();
        var hand = rig.Hand(new Vector2(-3, 0));
        // Zeta is made before alpha, so an order by name would fail the check, and so would an
        // order by x position.
        rig.Box("zeta", new Vector2(0.2f, 0), Vector2.One, trigger: true);
        rig.Box("alpha", new Vector2(-0.2f, 0), Vector2.One, trigger: true);
        rig.Box("start", new Vector2(-3, 0), Vector2.One, trigger: true);
        rig.Steps(1);
        // The jump leaves one trigger and lands in two others within a single step, which puts an
        // exit and two enters into the same batch.
        hand.Transform.Position = Vector3.Zero;
        rig.Steps(1);
        Assert.Equal(["1 enter start", "2 exit start", "2 enter zeta", "2 enter alpha"], hand.Lines);
    }

    [Fact]
    public void Layers_the_project_keeps_apart_never_touch_but_are_still_found_by_casts()
    {
        var rig = new PhysicsRig();
        // Only the pair 8 and 9 is switched off. Layer 10 keeps its normal behaviour, and the
        // trigger on it proves that the hand can still be heard.
        rig.World.Project.SetCollision(8, 9, false);
        var hand = rig.Hand(new Vector2(-2, 0));
        hand.SceneObject.Layer = 8;
        hand.GetComponent<Rigidbody>()!.Velocity = new Vector3(4, 0, 0);
        rig.Box("apart", Vector2.Zero, Vector2.One, trigger: true, layer: 9);
        rig.Box("wall", new Vector2(1, 0), new Vector2(0.3f, 2), layer: 9);
        rig.Box("touching", new Vector2(0.5f, 0), Vector2.One, trigger: true, layer: 10);
        rig.Steps(60);
        Assert.Equal("enter touching, exit touching", hand.Kinds);
        // 60 steps at 4 units/s take the hand from -2 to 2, so the solid wall at x = 1 did not
        // hold it up.
        Assert.Equal(2f, hand.Transform.Position.X, 2);
        // The cast goes by its own mask and ignores the layer pairing. The trigger's face at x =
        // -0.5 comes before the wall's at 0.85, so the trigger is the hit.
        Assert.True(rig.Physics.Linecast(new Vector3(-1, 0, 0), new Vector3(1, 0, 0), Zorvane.Platform.Core.LayerMask.Of(9), out var hit));
        Assert.Equal("apart", hit.Collider.Name);
    }

    [Fact]
    public void Teleport_across_a_trigger_in_one_step_reports_nothing()
    {
        var rig = new PhysicsRig();
        var hand = rig.Hand(new Vector2(-3, 0));
        rig.Box("trap", Vector2.Zero, Vector2.One, trigger: true);
        rig.Steps(2);
        // The trap covers x from -0.5 to 0.5 and the hand goes straight from -3 to 3, so there is
        // no overlap at the end of any step. Crossings are not swept.
        hand.Transform.Position = new Vector3(3, 0, 0);
        rig.Steps(2);
        Assert.Empty(hand.Lines);
    }

    [Fact]
    public void A_pair_of_many_parts_enters_and_leaves_once()
    {
        // A zigzag chain has several children and a 12-sided polygon is split into pieces: the hand still
        // hears one enter and one leave for each collider.
        var rig = new PhysicsRig();
        var hand = rig.Hand(new Vector2(-3, 0), 0.4f);
        var mover = hand.SceneObject.AddComponent<Mover>();
        // 80 steps at 6 units/s cover 8 units, from -3 to 5, past both colliders. The gap between
        // them is wide enough for the hand to leave the zigzag before it meets the ring.
        mover.velocity = new Vector3(6, 0, 0);
        mover.by = MoveBy.Velocity;
        var zigzag = rig.Object("zigzag", new Vector2(-1, 0)).AddComponent<EdgeCollider>();
        zigzag.Points = [new(-0.3f, -1), new(0.1f, -0.5f), new(-0.1f, 0), new(0.1f, 0.5f), new(-0.3f, 1)];
        zigzag.IsTrigger = true;
        var ring = rig.Object("ring", new Vector2(1.5f, 0)).AddComponent<PolygonCollider>();
        ring.Points = Enumerable.Range(0, 12).Select(i => new Vector2(MathF.Cos(i * MathF.PI / 6), MathF.Sin(i * MathF.PI / 6)) * 0.5f).ToArray();
        ring.IsTrigger = true;

        rig.Steps(80);

        Assert.Equal("enter zigzag, exit zigzag, enter ring, exit ring", hand.Kinds);
    }

    /// <summary>
    /// One action of a scripted row. Only Step advances the simulation, so actions listed between
    /// two steps take effect together as far as physics is concerned. Off and On switch the
    /// collider alone, while Hide and Show switch its whole object.
    /// </summary>
    public enum Act
    {
        Off,
        On,
        Hide,
        Show,
        Destroy,
        Step,
    }

    // The hand's trigger box reaches a target trigger that its solid circle does not; each row switches one of
    // them, frame by frame.
    [Theory]
    [InlineData("target", true, new[] { Act.Off, Act.Step }, "exit target")]
    [InlineData("target", true, new[] { Act.Off, Act.On, Act.Step }, "")]
    [InlineData("target", true, new[] { Act.Off, Act.Step, Act.Step, Act.On, Act.Step }, "exit target, enter target")]
    [InlineData("target", false, new[] { Act.On, Act.Step }, "enter target")]
    [InlineData("target", true, new[] { Act.Hide, Act.Step, Act.Show, Act.Step }, "exit target, enter target")]
    [InlineData("target", true, new[] { Act.Destroy, Act.Step, Act.Step }, "exit target")]
    // The hand released over a target switches its own collider on: it must hear the target at once.
    [InlineData("hand", false, new[] { Act.On, Act.Step }, "enter target")]
    [InlineData("hand", true, new[] { Act.Off, Act.Step, Act.On, Act.Step }, "exit target, enter target")]
    [InlineData("hand", true, new[] { Act.Off, Act.On, Act.Off, Act.Step, Act.Step }, "exit target")]
    public void Switching_a_collider_ends_and_starts_its_overlaps(string switched, bool startsOn, Act[] acts, string expected)
    {
        var rig = new PhysicsRig();
        var hand = rig.Hand(Vector2.Zero);
        var handTrigger = hand.SceneObject.AddComponent<BoxCollider>();
        // Half the width is 0.6, which reaches past the target's near face at x = 0.4.
        handTrigger.Size = new Vector2(1.2f, 0.8f);
        handTrigger.IsTrigger = true;
        var target = rig.Box("target", new Vector2(0.9f, 0), Vector2.One, trigger: true);
        var collider = switched == "hand" ? (Collider)handTrigger : target;
        // The hand's solid circle stays on; only the trigger pair is watched.
        collider.Enabled = startsOn;
        // Lets the starting state settle, so an overlap that exists from the beginning is already
        // logged and can be left out of the comparison.
        rig.Steps(3);
        var before = hand.Lines.Count;
        Assert.Equal(startsOn ? 1 : 0, before);

        // Off followed by On with no Step between them leaves the overlap as it was, and the
        // matching row expects no event. A destroyed target must give its exit once, even when a
        // second step follows.
        foreach (var act in acts)
        {
            switch (act)
            {
                case Act.Off: collider.Enabled = false; break;
                case Act.On: collider.Enabled = true; break;
                case Act.Hide: collider.SceneObject.SetActive(false); break;
                case Act.Show: collider.SceneObject.SetActive(true); break;
                case Act.Destroy: collider.SceneObject.Destroy(); break;
                case Act.Step: rig.Steps(1); break;
            }
        }

        // Cuts the step number from the front, so "4 exit target" is compared as "exit target".
        Assert.Equal(expected, string.Join(", ", hand.Lines.Skip(before).Select(l => l[(l.IndexOf(' ') + 1)..])));
        // Every transition reached the hand in the first step after it was made.
        var stepsTaken = acts.Count(a => a == Act.Step);
        // Three steps ran before the actions, so the first possible number is 4. A row with three
        // Step entries allows 4 to 6. When no event is expected there is nothing to check here.
        Assert.All(hand.Lines.Skip(before), l => Assert.InRange(int.Parse(l.Split(' ')[0]), 4, 3 + stepsTaken));
    }

    [Fact]
    public void A_target_parented_to_the_moving_hand_reports_to_the_hands_behaviours()
    {
        var rig = new PhysicsRig();
        var hand = rig.Hand(new Vector2(-2, 0));
        var target = rig.Box("target", new Vector2(-2, 1), new Vector2(0.4f, 0.4f), trigger: true);
        var targetLog = PhysicsRig.Listen(target);
        var collector = rig.Box("collector", new Vector2(0, 1), new Vector2(0.5f, 0.5f), trigger: true);
        var collectorLog = PhysicsRig.Listen(collector);
        var mover = hand.SceneObject.AddComponent<Mover>();
        mover.by = MoveBy.Velocity;
        rig.Steps(2);

        // Until now the target has no body of its own. Under the hand it moves with the hand's
        // body, and keeping the world position leaves it one unit above.
        target.Transform.SetParent(hand.Transform, worldPositionStays: true);
        mover.velocity = new Vector3(3, 0, 0);
        // The speed is put on the body directly as well. The position check below needs the full 3
        // units of travel within 60 steps.
        hand.GetComponent<Rigidbody>()!.Velocity = mover.velocity;
        rig.Steps(60);

        Assert.Same(hand.GetComponent<Rigidbody>(), target.AttachedRigidbody);
        Assert.Equal(1f, target.Transform.Position.X, 3);
        // The collector lies at the target's height, out of reach of the hand's own circle. The
        // hand hears these events because the target belongs to its body, yet the collector is
        // told of the target and not of the hand.
        Assert.Equal("enter collector, exit collector", hand.Kinds);
        Assert.Equal("enter collector, exit collector", targetLog.Kinds);
        Assert.Equal("enter target, exit target", collectorLog.Kinds);

        // Let go again: the target stays where it was left, static, while the hand moves on.
        target.Transform.SetParent(null, worldPositionStays: true);
        var left = target.Transform.Position;
        rig.Steps(30);
        Assert.Null(target.AttachedRigidbody);
        Assert.Equal(left, target.Transform.Position);
        // A vertical line through the place where the target was left finds it there, so the
        // physics side agrees with the transform. The hand has moved on to x = 2.5 and is not in
        // the way.
        Assert.True(rig.Physics.Linecast(new Vector3(left.X, -1, 0), new Vector3(left.X, 3, 0), Zorvane.Platform.Core.LayerMask.Everything, out var hit));
        Assert.Same(target, hit.Collider);
        Assert.Equal(1f + 3 * 30 / 60f, hand.Transform.Position.X, 3);
    }

    [Fact]
    public void A_body_added_after_its_colliders_takes_them_and_leaves_them_static_when_it_goes()
    {
        var rig = new PhysicsRig();
        var zone = rig.Box("zone", new Vector2(2, 0), Vector2.One, trigger: true);
        var zoneLog = PhysicsRig.Listen(zone);
        var cart = rig.Box("cart", Vector2.Zero, new Vector2(0.5f, 0.5f));
        // A child with a collider and no body, so the body added later to the cart has to take
        // over this one too.
        var rider = rig.Circle("rider", new Vector2(0, 0.5f), 0.2f, parent: cart.Transform);
        rig.Steps(2);
        var body = cart.SceneObject.AddComponent<Rigidbody>();
        body.Velocity = new Vector3(3, 0, 0);
        rig.Steps(80);
        Assert.Same(body, rider.AttachedRigidbody);
        // The rider sits on the zone's top edge, so it spans less of the zone than the cart does.
        Assert.Equal("enter cart, enter rider, exit rider, exit cart", zoneLog.Kinds);

        body.Destroy();
        // The resting position is read one step after the removal, and ten more steps must not
        // change it.
        rig.Steps(1);
        var stopped = cart.Transform.Position;
        rig.Steps(10);
        Assert.Null(rider.AttachedRigidbody);
        Assert.Equal(stopped, cart.Transform.Position);
        // Coming from above, the line meets the rider's top near y = 0.7 before the cart's at
        // 0.25. A hit on the rider shows that its collider survived the loss of the body.
        Assert.True(rig.Physics.Linecast(new Vector3(stopped.X, 3, 0), new Vector3(stopped.X, -3, 0), Zorvane.Platform.Core.LayerMask.Everything, out var hit));
        Assert.Same(rider, hit.Collider);
    }

    [Fact]
    public void Contact_start_reaches_both_objects_and_trigger_pairs_do_not_start_contacts()
    {
        var rig = new PhysicsRig();
        var hand = rig.Hand(new Vector2(-1, 0));
        var mover = hand.SceneObject.AddComponent<Mover>();
        mover.velocity = new Vector3(4, 0, 0);
        mover.by = MoveBy.Velocity;
        var wall = rig.Box("wall", new Vector2(1, 0), new Vector2(0.5f, 3));
        var wallLog = PhysicsRig.Listen(wall);
        var zone = rig.Box("zone", Vector2.Zero, new Vector2(0.2f, 3), trigger: true);
        // Unhindered, the hand would travel 4 units in this time and end at x = 3.
        rig.Steps(60);

        Assert.Equal("enter zone, exit zone, contact wall", hand.Kinds);
        Assert.Equal("contact Hand", wallLog.Kinds);
        // The hand was stopped by the wall, not pushed through it.
        Assert.InRange(hand.Transform.Position.X, 0.45f, 0.51f);
    }

    sealed class Quiet : Zorvane.Platform.Core.Behaviour
    {
        public int Heard;
        protected internal override void OnTriggerEnter(Collider other) => Heard++;
    }

    [Fact]
    public void A_switched_off_behaviour_still_hears_its_colliders()
    {
        var rig = new PhysicsRig();
        var hand = rig.Hand(Vector2.Zero);
        var quiet = hand.SceneObject.AddComponent<Quiet>();
        // Enabled is cleared on the behaviour only. The hand's collider stays on, so the overlap
        // still happens and has to be delivered.
        quiet.Enabled = false;
        rig.Box("target", Vector2.Zero, Vector2.One, trigger: true);
        rig.Steps(1);
        Assert.Equal(1, quiet.Heard);
    }

    sealed class Thrower : Zorvane.Platform.Core.Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        var rig = new PhysicsRig();
        var hand = rig.Hand(Vector2.Zero);
        // Attached before the second log, so a throw that ended the delivery in component order
        // would leave that log empty.
        hand.SceneObject.AddComponent<Thrower>();
        var again = hand.SceneObject.AddComponent<TouchLog>();
        rig.Box("target", Vector2.Zero, Vector2.One, trigger: true);
        rig.Steps(1);
        Assert.Equal("enter target", again.Kinds);
        Assert.Contains(rig.Host.Log.Lines, l => l.Contains("boom"));
    }
}
