namespace Zorvane.Platform.Physics;

/// <summary>How a body of the joint rope's world moves.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by gravity, joints, contacts and its velocity.</summary>
    Dynamic,
    /// <summary>Moved by its velocity or its transform only; pushes dynamic bodies.</summary>
    Kinematic,
    /// <summary>Stays where its transform puts it.</summary>
    Static,
}
