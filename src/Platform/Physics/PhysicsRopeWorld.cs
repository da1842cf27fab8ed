using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rope;

namespace Zorvane.Platform.Physics;

/// <summary>
/// The obstacles the wrapping rope sees, taken from the hand's physics world: the solid colliders of a layer
/// mask (triggers only when asked), leaving out given objects and everything under them (the hand with
/// what it carries, the shoulder). Boxes and polygons come as convex polygons in world vertices, circles as
/// circles; each is identified by its collider's <see cref="Collider.ShapeId"/> and owned by the collider.
/// Edge chains have no corners to wrap and are left out.
/// </summary>
public sealed class PhysicsRopeWorld : IRopeWorld, IShapeFilter
{
    readonly PhysicsWorld physics;
    readonly List<Transform> excluded = [];

    public PhysicsRopeWorld(PhysicsWorld physics, LayerMask mask, bool includeTriggers = false)
    {
        this.physics = physics;
        Mask = mask;
        IncludeTriggers = includeTriggers;
    }

    /// <summary>
    /// Makes every wrapping rope of the world wrap around the solid colliders of its own layer mask, leaving out
    /// the body its back end belongs to (the hand and what it carries) and its front end (the shoulder).
    /// </summary>
    public static void ServeRopes(World world)
    {
        var physics = PhysicsWorld.Of(world);
        world.RequireSystem(static _ => new RopeSystem()).ObstacleSource = rope =>
        {
            var view = new PhysicsRopeWorld(physics, rope.layerMask);
            if (rope.backEnd is { } back)
                view.Exclude(back.GetComponentInParent<Rigidbody>()?.SceneObject ?? back);
            if (rope.frontEnd is { } front)
                view.Exclude(front.SceneObject);
            return view;
        };
    }

    public LayerMask Mask { get; set; }
    public bool IncludeTriggers { get; set; }

    /// <summary>Leaves the object and everything below it out of the rope's obstacles.</summary>
    public void Exclude(SceneObject o)
    {
        if (!excluded.Contains(o.Transform))
            excluded.Add(o.Transform);
    }

    public void Include(SceneObject o) => excluded.Remove(o.Transform);

    public void QueryShapes(Vector2 min, Vector2 max, List<RopeShape> results)
    {
        physics.Space.SyncForQuery();
        foreach (var slot in physics.Queries.Overlap(min, max, Mask.Value, IncludeTriggers, this))
            results.Add(ToShape(slot));
    }

    public bool RayCast(Vector2 from, Vector2 to, out RopeShape shape, out float fraction)
    {
        physics.Space.SyncForQuery();
        if (physics.Queries.Nearest(from, to, Mask.Value, IncludeTriggers, this, out var hit))
        {
            shape = ToShape(hit.Slot);
            fraction = hit.Fraction;
            return true;
        }
        shape = default;
        fraction = 1f;
        return false;
    }

    public bool TryGetShape(int id, out RopeShape shape)
    {
        physics.Space.SyncForQuery();
        if (physics.Space.TryGetShape(id, out var slot) && slot.Enabled && slot.InWorld && Mask.Contains(slot.Layer) &&
            (IncludeTriggers || !slot.IsTrigger) && ((IShapeFilter)this).Accept(slot))
        {
            shape = ToShape(slot);
            return true;
        }
        shape = default;
        return false;
    }

    bool IShapeFilter.Accept(ShapeSlot slot)
    {
        if (slot.Kind is not (ShapeKind.Polygon or ShapeKind.Circle))
            return false;
        var t = slot.Owner.Transform;
        foreach (var x in excluded)
            if (t.IsChildOf(x))
                return false;
        return true;
    }

    static RopeShape ToShape(ShapeSlot slot)
    {
        var vertices = slot.WorldVertices();
        return slot.Kind == ShapeKind.Circle
            ? new RopeShape(slot.Id, slot.Owner, vertices[0], slot.Radius)
            : new RopeShape(slot.Id, slot.Owner, vertices, slot.VertexCount);
    }
}
