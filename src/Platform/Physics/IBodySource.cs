namespace Zorvane.Platform.Physics;

/// <summary>A rigid body component of either physics world, as the shapes under it look for it.</summary>
internal interface IBodySource
{
    BodySlot? Slot { get; }
}
