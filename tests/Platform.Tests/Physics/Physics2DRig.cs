/*
 * Builds scenes for the `Physics2DWorld` tests in a headless host of its own. `Body` makes objects
 * with a rigid body, `Box` and `Circle` make bare colliders, and `Steps` then runs whole host
 * frames, so what a test changes between calls meets the simulation in the next frame.
 */
using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Physics;

namespace Zorvane.Platform.Tests.Physics;

/// <summary>Small scenes of the joint rope's world.</summary>
public sealed class Physics2DRig
{
    public Physics2DRig() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }
    public Physics2DWorld Physics => Physics2DWorld.Of(Host.World);

    /// <summary>
    /// A radius of 0 or less adds no collider, which lets another body share the position without
    /// being pushed away, as joint tests need for their posts.
    /// </summary>
    public Rigidbody2D Body(string name, Vector2 position, RigidbodyType2D type, float radius = 0.2f)
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(position, 0);
        var body = o.AddComponent<Rigidbody2D>();
        body.BodyType = type;
        if (radius > 0)
            o.AddComponent<CircleCollider2D>().Radius = radius;
        return body;
    }

    public BoxCollider2D Box(string name, Vector2 position, Vector2 size, float angleDegrees = 0, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(position, 0);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, angleDegrees);
        var box = o.AddComponent<BoxCollider2D>();
        box.Size = size;
        return box;
    }

    public CircleCollider2D Circle(string name, Vector2 position, float radius, int layer = 0)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = new Vector3(position, 0);
        var c = o.AddComponent<CircleCollider2D>();
        c.Radius = radius;
        return c;
    }

    public void Steps(int n) => Host.RunFrames(n);
}
