using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Zorvane.Platform.Physics;

/// <summary>
/// What the rigid bodies of both physics worlds share: the body slot in their world's space, the rotation
/// lock, and the velocities, which are kept until the body wakes and are the library body's own after.
/// Only the two worlds' body classes derive from it.
/// </summary>
public abstract class RigidbodyBase : Component, IBodySource
{
    [Serialized] bool freezeRotation;
    Vector2 velocity;
    float angularVelocity;
    PhysicsSpace? space;
    BodySlot? slot;

    private protected RigidbodyBase(bool freezeRotation) => this.freezeRotation = freezeRotation;

    [NotSerialized]
    public bool FreezeRotation
    {
        get => freezeRotation;
        set
        {
            freezeRotation = value;
            if (slot is not null)
                slot.Body.FixedRotation = value;
        }
    }

    /// <summary>Radians per second about z, counter-clockwise; it turns the body only with rotation not frozen.</summary>
    [NotSerialized]
    public float AngularVelocity
    {
        get => slot is null ? angularVelocity : slot.Body.AngularVelocity;
        set
        {
            angularVelocity = value;
            if (slot is not null)
                slot.Body.AngularVelocity = value;
        }
    }

    BodySlot? IBodySource.Slot => slot;
    internal BodySlot? Slot => slot;

    /// <summary>World units per second in x and y.</summary>
    private protected Vector2 PlanarVelocity
    {
        get => slot is null ? velocity : AetherMath.ToNumerics(slot.Body.LinearVelocity);
        set
        {
            velocity = value;
            if (slot is not null)
                slot.Body.LinearVelocity = AetherMath.ToAether(value);
        }
    }

    /// <summary>The library body type the body is made with when it wakes.</summary>
    private protected abstract ABodyType LibraryBodyType { get; }

    private protected abstract PhysicsSpace SpaceOf(World world);

    /// <summary>Moves body and transform to a world position at once.</summary>
    private protected void MoveTo(Vector3 position)
    {
        if (slot is null)
            Transform.Position = position;
        else
            slot.Teleport(position);
    }

    protected internal override void Awake()
    {
        space = SpaceOf(World);
        slot = space.AddBody(this, LibraryBodyType, freezeRotation);
        slot.Body.LinearVelocity = AetherMath.ToAether(velocity);
        slot.Body.AngularVelocity = angularVelocity;
    }

    protected internal override void OnDestroy()
    {
        if (slot is not null)
            space!.RemoveBody(slot);
    }
}
