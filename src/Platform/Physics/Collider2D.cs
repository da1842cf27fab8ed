using Zorvane.Platform.Core;

namespace Zorvane.Platform.Physics;

/// <summary>
/// A shape of the joint rope's physics world. It belongs to the <see cref="Rigidbody2D"/> on its object or
/// nearest ancestor, otherwise it is static and follows its transform; <see cref="Behaviour.Enabled"/>
/// switches it on and off. This world sends no touch notifications: it serves joints and casts.
/// </summary>
public abstract class Collider2D : ColliderBase
{
    public Rigidbody2D? AttachedRigidbody => BodyOwner as Rigidbody2D;

    private protected override PhysicsSpace SpaceOf(World world) => Physics2DWorld.Of(world).Space;
}
