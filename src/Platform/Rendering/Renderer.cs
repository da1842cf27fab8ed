using Zorvane.Platform.Core;

namespace Zorvane.Platform.Rendering;

/// <summary>
/// Something drawn in the world. Renderers are drawn by sorting order, then by their place in the hierarchy
/// (depth first), each adding its commands to the world list.
/// </summary>
public abstract class Renderer : Behaviour
{
    public int sortingOrder;

    public int SortingOrder
    {
        get => sortingOrder;
        set => sortingOrder = value;
    }

    /// <summary>Adds this renderer's drawing to the list.</summary>
    public abstract void Draw(DrawList list);
}
