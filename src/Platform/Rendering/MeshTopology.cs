namespace Zorvane.Platform.Rendering;

public enum MeshTopology
{
    /// <summary>Each three vertices make a triangle.</summary>
    Triangles,
    /// <summary>Each vertex after the first two makes a triangle with the two before it (a ribbon: left, right, left, ...).</summary>
    TriangleStrip,
}
