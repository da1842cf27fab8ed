/*
 * Checks the view a rope simulation gets of the physics scene: which collider shapes it is given,
 * in what form, and how they are followed over time. Scene builds a PhysicsRig and a
 * PhysicsRopeWorld on the same physics, so colliders added through the rig are what the rope side
 * then reports. The tests place colliders, ask by area, ray or shape id, and compare owners, ids
 * and geometry.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rope;

namespace Zorvane.Platform.Tests.Physics;

public class RopeWorldTests
{
    /// <summary>
    /// The rope world's mask holds this layer alone, so a collider placed on another layer, such as
    /// 13 below, must stay out of the results.
    /// </summary>
    const int Obstacle = 11;

    static (PhysicsRig rig, PhysicsRopeWorld rope) Scene()
    {
        var rig = new PhysicsRig();
        var rope = new PhysicsRopeWorld(rig.Physics, LayerMask.Of(Obstacle));
        return (rig, rope);
    }

    static List<RopeShape> Query(PhysicsRopeWorld rope, Vector2 min, Vector2 max)
    {
        var list = new List<RopeShape>();
        rope.QueryShapes(min, max, list);
        return list;
    }

    [Fact]
    public void Shapes_come_in_world_vertices_with_their_collider_as_owner()
    {
        var (rig, rope) = Scene();
        var turned = rig.Box("turned", new Vector2(2, 0), new Vector2(2, 1), layer: Obstacle, angleDegrees: 90);
        var post = rig.Circle("post", new Vector2(-2, 1), 0.3f, layer: Obstacle);
        // Mirroring y reverses the corner order, which the signed area check below would catch as
        // a negative value. The zero z scale must not flatten the shape in the plane.
        turned.Transform.LocalScale = new Vector3(1, -1, 0);

        var shapes = Query(rope, new Vector2(-5), new Vector2(5));

        Assert.Equal(2, shapes.Count);
        var box = shapes.Single(s => s.Owner == turned);
        Assert.Equal(RopeShapeKind.Polygon, box.Kind);
        Assert.Equal(turned.ShapeId, box.Id);
        // Turned a quarter and mirrored: still the 1 x 2 footprint at (2, 0), counter-clockwise.
        var corners = box.Vertices!.Take(box.VertexCount).ToArray();
        // Only the first VertexCount entries of Vertices were taken, so the array itself may be
        // longer than the polygon.
        Assert.Equal(4, corners.Length);
        Assert.Equal(1.5f, corners.Min(v => v.X), 4);
        Assert.Equal(2.5f, corners.Max(v => v.X), 4);
        Assert.Equal(-1f, corners.Min(v => v.Y), 4);
        Assert.Equal(1f, corners.Max(v => v.Y), 4);
        Assert.True(SignedArea(corners) > 0);
        var circle = shapes.Single(s => s.Owner == post);
        Assert.Equal(RopeShapeKind.Circle, circle.Kind);
        Assert.Equal(new Vector2(-2, 1), circle.Center);
        Assert.Equal(0.3f, circle.Radius, 5);
    }

    /// <summary>
    /// Shoelace sum, positive for counter-clockwise corners. For (0,0), (1,0), (1,1), (0,1) the
    /// terms are 0, 1, 1, 0, giving area 1; the reverse order gives -1.
    /// </summary>
    static float SignedArea(Vector2[] v)
    {
        var a = 0f;
        for (var i = 0; i < v.Length; i++)
            a += v[i].X * v[(i + 1) % v.Length].Y - v[i].Y * v[(i + 1) % v.Length].X;
        return a / 2;
    }

    [Fact]
    public void Only_solid_shapes_of_the_mask_outside_the_excluded_objects_count()
    {
        var (rig, rope) = Scene();
        var hand = rig.Hand(Vector2.Zero);
        hand.SceneObject.Layer = Obstacle;
        // Being a child of the hand, this box must vanish from the results when only the hand is
        // excluded.
        var carried = rig.Box("target", new Vector2(0.5f, 0), new Vector2(0.3f, 0.3f), layer: Obstacle, parent: hand.Transform);
        rig.Box("sensor", new Vector2(1, 1), Vector2.One, trigger: true, layer: Obstacle);
        rig.Box("wall", new Vector2(1, -1), Vector2.One, layer: 13);
        // An edge chain inside the queried area and on the right layer, yet absent from both
        // expected lists below.
        rig.Object("floor", new Vector2(0, -2), layer: Obstacle).AddComponent<EdgeCollider>().Points = [new(-3, 0), new(3, 0)];
        var rock = rig.Box("rock", new Vector2(-1, 0), new Vector2(0.5f, 0.5f), layer: Obstacle);
        rope.Exclude(hand.SceneObject);

        Assert.Equal([rock], Query(rope, new Vector2(-5), new Vector2(5)).Select(s => s.Owner));

        rope.IncludeTriggers = true;
        rope.Include(hand.SceneObject);
        // The order is compared too, and it is the order of creation. The wall stays out because
        // its layer is still outside the mask.
        Assert.Equal(["Hand", "target", "sensor", "rock"],
            Query(rope, new Vector2(-5), new Vector2(5)).Select(s => ((Collider)s.Owner!).Name));
        // The target spans x from 0.35 to 0.65, so this narrow area touches it and misses the
        // sensor and the rock.
        Assert.Same(carried, Query(rope, new Vector2(0.6f, -0.1f), new Vector2(0.7f, 0.1f)).Single().Owner);
    }

    [Fact]
    public void Ray_cast_gives_the_first_blocking_shape_and_skips_one_containing_the_start()
    {
        var (rig, rope) = Scene();
        var a = rig.Box("a", new Vector2(2, 0), Vector2.One, layer: Obstacle);
        var b = rig.Circle("b", new Vector2(5, 0), 0.5f, layer: Obstacle);
        rig.Steps(1);

        Assert.True(rope.RayCast(Vector2.Zero, new Vector2(10, 0), out var shape, out var fraction));
        Assert.Same(a, shape.Owner);
        // The near face of the box is at x = 1.5 on a segment 10 long.
        Assert.Equal(0.15f, fraction, 4);
        // The start is inside box a, so a is passed over. The circle begins at x = 4.5, which is
        // 2.5 along a segment of 8.
        Assert.True(rope.RayCast(new Vector2(2, 0), new Vector2(10, 0), out shape, out fraction));
        Assert.Same(b, shape.Owner);
        Assert.Equal(2.5f / 8f, fraction, 4);
        Assert.False(rope.RayCast(Vector2.Zero, new Vector2(0, 5), out _, out _));
    }

    [Fact]
    public void A_shape_keeps_its_identity_while_it_moves_and_is_gone_when_switched_off_or_destroyed()
    {
        var (rig, rope) = Scene();
        var box = rig.Box("box", Vector2.Zero, Vector2.One, layer: Obstacle);
        var id = Query(rope, new Vector2(-1), new Vector2(1)).Single().Id;

        // Moved by its transform after the last step (as a tween does): the rope sees it there at once.
        box.Transform.Position = new Vector3(3, 0, 0);
        Assert.True(rope.TryGetShape(id, out var moved));
        Assert.Equal(3.5f, moved.Vertices!.Take(moved.VertexCount).Max(v => v.X), 4);
        Assert.Empty(Query(rope, new Vector2(-1), new Vector2(1)));
        Assert.Equal(id, Query(rope, new Vector2(2, -1), new Vector2(4, 1)).Single().Id);

        // Switching off hides the shape without ending its identity: the same id must work again
        // once the collider is back on.
        box.Enabled = false;
        Assert.False(rope.TryGetShape(id, out _));
        box.Enabled = true;
        Assert.True(rope.TryGetShape(id, out _));
        box.SceneObject.Destroy();
        rig.Steps(1);
        Assert.False(rope.TryGetShape(id, out _));
    }
}
