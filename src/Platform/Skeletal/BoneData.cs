using System.Numerics;

namespace Zorvane.Platform.Skeletal;

/// <summary>A bone of a skeleton's setup pose: its parent (listed before it) and its place relative to that parent.</summary>
public sealed class BoneData
{
    internal BoneData(string name, int index, int parent, float x, float y, float rotation, float scaleX, float scaleY)
    {
        Name = name;
        Index = index;
        Parent = parent;
        X = x;
        Y = y;
        Rotation = rotation;
        ScaleX = scaleX;
        ScaleY = scaleY;
    }

    public string Name { get; }
    public int Index { get; }
    /// <summary>Index of the parent bone, or -1 for a root.</summary>
    public int Parent { get; }
    public float X { get; }
    public float Y { get; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; }
    public float ScaleX { get; }
    public float ScaleY { get; }

    /// <summary>Scale, then rotation, then translation, in the row-vector convention of <see cref="Matrix3x2"/>.</summary>
    internal static Matrix3x2 Local(float x, float y, float rotation, float scaleX, float scaleY) =>
        Matrix3x2.CreateScale(scaleX, scaleY) * Matrix3x2.CreateRotation(rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(x, y);
}
