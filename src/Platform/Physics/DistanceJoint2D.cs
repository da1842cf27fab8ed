using Zorvane.Platform.Templates;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using JointFactory = nkast.Aether.Physics2D.Dynamics.Joints.JointFactory;

namespace Zorvane.Platform.Physics;

/// <summary>
/// Keeps the two anchors at a distance: by default the distance they have when the joint is made (or
/// remade by reconnecting), as a rod; with <see cref="MaxDistanceOnly"/> as a rope that only stops them
/// from moving apart. The connected anchor defaults to the connected body's centre.
/// </summary>
[TemplateComponent]
public sealed class DistanceJoint2D : Joint2D
{
    // The library divides by the anchors' separation: a joint of length 0, or anchors that meet, turn its
    // bodies' positions into NaN. A floor on the length and a pause while the anchors meet keep it finite.
    internal const float MinDistance = 0.005f;
    const float MeetingDistance = 1e-4f;

    [Serialized] bool autoConfigureDistance = true;
    [Serialized] float distance = 1f;
    [Serialized] bool maxDistanceOnly;

    public DistanceJoint2D() : base(autoConfigureConnectedAnchor: false)
    {
    }

    /// <summary>When set, the distance is measured each time the joint is made.</summary>
    [NotSerialized]
    public bool AutoConfigureDistance
    {
        get => autoConfigureDistance;
        set => Set(ref autoConfigureDistance, value);
    }

    /// <summary>The distance kept (measured when auto-configured).</summary>
    [NotSerialized]
    public float Distance
    {
        get => distance;
        set => Set(ref distance, value);
    }

    [NotSerialized]
    public bool MaxDistanceOnly
    {
        get => maxDistanceOnly;
        set => Set(ref maxDistanceOnly, value);
    }

    private protected override AJoint Create(AWorld world, ABody a, ABody b, AVec worldA, AVec worldB)
    {
        if (autoConfigureDistance)
            distance = (worldB - worldA).Length();
        var length = MathF.Max(distance, MinDistance);
        if (maxDistanceOnly)
        {
            var rope = JointFactory.CreateRopeJoint(world, a, b, worldA, worldB, true);
            rope.MaxLength = length;
            return rope;
        }
        var rod = JointFactory.CreateDistanceJoint(world, a, b, worldA, worldB, true);
        rod.Length = length;
        return rod;
    }

    private protected override void BeforeStep(AJoint libraryJoint)
    {
        var gap = (libraryJoint.WorldAnchorB - libraryJoint.WorldAnchorA).LengthSquared();
        libraryJoint.Enabled = gap > MeetingDistance * MeetingDistance;
    }
}
