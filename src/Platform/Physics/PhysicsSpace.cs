using Zorvane.Platform.Core;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zorvane.Platform.Physics;

/// <summary>
/// One library world and the bodies and shapes of our components in it; both physics worlds are built on
/// one of these. Components register here; <see cref="Sync"/> brings the library in line with the scene.
/// </summary>
internal sealed class PhysicsSpace
{
    readonly List<BodySlot> bodies = [];
    readonly List<ShapeSlot> shapes = [];
    readonly Dictionary<int, ShapeSlot> shapesById = [];
    // Shapes that moved lately: a query re-reads these each time and everything else once per frame.
    readonly List<ShapeSlot> hot = [];
    readonly GameTime time;
    int nextShapeId = 1;
    bool ownersChanged;
    bool shapesChanged = true;
    long fullSyncFrame = -1;
    int fullSyncStep = -1;

    /// <summary>Full syncs a shape must stay put before queries stop re-reading it (about two seconds).</summary>
    const int CoolingSyncs = 120;

    public PhysicsSpace(World world, System.Numerics.Vector2 gravity)
    {
        time = world.Time;
        Project = world.Project;
        Log = world.Log;
        World = new AWorld(AetherMath.ToAether(gravity));
    }

    public AWorld World { get; }
    public ProjectTable Project { get; }
    public PlatformLog Log { get; }
    public int StepCount { get; private set; }

    public BodySlot AddBody(Component owner, ABodyType type, bool freezeRotation)
    {
        var slot = new BodySlot(this, owner, type, freezeRotation);
        bodies.Add(slot);
        // Colliders already on this object or below it now belong to the new body.
        ownersChanged = true;
        return slot;
    }

    public void RemoveBody(BodySlot slot)
    {
        if (slot.Removed)
            return;
        foreach (var s in shapes)
            if (s.Body == slot)
                s.ReleaseBody();
        bodies.Remove(slot);
        World.Remove(slot.Body);
        slot.Removed = true;
        ownersChanged = true;
    }

    public ShapeSlot AddShape(Component owner, IShapeSource source)
    {
        var slot = new ShapeSlot(this, owner, source, nextShapeId++);
        shapes.Add(slot);
        shapesChanged = true;
        shapesById.Add(slot.Id, slot);
        return slot;
    }

    public void RemoveShape(ShapeSlot slot)
    {
        if (slot.Removed)
            return;
        slot.Remove();
        shapes.Remove(slot);
        if (slot.Hot)
            hot.Remove(slot);
        shapesById.Remove(slot.Id);
    }

    public bool TryGetShape(int id, out ShapeSlot slot) => shapesById.TryGetValue(id, out slot!);

    /// <summary>The body of the nearest rigid body component of this space at or above the transform.</summary>
    public BodySlot? FindBody(Transform t)
    {
        for (var x = t; x is not null; x = x.Parent)
        {
            var components = x.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is IBodySource { Slot: { Removed: false } slot } && slot.Space == this && !components[i].IsDestroyed)
                    return slot;
        }
        return null;
    }

    /// <summary>A shape was switched on or reshaped: the next query re-reads every shape.</summary>
    public void ShapesChanged() => shapesChanged = true;

    /// <summary>Moves bodies and static colliders to where their transforms are now; builds what changed.</summary>
    public void Sync()
    {
        for (var i = 0; i < bodies.Count; i++)
            bodies[i].SyncFromTransform();
        var recheck = ownersChanged;
        ownersChanged = false;
        shapesChanged = false;
        for (var i = 0; i < shapes.Count; i++)
        {
            var s = shapes[i];
            if (s.Sync(recheck))
            {
                s.StillSyncs = 0;
                if (!s.Hot)
                {
                    s.Hot = true;
                    hot.Add(s);
                }
            }
            else if (s.Hot)
                s.StillSyncs++;
        }
        for (var i = hot.Count - 1; i >= 0; i--)
            if (hot[i].StillSyncs > CoolingSyncs)
            {
                hot[i].Hot = false;
                hot.RemoveAt(i);
            }
        fullSyncFrame = time.FrameCount;
        fullSyncStep = StepCount;
    }

    /// <summary>
    /// What a query needs: every shape at its first query of a frame (or after a step, or after shapes came
    /// or went), and otherwise the bodies and the shapes that moved lately. Re-reading all two hundred
    /// shapes at every cast would cost more than the casts.
    /// </summary>
    public void SyncForQuery()
    {
        if (shapesChanged || ownersChanged || fullSyncFrame != time.FrameCount || fullSyncStep != StepCount)
        {
            Sync();
            return;
        }
        for (var i = 0; i < bodies.Count; i++)
            bodies[i].SyncFromTransform();
        for (var i = 0; i < hot.Count; i++)
            hot[i].Sync(false);
    }

    /// <summary>One library step, then the simulated placements go back to the transforms.</summary>
    public void Advance(float dt)
    {
        // The library pairs up moved shapes only at the end of a step, so a shape moved by its transform would
        // start touching one step late; pairing them now lets this step see them.
        var contacts = World.ContactManager;
        contacts.BroadPhase.UpdatePairs(contacts.OnBroadphaseCollision);
        World.Step(dt);
        StepCount++;
        for (var i = 0; i < bodies.Count; i++)
            bodies[i].WriteBack();
    }
}
