using System.Numerics;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Physics;

/// <summary>A rectangle of the joint rope's world around the object's origin (plus the offset), turning and scaling with the object.</summary>
[TemplateComponent]
public sealed class BoxCollider2D : Collider2D
{
    [Serialized] Vector2 size = Vector2.One;

    [NotSerialized]
    public Vector2 Size
    {
        get => size;
        set
        {
            size = value;
            OutlineChanged();
        }
    }

    internal override void Describe(ShapeSpec spec) => spec.SetBox(Offset, size);
}
