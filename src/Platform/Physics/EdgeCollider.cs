using System.Numerics;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Physics;

/// <summary>An open chain of line segments through the points (a floor, a rail); it has no inside.</summary>
[TemplateComponent]
public sealed class EdgeCollider : Collider
{
    [Serialized] Vector2[] points = [];

    /// <summary>The chain's points; assign a new array to change the outline.</summary>
    [NotSerialized]
    public Vector2[] Points
    {
        get => points;
        set
        {
            points = value;
            OutlineChanged();
        }
    }

    internal override void Describe(ShapeSpec spec) => spec.SetChain(points, Offset);
}
