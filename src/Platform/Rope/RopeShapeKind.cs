/*
 * Selects whether IsValid tests a shape's radius or vertices.
 */
namespace Zorvane.Platform.Rope;

public enum RopeShapeKind
{
    /// <summary>
    /// Zero value, so a default RopeShape has null vertices and is invalid.
    /// </summary>
    Polygon,
    Circle,
}
