using System.Numerics;

namespace Zorvane.Platform.Rope;

/// <summary>Nothing to wrap around: a rope with no obstacle source stays straight.</summary>
internal sealed class EmptyRopeWorld : IRopeWorld
{
    public static readonly EmptyRopeWorld Instance = new();

    public void QueryShapes(Vector2 min, Vector2 max, List<RopeShape> results)
    {
    }

    public bool RayCast(Vector2 from, Vector2 to, out RopeShape shape, out float fraction)
    {
        shape = default;
        fraction = 1;
        return false;
    }

    public bool TryGetShape(int id, out RopeShape shape)
    {
        shape = default;
        return false;
    }
}
