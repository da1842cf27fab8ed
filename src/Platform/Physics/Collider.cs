using Zorvane.Platform.Core;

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
public abstract class Collider : ColliderBase
{
    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => BodyOwner as Rigidbody;

    /// <summary>Stable while the collider lives; orders notifications and identifies shapes to the rope.</summary>
    public int ShapeId => Slot?.Id ?? 0;

    private protected override PhysicsSpace SpaceOf(World world) => PhysicsWorld.Of(world).Space;
}
