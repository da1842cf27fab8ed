using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zorvane.Platform.Physics;

/// <summary>
/// A joint of the joint rope's world between the <see cref="Rigidbody2D"/> on this object (added if there is
/// none) and <see cref="ConnectedBody"/> (or a fixed point in the world when that is empty). The library's
/// joints cannot change their bodies, so connecting to another body, switching the joint on, or changing a
/// setting rebuilds it before the next step; rebuilding wakes both bodies.
/// </summary>
public abstract class Joint2D : Behaviour
{
    [Serialized] Rigidbody2D? connectedBody;
    [Serialized] Vector2 anchor;
    [Serialized] Vector2 connectedAnchor;
    [Serialized] bool autoConfigureConnectedAnchor;
    [Serialized] bool enableCollision;
    Physics2DWorld? physics;
    Rigidbody2D? body;
    AJoint? joint;
    BodySlot? madeWithA;
    BodySlot? madeWithB;
    bool changed = true;

    private protected Joint2D(bool autoConfigureConnectedAnchor) =>
        this.autoConfigureConnectedAnchor = autoConfigureConnectedAnchor;

    /// <summary>The body at the other end; empty ties this body to a point fixed in the world.</summary>
    [NotSerialized]
    public Rigidbody2D? ConnectedBody
    {
        get => connectedBody;
        set
        {
            if (connectedBody == value)
                return;
            connectedBody = value;
            changed = true;
        }
    }

    /// <summary>This end's point in this body's local space.</summary>
    [NotSerialized]
    public Vector2 Anchor
    {
        get => anchor;
        set => Set(ref anchor, value);
    }

    /// <summary>The other end's point in the connected body's local space (world space with no connected body).</summary>
    [NotSerialized]
    public Vector2 ConnectedAnchor
    {
        get => connectedAnchor;
        set => Set(ref connectedAnchor, value);
    }

    /// <summary>When set, the connected anchor is placed where this end's anchor is at the moment the joint is made.</summary>
    [NotSerialized]
    public bool AutoConfigureConnectedAnchor
    {
        get => autoConfigureConnectedAnchor;
        set => Set(ref autoConfigureConnectedAnchor, value);
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    [NotSerialized]
    public bool EnableCollision
    {
        get => enableCollision;
        set => Set(ref enableCollision, value);
    }

    public Rigidbody2D? AttachedRigidbody => body;

    /// <summary>The library joint exists (enabled, both bodies present).</summary>
    public bool IsConnected => joint is not null;

    private protected AJoint? LibraryJoint => joint;

    private protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        changed = true;
    }

    /// <summary>Makes the library joint between the two world anchors.</summary>
    private protected abstract AJoint Create(AWorld world, ABody a, ABody b, AVec worldA, AVec worldB);

    /// <summary>Runs before each step while the joint exists.</summary>
    private protected virtual void BeforeStep(AJoint libraryJoint) { }

    protected internal override void Awake()
    {
        physics = Physics2DWorld.Of(World);
        body = GetComponent<Rigidbody2D>() ?? SceneObject.AddComponent<Rigidbody2D>();
        physics.AddJoint(this);
    }

    protected internal override void OnEnable() => changed = true;

    protected internal override void OnDisable() => Drop();

    protected internal override void OnDestroy()
    {
        Drop();
        physics?.RemoveJoint(this);
    }

    internal void Sync()
    {
        if (!IsActiveAndEnabled)
        {
            Drop();
            return;
        }
        var a = body is { IsDestroyed: false } ? body.Slot : null;
        var b = connectedBody is { IsDestroyed: false } ? connectedBody.Slot : null;
        var wanted = a is not null && (connectedBody is null || b is not null);
        if (joint is not null && !changed && wanted && a == madeWithA && b == madeWithB && !a!.Removed && b is not { Removed: true })
        {
            BeforeStep(joint);
            return;
        }
        Drop();
        changed = false;
        if (!wanted)
            return;
        var world = physics!.Space.World;
        var bodyA = a!.Body;
        var bodyB = b?.Body ?? physics.Ground;
        if (bodyA == bodyB)
            return;
        var worldA = bodyA.GetWorldPoint(AetherMath.ToAether(anchor));
        if (autoConfigureConnectedAnchor)
            connectedAnchor = AetherMath.ToNumerics(bodyB.GetLocalPoint(ref worldA));
        var worldB = bodyB.GetWorldPoint(AetherMath.ToAether(connectedAnchor));
        joint = Create(world, bodyA, bodyB, worldA, worldB);
        joint.CollideConnected = enableCollision;
        // A joint made or remade does not wake its bodies by itself.
        bodyA.Awake = true;
        bodyB.Awake = true;
        madeWithA = a;
        madeWithB = b;
        BeforeStep(joint);
    }

    void Drop()
    {
        // Removing a body takes its joints with it; only remove what is still in the world.
        if (joint is not null && joint.World is not null)
            physics!.Space.World.Remove(joint);
        joint = null;
        madeWithA = madeWithB = null;
    }
}
