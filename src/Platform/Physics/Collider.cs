using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Physics;

/// <summary>
/// A shape of the hand's physics world on a scene object, in the object's x-y plane, on the object's layer.
/// It belongs to the rigid body on its object or on its nearest ancestor (a target parented to the hand
/// joins the hand's body, and its touches reach the hand's behaviours); with no body it is static and
/// follows its transform when that moves. <see cref="Behaviour.Enabled"/> switches it on and off at any
/// time: off ends its overlaps (leave), on while overlapping starts them (enter).
/// <para>
/// After each fixed step the behaviours on the collider's object, and on its body's object, hear
/// <c>OnTriggerEnter</c>, <c>OnTriggerExit</c> (either collider a trigger) and <c>OnContactStart</c> (both
/// solid), whether or not those behaviours are enabled.
/// </para>
/// </summary>
public abstract class Collider : Behaviour, IShapeSource
{
    [Serialized] Vector2 offset;
    [Serialized] bool isTrigger;
    PhysicsWorld? physics;
    ShapeSlot? slot;

    /// <summary>Shift of the shape from the object's origin, in the object's local units.</summary>
    [NotSerialized]
    public Vector2 Offset
    {
        get => offset;
        set
        {
            offset = value;
            OutlineChanged();
        }
    }

    /// <summary>A trigger reports overlaps and stops nothing; a solid collider blocks bodies and reports contact starts.</summary>
    [NotSerialized]
    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            isTrigger = value;
            OutlineChanged();
        }
    }

    public int Layer => SceneObject.Layer;

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody =>
        physics is null ? null : physics.Space.FindBody(Transform)?.Owner as Rigidbody;

    /// <summary>Stable while the collider lives; orders notifications and identifies shapes to the rope.</summary>
    public int ShapeId => slot?.Id ?? 0;

    internal ShapeSlot? Slot => slot;

    /// <summary>Tells the physics the outline changed (size, points, radius); it is rebuilt before the next step or query.</summary>
    private protected void OutlineChanged() => slot?.MarkGeometryDirty();

    internal abstract void Describe(ShapeSpec spec);

    void IShapeSource.Describe(ShapeSpec spec) => Describe(spec);

    protected internal override void Awake()
    {
        physics = PhysicsWorld.Of(World);
        slot = physics.Space.AddShape(this, this);
    }

    protected internal override void OnEnable() => slot?.SetEnabled(true);

    protected internal override void OnDisable() => slot?.SetEnabled(false);

    protected internal override void OnDestroy()
    {
        if (slot is not null)
            physics!.Space.RemoveShape(slot);
    }
}
