using System.Numerics;
using Zorvane.Platform.Core;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Zorvane.Platform.Physics;

/// <summary>
/// The joint rope's physics world: a second library world, apart from the hand's, with gravity, 2D bodies,
/// colliders and joints. Casts return every hit nearest first, triggers included, and, unlike the hand's
/// world, report colliders that already contain (or touch) the cast at its start, at distance 0. Casts see
/// transforms moved since the last step as the hand's world's queries do.
/// </summary>
public sealed class Physics2DWorld : IWorldSystem
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    readonly List<Joint2D> joints = [];
    ABody? ground;

    public Physics2DWorld(World world)
    {
        Space = new PhysicsSpace(world, DefaultGravity);
        Queries = new SpaceQueries(Space);
    }

    public static Physics2DWorld Of(World world) => world.RequireSystem(static w => new Physics2DWorld(w));

    public int Order => SystemOrder.PropPhysicsStep;
    public int StepCount => Space.StepCount;

    public Vector2 Gravity
    {
        get => AetherMath.ToNumerics(Space.World.Gravity);
        set => Space.World.Gravity = AetherMath.ToAether(value);
    }

    internal PhysicsSpace Space { get; }
    internal SpaceQueries Queries { get; }

    /// <summary>The world's own static body, the far end of joints with no connected body.</summary>
    internal ABody Ground => ground ??= Space.World.CreateBody(default, 0f, ABodyType.Static);

    internal void AddJoint(Joint2D joint) => joints.Add(joint);

    internal void RemoveJoint(Joint2D joint) => joints.Remove(joint);

    public void FixedStep(float dt)
    {
        Space.Sync();
        for (var i = 0; i < joints.Count; i++)
            joints[i].Sync();
        Space.Advance(dt);
    }

    /// <summary>Brings every body and collider to its transform now.</summary>
    public void SyncTransforms() => Space.Sync();

    /// <summary>
    /// Every collider of the mask along the ray from <paramref name="origin"/> in <paramref name="direction"/>
    /// for <paramref name="distance"/>, nearest first, each once. <paramref name="results"/> is cleared first;
    /// returns the count. A cast of no length or no direction finds nothing.
    /// </summary>
    public int RaycastAll(Vector2 origin, Vector2 direction, float distance, LayerMask mask, List<RaycastHit2D> results)
    {
        results.Clear();
        if (!Normalize(direction, out var d) || !(distance > 0))
            return 0;
        Space.SyncForQuery();
        foreach (var h in Queries.All(origin, origin + d * distance, mask.Value, includeTriggers: true, startInside: true))
            results.Add(ToHit(h, distance));
        return results.Count;
    }

    /// <summary>
    /// Every collider of the mask that a circle of <paramref name="radius"/> touches as its centre moves from
    /// <paramref name="origin"/> along <paramref name="direction"/> for <paramref name="distance"/>, nearest
    /// first; each hit's <see cref="RaycastHit2D.Centroid"/> is the centre at contact. A radius of 0 or less
    /// is a ray. <paramref name="results"/> is cleared first; returns the count.
    /// </summary>
    public int CircleCastAll(Vector2 origin, float radius, Vector2 direction, float distance, LayerMask mask,
        List<RaycastHit2D> results)
    {
        if (!(radius > 0))
            return RaycastAll(origin, direction, distance, mask, results);
        results.Clear();
        if (!Normalize(direction, out var d) || !(distance >= 0))
            return 0;
        Space.SyncForQuery();
        foreach (var h in Queries.SweepAll(origin, radius, d, distance, mask.Value, includeTriggers: true))
            results.Add(ToHit(h, distance));
        return results.Count;
    }

    static bool Normalize(Vector2 direction, out Vector2 unit)
    {
        var length = direction.Length();
        unit = length > 0 ? direction / length : default;
        return length > 0;
    }

    static RaycastHit2D ToHit(in SpaceHit h, float length) =>
        new((Collider2D)h.Slot.Owner, h.Point, h.Normal, h.Fraction * length, h.Fraction, h.Centroid);
}
