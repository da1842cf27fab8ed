using System.Numerics;

namespace Zorvane.Platform.Rope;

/// <summary>
/// A convex obstacle as the rope sees it, in world coordinates. The vertex array belongs to the
/// world that handed the shape out and is only read until the world moves its shapes again.
/// </summary>
public readonly struct RopeShape
{
    public RopeShape(int id, object? owner, Vector2[] vertices, int vertexCount)
    {
        Id = id;
        Owner = owner;
        Kind = RopeShapeKind.Polygon;
        Vertices = vertices;
        VertexCount = vertexCount;
        Center = default;
        Radius = 0;
    }

    public RopeShape(int id, object? owner, Vector2 center, float radius)
    {
        Id = id;
        Owner = owner;
        Kind = RopeShapeKind.Circle;
        Vertices = null;
        VertexCount = 0;
        Center = center;
        Radius = radius;
    }

    /// <summary>Stable for the shape's lifetime; bends find their shape again by it.</summary>
    public int Id { get; }

    /// <summary>Opaque to the rope; handed back on the bends (the collider, for the platform).</summary>
    public object? Owner { get; }

    public RopeShapeKind Kind { get; }

    /// <summary>Polygon vertices in either winding; null for a circle.</summary>
    public Vector2[]? Vertices { get; }

    public int VertexCount { get; }

    public Vector2 Center { get; }

    public float Radius { get; }

    public bool IsValid => Kind == RopeShapeKind.Circle ? Radius > 0 : Vertices != null && VertexCount >= 3;
}
