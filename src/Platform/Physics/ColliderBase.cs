using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Physics;

/// <summary>
/// What the colliders of both physics worlds share: the offset and trigger setting templates write, the
/// shape slot in their world's space, and switching it with the component. Only the two worlds' collider
/// classes derive from it.
/// </summary>
public abstract class ColliderBase : Behaviour, IShapeSource
{
    [Serialized] Vector2 offset;
    [Serialized] bool isTrigger;
    PhysicsSpace? space;
    ShapeSlot? slot;

    private protected ColliderBase()
    {
    }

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

    /// <summary>
    /// A trigger stops nothing; a solid collider blocks bodies. Casts find both. In the hand's world a trigger
    /// reports overlaps and a solid collider reports contact starts.
    /// </summary>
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

    internal ShapeSlot? Slot => slot;

    /// <summary>The component of the body this collider moves with in its world, or null before it wakes or when static.</summary>
    private protected Component? BodyOwner => space?.FindBody(Transform)?.Owner;

    /// <summary>Tells the physics the outline changed (size, points, radius); it is rebuilt before the next step or query.</summary>
    private protected void OutlineChanged() => slot?.MarkGeometryDirty();

    private protected abstract PhysicsSpace SpaceOf(World world);

    internal abstract void Describe(ShapeSpec spec);

    void IShapeSource.Describe(ShapeSpec spec) => Describe(spec);

    protected internal override void Awake()
    {
        space = SpaceOf(World);
        slot = space.AddShape(this, this);
    }

    protected internal override void OnEnable() => slot?.SetEnabled(true);

    protected internal override void OnDisable() => slot?.SetEnabled(false);

    protected internal override void OnDestroy()
    {
        if (slot is not null)
            space!.RemoveShape(slot);
    }
}
