using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Hosting;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Tests.Physics;

/// <summary>Writes each notification it hears as "step kind other", the step being the physics step count.</summary>
[TemplateComponent]
public sealed class TouchLog : Behaviour
{
    public List<string> Lines { get; } = [];
    public List<Collision> Contacts { get; } = [];

    int Step => PhysicsWorld.Of(World).StepCount;

    protected internal override void OnTriggerEnter(Collider other) => Lines.Add($"{Step} enter {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Lines.Add($"{Step} exit {other.Name}");

    protected internal override void OnContactStart(Collision collision)
    {
        Lines.Add($"{Step} contact {collision.Other.Name}");
        Contacts.Add(collision);
    }

    /// <summary>The lines without their step numbers.</summary>
    public string Kinds => string.Join(", ", Lines.Select(l => l[(l.IndexOf(' ') + 1)..]));
}

public enum MoveBy
{
    /// <summary>The transform is moved before each step (FixedUpdate).</summary>
    FixedUpdate,
    /// <summary>The transform is moved after each step (Update), as tweens do.</summary>
    Update,
    /// <summary>The body's velocity.</summary>
    Velocity,
}

/// <summary>Moves its object at a constant velocity by one of the ways a game moves things.</summary>
[TemplateComponent]
public sealed class Mover : Behaviour
{
    public Vector3 velocity;
    public MoveBy by;

    protected internal override void Start()
    {
        if (by == MoveBy.Velocity)
            GetComponent<Rigidbody>()!.Velocity = velocity;
    }

    protected internal override void FixedUpdate()
    {
        if (by == MoveBy.FixedUpdate)
            Transform.Position += velocity * World.Time.DeltaTime;
    }

    protected internal override void Update()
    {
        if (by == MoveBy.Update)
            Transform.Position += velocity * World.Time.DeltaTime;
    }
}

public enum BodyKind
{
    /// <summary>A collider with no rigid body.</summary>
    Static,
    Kinematic,
    Dynamic,
}

/// <summary>Builds small physics scenes in a fresh headless world.</summary>
public sealed class PhysicsRig
{
    public PhysicsRig() => Host = new HeadlessHost();

    public HeadlessHost Host { get; }
    public World World => Host.World;
    public PhysicsWorld Physics => PhysicsWorld.Of(World);

    public SceneObject Object(string name, Vector2 position, BodyKind body = BodyKind.Static, int layer = 0, Transform? parent = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        if (parent is not null)
            o.Transform.SetParent(parent, false);
        o.Transform.Position = new Vector3(position, 0);
        if (body != BodyKind.Static)
            o.AddComponent<Rigidbody>().IsKinematic = body == BodyKind.Kinematic;
        return o;
    }

    public BoxCollider Box(string name, Vector2 position, Vector2 size, bool trigger = false, BodyKind body = BodyKind.Static,
        int layer = 0, float angleDegrees = 0, Transform? parent = null)
    {
        var o = Object(name, position, body, layer, parent);
        o.Transform.LocalEulerAngles = new Vector3(0, 0, angleDegrees);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public CircleCollider Circle(string name, Vector2 position, float radius, bool trigger = false, BodyKind body = BodyKind.Static,
        int layer = 0, Transform? parent = null)
    {
        var o = Object(name, position, body, layer, parent);
        var circle = o.AddComponent<CircleCollider>();
        circle.Radius = radius;
        circle.IsTrigger = trigger;
        return circle;
    }

    /// <summary>The hand: a dynamic body with a solid circle, listening to its touches.</summary>
    public TouchLog Hand(Vector2 position, float radius = 0.25f, string name = "Hand")
    {
        var c = Circle(name, position, radius, body: BodyKind.Dynamic);
        return c.SceneObject.AddComponent<TouchLog>();
    }

    public static TouchLog Listen(Component c) => c.SceneObject.GetComponent<TouchLog>() ?? c.SceneObject.AddComponent<TouchLog>();

    public void Steps(int n) => Host.RunFrames(n);
}
