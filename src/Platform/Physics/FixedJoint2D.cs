using Zorvane.Platform.Templates;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using JointFactory = nkast.Aether.Physics2D.Dynamics.Joints.JointFactory;

namespace Zorvane.Platform.Physics;

/// <summary>
/// Holds the connected body where it is relative to this one (position and angle as they are when the joint
/// is made). The connected anchor is placed automatically by default.
/// </summary>
[TemplateComponent]
public sealed class FixedJoint2D : Joint2D
{
    [Serialized] float frequency;
    [Serialized] float dampingRatio;

    public FixedJoint2D() : base(autoConfigureConnectedAnchor: true)
    {
    }

    /// <summary>Springiness in hertz; 0 is rigid.</summary>
    [NotSerialized]
    public float Frequency
    {
        get => frequency;
        set => Set(ref frequency, value);
    }

    [NotSerialized]
    public float DampingRatio
    {
        get => dampingRatio;
        set => Set(ref dampingRatio, value);
    }

    private protected override AJoint Create(AWorld world, ABody a, ABody b, AVec worldA, AVec worldB)
    {
        var weld = JointFactory.CreateWeldJoint(world, a, b, worldA, worldB, true);
        weld.FrequencyHz = frequency;
        weld.DampingRatio = dampingRatio;
        return weld;
    }
}
