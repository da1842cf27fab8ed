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
[TemplateComponent]
public sealed class Rigidbody : RigidbodyBase
{
    [Serialized] bool isKinematic;

    public Rigidbody() : base(freezeRotation: true)
    {
    }

    [NotSerialized]
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            isKinematic = value;
            if (Slot is not null)
                Slot.Body.BodyType = LibraryBodyType;
        }
    }

    /// <summary>World units per second in x and y; z is always 0.</summary>
    [NotSerialized]
    public Vector3 Velocity
    {
        get => new(PlanarVelocity, 0f);
        set => PlanarVelocity = new Vector2(value.X, value.Y);
    }

    /// <summary>The body's world position; setting it moves body and transform at once.</summary>
    [NotSerialized]
    public Vector3 Position
    {
        get => Transform.Position;
        set => MoveTo(value);
    }

    private protected override ABodyType LibraryBodyType => isKinematic ? ABodyType.Kinematic : ABodyType.Dynamic;

    private protected override PhysicsSpace SpaceOf(World world) => PhysicsWorld.Of(world).Space;
}
