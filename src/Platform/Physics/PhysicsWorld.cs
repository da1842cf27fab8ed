using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Physics;

/// <summary>
/// The hand's physics world: rigid bodies and colliders in the x-y plane with no gravity, stepped once per
/// fixed step of the frame loop, then the step's trigger and contact notifications in a fixed order (leaves,
/// enters, contact starts; each by the colliders' creation order). Queries see transforms moved since the
/// last step: every collider is re-read at the first query of a frame, and colliders that moved lately at
/// every query; a collider that had been still and is moved between two queries of one frame is seen from
/// the next frame, or at once after <see cref="SyncTransforms"/>.
/// </summary>
public sealed class PhysicsWorld : IWorldSystem
{
    const float MaxCastDistance = 1e4f;

    readonly ContactTracker tracker;

    public PhysicsWorld(World world)
    {
        Space = new PhysicsSpace(world, Vector2.Zero);
        Queries = new SpaceQueries(Space);
        tracker = new ContactTracker(world.Log);
    }

    /// <summary>The physics world of <paramref name="world"/>, made on first use.</summary>
    public static PhysicsWorld Of(World world) => world.RequireSystem(static w => new PhysicsWorld(w));

    public int Order => SystemOrder.HandPhysicsStep;
    /// <summary>Fixed steps simulated so far.</summary>
    public int StepCount => Space.StepCount;

    internal PhysicsSpace Space { get; }
    internal SpaceQueries Queries { get; }
    internal int PairCount => tracker.PairCount;

    public void FixedStep(float dt)
    {
        Space.Sync();
        Space.Advance(dt);
        tracker.Collect(Space.World);
        tracker.Deliver();
    }

    /// <summary>Brings every body and collider to its transform now.</summary>
    public void SyncTransforms() => Space.Sync();

    /// <summary>
    /// The nearest collider of the mask that the segment from <paramref name="start"/> to <paramref name="end"/>
    /// enters, triggers included. A collider containing the start is not hit; zero length hits nothing.
    /// </summary>
    public bool Linecast(Vector3 start, Vector3 end, LayerMask mask, out RaycastHit hit)
    {
        Space.SyncForQuery();
        var a = new Vector2(start.X, start.Y);
        var b = new Vector2(end.X, end.Y);
        if (!Queries.Nearest(a, b, mask.Value, includeTriggers: true, null, out var h))
        {
            hit = default;
            return false;
        }
        hit = ToHit(h, Vector2.Distance(a, b));
        return true;
    }

    /// <summary>As <see cref="Linecast"/>, from an origin along a direction for up to <paramref name="maxDistance"/>.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, out RaycastHit hit)
    {
        hit = default;
        if (!Segment(origin, direction, maxDistance, out var a, out var b))
            return false;
        Space.SyncForQuery();
        if (!Queries.Nearest(a, b, mask.Value, includeTriggers: true, null, out var h))
            return false;
        hit = ToHit(h, Vector2.Distance(a, b));
        return true;
    }

    /// <summary>
    /// Every collider of the mask along the ray, nearest first, each once; triggers included, colliders
    /// containing the origin left out. <paramref name="results"/> is cleared first; returns the count.
    /// </summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, LayerMask mask, List<RaycastHit> results)
    {
        results.Clear();
        if (!Segment(origin, direction, maxDistance, out var a, out var b))
            return 0;
        Space.SyncForQuery();
        var length = Vector2.Distance(a, b);
        foreach (var h in Queries.All(a, b, mask.Value, includeTriggers: true, startInside: false))
            results.Add(ToHit(h, length));
        return results.Count;
    }

    /// <summary>
    /// Colliders of the mask whose bounds overlap the box (world x-y), in creation order; triggers included.
    /// <paramref name="results"/> is cleared first; returns the count.
    /// </summary>
    public int OverlapBox(Vector2 min, Vector2 max, LayerMask mask, List<Collider> results)
    {
        results.Clear();
        Space.SyncForQuery();
        foreach (var s in Queries.Overlap(min, max, mask.Value, includeTriggers: true))
            results.Add((Collider)s.Owner);
        return results.Count;
    }

    static bool Segment(Vector3 origin, Vector3 direction, float maxDistance, out Vector2 a, out Vector2 b)
    {
        a = new Vector2(origin.X, origin.Y);
        var d = new Vector2(direction.X, direction.Y);
        var length = d.Length();
        if (!(length > 0) || !(maxDistance > 0))
        {
            b = a;
            return false;
        }
        b = a + d / length * MathF.Min(maxDistance, MaxCastDistance);
        return true;
    }

    static RaycastHit ToHit(in SpaceHit h, float length) =>
        new((Collider)h.Slot.Owner, new Vector3(h.Point, 0), new Vector3(h.Normal, 0), h.Fraction * length, h.Fraction);
}
