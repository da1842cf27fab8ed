using System.Numerics;

namespace Zorvane.Platform.Rendering;

/// <summary>
/// A picture: an SVG file of content/sprites. 100 SVG user units are one world unit; the pivot is a fraction
/// of the size (0.5, 0.5 is the centre, 0, 0 the bottom left). The backend rasterises it at the density the
/// window needs; headless runs keep only the sizes.
/// </summary>
public sealed class Sprite
{
    public const float UnitsPerWorldUnit = 100f;

    public Sprite(string name, string? sourcePath, Vector2 sizeInUnits, Vector2 pivot)
    {
        Name = name;
        SourcePath = sourcePath;
        SizeInUnits = sizeInUnits;
        Pivot = pivot;
    }

    /// <summary>A stand-in for a sprite that could not be loaded: a unit square, drawn as a visible placeholder.</summary>
    public static Sprite Placeholder(string name, string error) =>
        new(name, null, new Vector2(UnitsPerWorldUnit, UnitsPerWorldUnit), new Vector2(0.5f, 0.5f)) { LoadError = error };

    public string Name { get; }
    /// <summary>The SVG file, or null for a sprite made in code (a placeholder).</summary>
    public string? SourcePath { get; }
    /// <summary>Size in SVG user units.</summary>
    public Vector2 SizeInUnits { get; }
    public Vector2 Pivot { get; }
    public Vector2 Size => SizeInUnits / UnitsPerWorldUnit;
    /// <summary>Set when the file was missing or broken; drawn as a visible placeholder.</summary>
    public string? LoadError { get; init; }

    /// <summary>The picture's rectangle in its own units (world units, pivot at the origin, y up).</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public override string ToString() => $"Sprite({Name})";
}
