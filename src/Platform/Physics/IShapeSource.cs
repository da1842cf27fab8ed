namespace Zorvane.Platform.Physics;

/// <summary>A collider component of either physics world: its trigger setting and its outline.</summary>
internal interface IShapeSource
{
    bool IsTrigger { get; }

    /// <summary>Writes the outline in the object's own (local) coordinates.</summary>
    void Describe(ShapeSpec spec);
}
