namespace Zorvane.Platform.Physics;

/// <summary>A further say on which shapes a query may report, beyond the layer mask.</summary>
internal interface IShapeFilter
{
    bool Accept(ShapeSlot slot);
}
