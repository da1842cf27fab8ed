using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Zorvane.Platform.Physics;

/// <summary>
/// A moving body of the hand's world: dynamic (pushed by velocity, stopped by solid colliders) or kinematic
/// (moved by velocity or its transform, stopped by nothing). There is no gravity and the body never sleeps,
/// so touches are always reported. Its rotation stays where the transform puts it unless
/// <see cref="FreezeRotation"/> is cleared. Setting the transform moves the body there before the next step.
/// </summary>
public sealed class Rigidbody : Component, IBodySource
{
    [Serialized] bool isKinematic;
    [Serialized] bool freezeRotation = true;
    Vector3 velocity;
    float angularVelocity;
    PhysicsWorld? physics;
    BodySlot? slot;

    [NotSerialized]
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (slot is not null)
                slot.Body.BodyType = value ? ABodyType.Kinematic : ABodyType.Dynamic;
        }
    }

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

    /// <summary>World units per second in x and y; z is always 0.</summary>
    [NotSerialized]
    public Vector3 Velocity
    {
        get => slot is null ? velocity : AetherMath.ToVector3(slot.Body.LinearVelocity);
        set
        {
            velocity = value with { Z = 0 };
            if (slot is not null)
                slot.Body.LinearVelocity = AetherMath.ToAether(value);
        }
    }

    /// <summary>Radians per second about z (only with rotation not frozen).</summary>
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

    /// <summary>The body's world position; setting it moves body and transform at once.</summary>
    [NotSerialized]
    public Vector3 Position
    {
        get => Transform.Position;
        set
        {
            if (slot is null)
                Transform.Position = value;
            else
                slot.Teleport(value);
        }
    }

    BodySlot? IBodySource.Slot => slot;

    protected internal override void Awake()
    {
        physics = PhysicsWorld.Of(World);
        slot = physics.Space.AddBody(this, isKinematic ? ABodyType.Kinematic : ABodyType.Dynamic, freezeRotation);
        slot.Body.LinearVelocity = AetherMath.ToAether(velocity);
        slot.Body.AngularVelocity = angularVelocity;
    }

    protected internal override void OnDestroy()
    {
        if (slot is not null)
            physics!.Space.RemoveBody(slot);
    }
}
