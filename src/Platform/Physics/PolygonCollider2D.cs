using System.Numerics;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Physics;

/// <summary>A convex polygon of the joint rope's world, given by its corners in local units, in either winding.</summary>
[TemplateComponent]
public sealed class PolygonCollider2D : Collider2D
{
    [Serialized] Vector2[] points = [];

    /// <summary>The corners; assign a new array to change the outline.</summary>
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

    internal override void Describe(ShapeSpec spec) => spec.SetPolygon(points, Offset);
}
