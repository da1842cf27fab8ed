using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Physics;

/// <summary>
/// A shape of the joint rope's physics world. It belongs to the <see cref="Rigidbody2D"/> on its object or
/// nearest ancestor, otherwise it is static and follows its transform; <see cref="Behaviour.Enabled"/>
/// switches it on and off. This world sends no touch notifications: it serves joints and casts.
/// </summary>
public abstract class Collider2D : Behaviour, IShapeSource
{
    [Serialized] Vector2 offset;
    [Serialized] bool isTrigger;
    Physics2DWorld? physics;
    ShapeSlot? slot;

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

    /// <summary>A trigger stops nothing but is still found by casts.</summary>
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

    public Rigidbody2D? AttachedRigidbody =>
        physics is null ? null : physics.Space.FindBody(Transform)?.Owner as Rigidbody2D;

    private protected void OutlineChanged() => slot?.MarkGeometryDirty();

    internal abstract void Describe(ShapeSpec spec);

    void IShapeSource.Describe(ShapeSpec spec) => Describe(spec);

    protected internal override void Awake()
    {
        physics = Physics2DWorld.Of(World);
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
