using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Physics;

/// <summary>A circle; under a non-uniform scale its radius follows the larger of the x and y scales.</summary>
[TemplateComponent]
public sealed class CircleCollider : Collider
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
