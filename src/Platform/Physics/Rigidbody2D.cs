using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Zorvane.Platform.Physics;

/// <summary>
/// A body of the joint rope's physics world (separate from the hand's). Colliders on its object and below
/// it move with it; setting the transform moves the body there before the next step.
/// </summary>
public sealed class Rigidbody2D : Component, IBodySource
{
    [Serialized] RigidbodyType2D bodyType;
    [Serialized] bool freezeRotation;
    Vector2 velocity;
    float angularVelocity;
    Physics2DWorld? physics;
    BodySlot? slot;

    [NotSerialized]
    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (slot is not null && slot.Body.BodyType != Map(value))
                slot.Body.BodyType = Map(value);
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

    /// <summary>World units per second.</summary>
    [NotSerialized]
    public Vector2 Velocity
    {
        get => slot is null ? velocity : AetherMath.ToNumerics(slot.Body.LinearVelocity);
        set
        {
            velocity = value;
            if (slot is not null)
                slot.Body.LinearVelocity = AetherMath.ToAether(value);
        }
    }

    /// <summary>Radians per second, counter-clockwise.</summary>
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

    /// <summary>The body's world x-y; setting it moves body and transform at once.</summary>
    [NotSerialized]
    public Vector2 Position
    {
        get
        {
            var p = Transform.Position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var z = Transform.Position.Z;
            if (slot is null)
                Transform.Position = new Vector3(value, z);
            else
                slot.Teleport(new Vector3(value, z));
        }
    }

    BodySlot? IBodySource.Slot => slot;
    internal BodySlot? Slot => slot;

    static ABodyType Map(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Static => ABodyType.Static,
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        _ => ABodyType.Dynamic,
    };

    protected internal override void Awake()
    {
        physics = Physics2DWorld.Of(World);
        slot = physics.Space.AddBody(this, Map(bodyType), freezeRotation);
        slot.Body.LinearVelocity = AetherMath.ToAether(velocity);
        slot.Body.AngularVelocity = angularVelocity;
    }

    protected internal override void OnDestroy()
    {
        if (slot is not null)
            physics!.Space.RemoveBody(slot);
    }
}
