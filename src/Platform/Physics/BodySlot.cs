using System.Numerics;
using Zorvane.Platform.Core;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Zorvane.Platform.Physics;

/// <summary>
/// A rigid body component's library body. Before a step it follows its transform when something else moved
/// the transform (a teleport); after the step it writes the simulated placement back.
/// </summary>
internal sealed class BodySlot
{
    long syncedVersion = long.MinValue;
    Vector2 writtenPosition;
    float writtenAngle;

    public BodySlot(PhysicsSpace space, Component owner, ABodyType type, bool freezeRotation)
    {
        Space = space;
        Owner = owner;
        var frame = AetherMath.Planar(owner.Transform.LocalToWorld);
        Body = space.World.CreateBody(AetherMath.ToAether(frame.Translation), AetherMath.AngleOf(frame), type);
        Body.SleepingAllowed = false;
        Body.FixedRotation = freezeRotation;
        Body.Tag = this;
        writtenPosition = frame.Translation;
        writtenAngle = Body.Rotation;
    }

    public PhysicsSpace Space { get; }
    public Component Owner { get; }
    public ABody Body { get; }
    public bool Removed { get; set; }

    /// <summary>The body's frame: its position and angle, no scale.</summary>
    public Matrix3x2 Frame => AetherMath.Frame(AetherMath.ToNumerics(Body.Position), Body.Rotation);

    public void SyncFromTransform()
    {
        var active = Owner.SceneObject.ActiveInHierarchy;
        if (Body.Enabled != active)
            Body.Enabled = active;
        if (!active)
            return;
        var t = Owner.Transform;
        var v = t.Version;
        if (v == syncedVersion)
            return;
        var m = AetherMath.Planar(t.LocalToWorld);
        var angle = AetherMath.AngleOf(m);
        Body.SetTransform(AetherMath.ToAether(m.Translation), angle);
        writtenPosition = m.Translation;
        writtenAngle = angle;
        syncedVersion = t.Version;
    }

    public void WriteBack()
    {
        if (Body.BodyType == ABodyType.Static || !Body.Enabled)
            return;
        var p = AetherMath.ToNumerics(Body.Position);
        var a = Body.Rotation;
        var turned = !Body.FixedRotation && a != writtenAngle;
        if (p == writtenPosition && !turned)
            return;
        var t = Owner.Transform;
        if (p != writtenPosition)
            t.Position = new Vector3(p, t.Position.Z);
        if (turned)
        {
            // Turn about z by what the body turned, keeping any tilt the object has about x and y.
            var current = AetherMath.AngleOf(AetherMath.Planar(t.LocalToWorld));
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a - current) * t.Rotation;
        }
        writtenPosition = p;
        writtenAngle = a;
        syncedVersion = t.Version;
    }

    /// <summary>Moves body and transform together now (a teleport).</summary>
    public void Teleport(Vector3 position)
    {
        Owner.Transform.Position = position;
        syncedVersion = long.MinValue;
        SyncFromTransform();
    }
}
