using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;

namespace Zorvane.Platform.Rope;

/// <summary>
/// Steps every active <see cref="WrappingRope"/> right after the physics step, so each fixed step
/// ends with the arm's pieces where the hand's body went.
/// </summary>
public sealed class RopeSystem : IWorldSystem
{
    private readonly List<WrappingRope> ropes = new();

    public int Order => SystemOrder.RopeStep;

    /// <summary>
    /// Where ropes find their obstacles. Left empty, a rope wraps the solid colliders of its layer mask in
    /// the hand's physics world, leaving out the body its back end moves with and its front end's object.
    /// </summary>
    public Func<WrappingRope, IRopeWorld>? ObstacleSource { get; set; }

    public int Count => ropes.Count;

    public void FixedStep(float dt)
    {
        for (int i = 0; i < ropes.Count; i++)
        {
            ropes[i].AfterPhysicsStep();
        }
    }

    internal IRopeWorld ObstaclesFor(WrappingRope rope) => ObstacleSource?.Invoke(rope) ?? PhysicsObstacles(rope);

    private static PhysicsRopeWorld PhysicsObstacles(WrappingRope rope)
    {
        var physics = PhysicsWorld.Of(rope.World);
        var obstacles = new PhysicsRopeWorld(physics, rope.layerMask);

        // The hand carries the wrist (and whatever it holds): the arm never wraps its own hand.
        var back = rope.BackEnd;
        if (back != null && !back.IsDestroyed)
        {
            var body = physics.Space.FindBody(back.Transform);
            obstacles.Exclude(body?.Owner.SceneObject ?? back);
        }

        if (rope.frontEnd != null)
        {
            obstacles.Exclude(rope.frontEnd.SceneObject);
        }

        return obstacles;
    }

    internal void Add(WrappingRope rope)
    {
        if (!ropes.Contains(rope))
        {
            ropes.Add(rope);
        }
    }

    internal void Remove(WrappingRope rope) => ropes.Remove(rope);
}
