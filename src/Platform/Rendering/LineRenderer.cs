using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Rendering;

/// <summary>
/// A polyline through its positions with round joins and caps, its width going from <see cref="StartWidth"/>
/// at the first point to <see cref="EndWidth"/> at the last along its length. Positions are world points, or
/// points in the object's own space when <see cref="UseWorldSpace"/> is off; widths are always world units.
/// </summary>
[TemplateComponent]
public sealed class LineRenderer : Renderer
{
    [Serialized] List<Vector3> positions = [];
    [Serialized] bool useWorldSpace = true;
    [Serialized] float startWidth = 0.1f;
    [Serialized] float endWidth = 0.1f;
    [Serialized] Color color = Color.White;
    [Serialized] Material? material;

    public int PositionCount
    {
        get => positions.Count;
        set
        {
            value = Math.Max(0, value);
            if (value < positions.Count)
                positions.RemoveRange(value, positions.Count - value);
            while (positions.Count < value)
                positions.Add(Vector3.Zero);
        }
    }

    public bool UseWorldSpace
    {
        get => useWorldSpace;
        set => useWorldSpace = value;
    }

    public float StartWidth
    {
        get => startWidth;
        set => startWidth = value;
    }

    public float EndWidth
    {
        get => endWidth;
        set => endWidth = value;
    }

    /// <summary>Sets both widths.</summary>
    [NotSerialized]
    public float Width
    {
        get => startWidth;
        set => startWidth = endWidth = value;
    }

    public Color Color
    {
        get => color;
        set => color = value;
    }

    public float Alpha
    {
        get => color.A;
        set => color = color.WithAlpha(value);
    }

    /// <summary>Shared with every renderer that uses it; its colour multiplies the line's.</summary>
    public Material? Material
    {
        get => material;
        set => material = value;
    }

    public Vector3 GetPosition(int index) => positions[index];

    public void SetPosition(int index, Vector3 position) => positions[index] = position;

    /// <summary>Replaces every position.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        positions.Clear();
        foreach (var p in points)
            positions.Add(p);
    }

    public void AddPosition(Vector3 position) => positions.Add(position);

    /// <summary>The positions in world space, in order, into a list the caller owns.</summary>
    public void GetWorldPositions(List<Vector3> into)
    {
        into.Clear();
        var m = Transform.LocalToWorld;
        foreach (var p in positions)
            into.Add(useWorldSpace ? p : Vector3.Transform(p, m));
    }

    public override void Draw(DrawList list)
    {
        var n = positions.Count;
        if (n == 0 || (startWidth <= 0f && endWidth <= 0f))
            return;
        var tint = material is null ? color : color * material.Color;
        if (tint.A <= 0f)
            return;

        var m = WorldMatrix2D;
        var total = 0f;
        for (var i = 1; i < n; i++)
            total += Vector2.Distance(Point(i - 1, m), Point(i, m));

        var start = list.BeginVertices();
        var along = 0f;
        var previous = Point(0, m);
        for (var i = 0; i < n; i++)
        {
            var p = Point(i, m);
            along += Vector2.Distance(previous, p);
            previous = p;
            var t = total > 0f ? along / total : 0f;
            list.AddPoint(p, startWidth + (endWidth - startWidth) * t);
        }
        list.EndPolyline(start, tint);
    }

    Vector2 Point(int i, in Matrix3x2 m)
    {
        var p = positions[i];
        return useWorldSpace ? new Vector2(p.X, p.Y) : Vector2.Transform(new Vector2(p.X, p.Y), m);
    }
}
