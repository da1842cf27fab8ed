using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;

namespace Zorvane.Bench;

/// <summary>
/// The joint rope's frame with 10 hooks: a chain wound round a ring of pegs, its weight circling just outside.
/// Each step casts from the newest hook to the weight and, to consider letting go, from the hook before it.
/// </summary>
public static class RopeDJBench
{
    const int PegLayer = 11;

    public static void Run()
    {
        var host = new HeadlessHost();
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            var peg = new SceneObject("Peg") { Layer = PegLayer };
            peg.Transform.Position = new Vector3(2f * MathF.Cos(a), 2f * MathF.Sin(a), 0f);
            peg.AddComponent<CircleCollider2D>().Radius = 0.2f;
        }
        var ball = new SceneObject("Ball");
        var body = ball.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Kinematic;
        ball.AddComponent<CircleCollider2D>().Radius = 0.25f;
        body.Position = new Vector2(4f, -0.5f);
        var chain = new SceneObject("Chain");
        chain.Transform.Position = new Vector3(2.6f, -3f, 0f);
        chain.AddComponent<LineRenderer>();
        var rope = chain.AddComponent<RopeDJ>();
        rope.connectedObject = body;
        rope.collisionMask = LayerMask.Of(PegLayer);
        rope.collisionTolerance = 0.3f;
        host.Step();

        var angle = -7f;
        while (rope.PointCount < 11 && angle < 720f)
        {
            angle += 1f;
            var a = angle * MathF.PI / 180f;
            body.Position = 4f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            host.Step();
        }
        Console.WriteLine($"joint rope wound round {rope.PointCount - 1} pegs after {angle:F0} degrees");
        // Settle a few degrees on, between pegs, so the wobble below neither hooks nor lets go.
        for (var i = 0; i < 10; i++)
        {
            angle += 1f;
            var a = angle * MathF.PI / 180f;
            body.Position = 4f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            host.Step();
        }

        Measure.Run($"joint rope frame, {rope.PointCount - 1} hooks, weight still", host.Step, samples: 51, runsPerSample: 200);
        var wobble = 0;
        Measure.Run($"joint rope frame, {rope.PointCount - 1} hooks, weight moving", () =>
        {
            var a = (angle + 0.5f * MathF.Sin(wobble++ * 0.1f)) * MathF.PI / 180f;
            body.Position = 4f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            host.Step();
        }, samples: 51, runsPerSample: 200);
        Console.WriteLine($"hooks at the end: {rope.PointCount - 1}");
        rope.Enabled = false;
        Measure.Run("the same frame without the rope, weight moving", () =>
        {
            var a = (angle + 0.5f * MathF.Sin(wobble++ * 0.1f)) * MathF.PI / 180f;
            body.Position = 4f * new Vector2(MathF.Cos(a), MathF.Sin(a));
            host.Step();
        }, samples: 51, runsPerSample: 200);
    }
}
