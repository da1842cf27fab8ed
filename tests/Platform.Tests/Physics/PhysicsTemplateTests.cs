/*
 * Checks that physics components written in JSON templates come to life with the right settings,
 * and that clones get bodies and shapes of their own. Each test writes a template through
 * `TestContent`, loads and instantiates it in that content's host, and then inspects the
 * components or runs frames. The last test turns a component into a short text with `Describe` and
 * `Outline`, so one expected string covers the settings of either physics world.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;

namespace Zorvane.Platform.Tests.Physics;

public class PhysicsTemplateTests
{
    // Layers and the ignore list come from the game's project table (Trap does not touch Trap).
    const string Scene = """
        { "name": "Level", "children": [
            { "name": "Hand", "layer": "Hand", "position": [-2, 0],
              "components": [ { "type": "Rigidbody" }, { "type": "CircleCollider", "radius": 0.25 }, { "type": "TouchLog" } ],
              "children": [ { "name": "boxFind", "components": [
                  { "type": "BoxCollider", "size": [0.6, 0.6], "offset": [0.2, 0], "isTrigger": true, "Enabled": false } ] } ] },
            { "name": "Saw", "layer": "Trap", "tag": "Player", "position": [0, 3],
              "components": [ { "type": "Rigidbody", "freezeRotation": false }, { "type": "BoxCollider", "size": [0.5, 0.5], "isTrigger": true },
                              { "type": "TouchLog" } ] },
            { "name": "Spikes", "layer": "Trap", "tag": "Player", "position": [0, 0],
              "components": [ { "type": "PolygonCollider", "isTrigger": true, "points": [[-0.5, -0.5], [0.5, -0.5], [0, 0.5]] } ] },
            { "name": "Post", "position": [5, 2],
              "components": [ { "type": "Rigidbody2D", "bodyType": "Static" },
                              { "type": "DistanceJoint2D", "connectedBody": "../Weight:Rigidbody2D" } ] },
            { "name": "Weight", "position": [6, 2],
              "components": [ { "type": "Rigidbody2D" }, { "type": "CircleCollider2D", "radius": 0.2 } ] }
          ] }
        """;

    [Fact]
    public void A_level_template_builds_working_bodies_colliders_and_joints()
    {
        // The file is written under `levels/` but loaded by the key `Level/lv1`, so the test also
        // depends on that key leading to this folder.
        using var content = new TestContent().Write("levels/lv1.json", Scene);
        var host = content.Host();
        var level = host.World.Instantiate(host.World.Assets.LoadTemplate("Level/lv1").Value!);
        var hand = level.Transform.Find("Hand")!.SceneObject;
        var boxFind = level.Transform.Find("Hand/boxFind")!.SceneObject.GetComponent<BoxCollider>()!;
        var saw = level.Transform.Find("Saw")!.SceneObject;
        var log = hand.GetComponent<TouchLog>()!;
        Assert.Equal(new Vector2(0.6f, 0.6f), boxFind.Size);
        Assert.False(boxFind.Enabled);
        // `boxFind` has no body of its own, so its collider must attach to the one on its parent,
        // even while the collider is disabled.
        Assert.Same(hand.GetComponent<Rigidbody>(), boxFind.AttachedRigidbody);

        // The hand crosses the spikes and is gone before the saw drops through them; traps do not touch traps.
        hand.GetComponent<Rigidbody>()!.Velocity = new Vector3(4, 0, 0);
        // At 4 units/s from x = -2 the hand, radius 0.25, is past the spikes' right corner at 0.5
        // after at most 2.75 / 4 = 0.69 s. The saw's lower edge starts at 2.75 and at 3 units/s
        // needs 2.25 / 3 = 0.75 s to reach the tip at 0.5, so the two do not meet.
        saw.GetComponent<Rigidbody>()!.Velocity = new Vector3(0, -3, 0);
        host.RunFrames(60);
        Assert.Equal("enter Spikes, exit Spikes", log.Kinds);
        // The saw has reached the spikes by now, so its empty log comes from the ignore list and
        // not from a miss.
        Assert.Equal("", saw.GetComponent<TouchLog>()!.Kinds);

        // The joint holds the weight at its starting distance from the post, against gravity.
        var weight = level.Transform.Find("Weight")!.SceneObject.GetComponent<Rigidbody2D>()!;
        Assert.Equal(1f, Vector2.Distance(weight.Position, new Vector2(5, 2)), 2);
        // Half a swing of a 1-unit pendulum takes about a second: it is over at the far side now.
        Assert.True(weight.Position.X < 4.5f, $"the weight swung across: {weight.Position}");
        Assert.Equal(1f, level.Transform.Find("Post")!.SceneObject.GetComponent<DistanceJoint2D>()!.Distance, 3);
    }

    [Fact]
    public void A_cloned_level_gets_its_own_physics_shapes()
    {
        using var content = new TestContent().Write("levels/lv1.json", Scene);
        var host = content.Host();
        var level = host.World.Instantiate(host.World.Assets.LoadTemplate("Level/lv1").Value!);
        // The copy is made from the live level, not from the template, and is moved before the
        // first frame, so its shapes must turn up at the new place.
        var copy = host.World.Instantiate(level);
        copy.Transform.Position = new Vector3(0, 10, 0);
        host.RunFrames(1);
        var physics = PhysicsWorld.Of(host.World);
        // The copied spikes stand at y = 10 with their flat base at 9.5, which a line going up
        // from 8 meets first. The copied saw, at 13, is beyond the line's end.
        Assert.True(physics.Linecast(new Vector3(0, 8, 0), new Vector3(0, 12, 0), LayerMask.Of(host.World.Project.LayerFromName("Trap")), out var hit));
        Assert.Same(copy.Transform.Find("Spikes")!.SceneObject, hit.Collider.SceneObject);
        Assert.Equal(9.5f, hit.Point.Y, 3);
        level.Destroy();
        host.RunFrames(1);
        // The copy is far above this line, so any hit here would be a shape the destroyed original
        // left behind.
        Assert.False(physics.Linecast(new Vector3(0, -2, 0), new Vector3(0, 2, 0), LayerMask.Everything, out _));
    }

    // Settings both worlds' colliders and bodies share live in their common base classes; templates and clones
    // must still reach them by field name, and a body must be made with them when it wakes.
    [Theory]
    [InlineData("""{ "type": "BoxCollider", "size": [0.6, 0.4], "offset": [0.2, -0.1], "isTrigger": true }""", "box 0.6x0.4 offset 0.2,-0.1 trigger")]
    [InlineData("""{ "type": "BoxCollider2D", "size": [0.6, 0.4], "offset": [0.2, -0.1], "isTrigger": true }""", "box 0.6x0.4 offset 0.2,-0.1 trigger")]
    [InlineData("""{ "type": "CircleCollider2D" }""", "circle 0.5 offset 0,0 solid")]
    [InlineData("""{ "type": "Rigidbody" }""", "Dynamic rotation frozen")]
    [InlineData("""{ "type": "Rigidbody", "isKinematic": true, "freezeRotation": false }""", "Kinematic rotation free")]
    [InlineData("""{ "type": "Rigidbody2D" }""", "Dynamic rotation free")]
    [InlineData("""{ "type": "Rigidbody2D", "bodyType": "Kinematic", "freezeRotation": true }""", "Kinematic rotation frozen")]
    public void Shared_collider_and_body_settings_load_from_templates_and_survive_a_clone(string component, string expected)
    {
        // The doubled dollar sign makes single braces plain JSON text, and only `{{component}}` is
        // filled in.
        using var content = new TestContent().Write("levels/one.json", $$"""{ "name": "One", "components": [ {{component}} ] }""");
        var host = content.Host();
        var original = host.World.Instantiate(host.World.Assets.LoadTemplate("Level/one").Value!);
        // The clone is taken before anything is checked or stepped, so both objects must already
        // carry the template's settings and, for bodies, a library body.
        var copy = host.World.Instantiate(original);
        Assert.Equal(expected, Describe(original.GetComponent<Component>()!));
        Assert.Equal(expected, Describe(copy.GetComponent<Component>()!));
    }

    /// <summary>
    /// Matches on the shared base classes, so one arm serves both worlds. For a body it reads the
    /// type from the library body and compares that body's rotation lock with the component's; if
    /// they differ, the returned sentence matches no expected text and the test fails with it.
    /// </summary>
    static string Describe(Component c) => c switch
    {
        ColliderBase shape => $"{Outline(shape)} offset {shape.Offset.X},{shape.Offset.Y} {(shape.IsTrigger ? "trigger" : "solid")}",
        RigidbodyBase body => ((IBodySource)body).Slot!.Body is var b && b.FixedRotation == body.FreezeRotation
            ? $"{b.BodyType} rotation {(body.FreezeRotation ? "frozen" : "free")}"
            : "the library body's rotation lock differs from the component's",
        _ => c.GetType().Name,
    };

    /// <summary>
    /// A shape without an arm here yields its type name, which equals none of the expected texts; a
    /// new shape in the theory needs an arm of its own.
    /// </summary>
    static string Outline(ColliderBase shape) => shape switch
    {
        BoxCollider b => $"box {b.Size.X}x{b.Size.Y}",
        BoxCollider2D b => $"box {b.Size.X}x{b.Size.Y}",
        CircleCollider2D c => $"circle {c.Radius}",
        _ => shape.GetType().Name,
    };
}
