using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Rendering;

/// <summary>
/// Filled triangles set from code (the arm's ribbon is a strip the rope component rebuilds every frame), one
/// colour: its material's. Vertices are in the object's own space unless <see cref="UseWorldSpace"/> is on.
/// </summary>
[TemplateComponent]
public sealed class MeshRenderer : MaterialRenderer
{
    [Serialized] bool useWorldSpace;
    readonly List<Vector2> vertices = [];

    public MeshTopology Topology { get; private set; } = MeshTopology.TriangleStrip;
    public int VertexCount => vertices.Count;

    public bool UseWorldSpace
    {
        get => useWorldSpace;
        set => useWorldSpace = value;
    }

    public Vector2 GetVertex(int index) => vertices[index];

    public void Clear() => vertices.Clear();

    /// <summary>Replaces the mesh by a triangle strip.</summary>
    public void SetStrip(ReadOnlySpan<Vector2> strip) => Set(strip, MeshTopology.TriangleStrip);

    /// <summary>Replaces the mesh by a triangle strip; z is dropped.</summary>
    public void SetStrip(ReadOnlySpan<Vector3> strip)
    {
        vertices.Clear();
        foreach (var v in strip)
            vertices.Add(new Vector2(v.X, v.Y));
        Topology = MeshTopology.TriangleStrip;
    }

    /// <summary>Replaces the mesh by separate triangles (three vertices each).</summary>
    public void SetTriangles(ReadOnlySpan<Vector2> triangles) => Set(triangles, MeshTopology.Triangles);

    void Set(ReadOnlySpan<Vector2> source, MeshTopology topology)
    {
        vertices.Clear();
        foreach (var v in source)
            vertices.Add(v);
        Topology = topology;
    }

    public override void Draw(DrawList list)
    {
        var n = vertices.Count;
        if (n < 3)
            return;
        var tint = material?.Color ?? Color.White;
        if (tint.A <= 0f)
            return;
        var m = WorldMatrix2D;
        var start = list.BeginVertices();
        if (Topology == MeshTopology.Triangles)
        {
            for (var i = 0; i + 2 < n; i += 3)
            {
                list.AddPoint(Place(i, m));
                list.AddPoint(Place(i + 1, m));
                list.AddPoint(Place(i + 2, m));
            }
        }
        else
        {
            for (var i = 0; i + 2 < n; i++)
            {
                list.AddPoint(Place(i, m));
                list.AddPoint(Place(i + 1, m));
                list.AddPoint(Place(i + 2, m));
            }
        }
        list.EndTriangles(start, tint);
    }

    Vector2 Place(int i, in Matrix3x2 m) => useWorldSpace ? vertices[i] : Vector2.Transform(vertices[i], m);
}
