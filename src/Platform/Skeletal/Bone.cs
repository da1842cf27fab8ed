using System.Numerics;

namespace Zorvane.Platform.Skeletal;

/// <summary>A bone of a posed skeleton: its local pose and, after an update, its transform in skeleton space.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
    }

    public BoneData Data { get; }
    public Bone? Parent { get; }
    public string Name => Data.Name;
    public float X { get; set; }
    public float Y { get; set; }
    /// <summary>Degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }
    public float ScaleX { get; set; }
    public float ScaleY { get; set; }

    /// <summary>From this bone's space to the skeleton's (y up, the skeleton's origin at its component's position).</summary>
    public Matrix3x2 WorldTransform { get; internal set; }

    public Vector2 WorldPosition => WorldTransform.Translation;

    /// <summary>Degrees the bone's x axis is turned in skeleton space, in (-180, 180].</summary>
    public float WorldRotation => MathF.Atan2(WorldTransform.M12, WorldTransform.M11) * (180f / MathF.PI);

    internal void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void UpdateWorldTransform()
    {
        var local = BoneData.Local(X, Y, Rotation, ScaleX, ScaleY);
        WorldTransform = Parent is null ? local : local * Parent.WorldTransform;
    }

    public override string ToString() => $"Bone({Name})";
}
