using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Physics;

/// <summary>A circle of the joint rope's world; under a non-uniform scale its radius follows the larger of the x and y scales.</summary>
[TemplateComponent]
public sealed class CircleCollider2D : Collider2D
{
    [Serialized] float radius = 0.5f;

    [NotSerialized]
    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            OutlineChanged();
        }
    }

    internal override void Describe(ShapeSpec spec) => spec.SetCircle(Offset, radius);
}
