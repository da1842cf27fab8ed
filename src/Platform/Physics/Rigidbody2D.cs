using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Zorvane.Platform.Physics;

/// <summary>
/// A body of the joint rope's physics world (separate from the hand's). Colliders on its object and below
/// it move with it; setting the transform moves the body there before the next step.
/// </summary>
[TemplateComponent]
public sealed class Rigidbody2D : RigidbodyBase
{
    [Serialized] RigidbodyType2D bodyType;

    public Rigidbody2D() : base(freezeRotation: false)
    {
    }

    [NotSerialized]
    public RigidbodyType2D BodyType
    {
        get => bodyType;
        set
        {
            bodyType = value;
            if (Slot is not null && Slot.Body.BodyType != LibraryBodyType)
                Slot.Body.BodyType = LibraryBodyType;
        }
    }

    /// <summary>World units per second.</summary>
    [NotSerialized]
    public Vector2 Velocity
    {
        get => PlanarVelocity;
        set => PlanarVelocity = value;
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
        set => MoveTo(new Vector3(value, Transform.Position.Z));
    }

    private protected override ABodyType LibraryBodyType => bodyType switch
    {
        RigidbodyType2D.Static => ABodyType.Static,
        RigidbodyType2D.Kinematic => ABodyType.Kinematic,
        _ => ABodyType.Dynamic,
    };

    private protected override PhysicsSpace SpaceOf(World world) => Physics2DWorld.Of(world).Space;
}
