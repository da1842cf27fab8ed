using System.Numerics;
using Zorvane.Platform.Core;

namespace Zorvane.Platform.Rendering;

/// <summary>
/// Something drawn in the world. Renderers are drawn by sorting order, then by their place in the hierarchy
/// (depth first), each adding its commands to the world list.
/// </summary>
public abstract class Renderer : Behaviour
{
    public int sortingOrder;

    /// <summary>Adds this renderer's drawing to the list.</summary>
    public abstract void Draw(DrawList list);

    /// <summary>The object's placement seen along z: local x-y to world x-y.</summary>
    protected Matrix3x2 WorldMatrix2D => Flatten(Transform.LocalToWorld);

    /// <summary>An orthographic projection of a 3D placement onto the x-y plane.</summary>
    public static Matrix3x2 Flatten(in Matrix4x4 m) => new(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
}
