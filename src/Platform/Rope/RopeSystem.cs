using Zorvane.Platform.Core;

namespace Zorvane.Platform.Rope;

/// <summary>
/// Steps every active <see cref="WrappingRope"/> right after the physics step, so each fixed step
/// ends with the arm's pieces where the hand's body went.
/// </summary>
public sealed class RopeSystem : IWorldSystem
{
    private readonly List<WrappingRope> ropes = new();

    /// <summary>After the physics world's step within each fixed step.</summary>
    public int Order => 1000;

    /// <summary>Where ropes find their obstacles (the physics world, for the game); none makes them straight.</summary>
    public Func<WrappingRope, IRopeWorld>? ObstacleSource { get; set; }

    public int Count => ropes.Count;

    public void FixedStep(float dt)
    {
        for (int i = 0; i < ropes.Count; i++)
        {
            ropes[i].AfterPhysicsStep();
        }
    }

    internal IRopeWorld ObstaclesFor(WrappingRope rope) => ObstacleSource?.Invoke(rope) ?? EmptyRopeWorld.Instance;

    internal void Add(WrappingRope rope)
    {
        if (!ropes.Contains(rope))
        {
            ropes.Add(rope);
        }
    }

    internal void Remove(WrappingRope rope) => ropes.Remove(rope);
}
