using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Hand;

/// <summary>
/// A rope of 2D distance joints from this object to <see cref="connectedObject"/> (a lantern or a wrecking ball
/// on a chain). When the straight line from the newest point to the body is blocked by a collider of
/// <see cref="collisionMask"/>, the rope hooks round it: a new static point where the line meets the obstacle
/// takes over the body and the old point is welded to it. When the point before can see the body again and the
/// rope runs almost straight through the newest point, the newest point is taken away. The line renderer on this
/// object draws the rope from its fixed end through every hook to the body.
/// </summary>
[TemplateComponent]
public sealed class RopeDJ : Behaviour
{
    public const string ElementName = "RopeElem";
    // The rope counts as straight through a hook when it bends there by less than about 25.8 degrees.
    const float StraightEnough = 0.9f;

    public Rigidbody2D? connectedObject;
    public LayerMask collisionMask;
    /// <summary>Length left out at each end of every blocking test.</summary>
    public float collisionTolerance = 1f;
    /// <summary>The rope's radius: 0 or less tests with thin rays, more with circle sweeps of this radius.</summary>
    public float thickness;
    List<Joint>? joints;
    LineRenderer? lineRenderer;

    readonly List<RaycastHit2D> cast = [];
    readonly List<RaycastHit2D> hits = [];
    readonly List<SceneObject> children = [];
    Vector3[] line = [];

    /// <summary>One point of the rope: its distance joint, and while a later point exists the weld to it.</summary>
    sealed class Joint(DistanceJoint2D dj)
    {
        public DistanceJoint2D dj = dj;
        public FixedJoint2D? fj;

        public Vector2 Position => XY(dj.Transform.Position);
    }

    /// <summary>The rope's points from the fixed end (0) to the newest hook, as world x-y.</summary>
    public int PointCount => joints?.Count ?? 0;

    public Vector2 PointAt(int index) => joints![index].Position;

    protected override void Awake()
    {
        // A rope starts with no points of its own, whatever the template left below it.
        children.Clear();
        for (var i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.ActiveInHierarchy)
                children.Add(Transform.GetChild(i).SceneObject);
        foreach (var child in children)
            child.Destroy();
        children.Clear();
    }

    protected override void Start()
    {
        joints = [];
        CreateNewJoint(XY(Transform.Position));
        lineRenderer = GetComponent<LineRenderer>();
    }

    protected override void FixedUpdate()
    {
        if (connectedObject is not null && joints is { Count: > 0 })
            CreateNewLink();
    }

    protected override void LateUpdate()
    {
        lineRenderer ??= GetComponent<LineRenderer>();
        if (lineRenderer is null)
            return;
        if (joints is { Count: > 0 })
        {
            var count = joints.Count + 1;
            if (line.Length != count)
                line = new Vector3[count];
            line[0] = Transform.Position;
            for (var i = 0; i < joints.Count; i++)
                line[i + 1] = new Vector3(joints[i].dj.ConnectedBody is { } b ? b.Position : joints[i].Position, 0f);
            lineRenderer.SetPositions(line);
        }
        else if (connectedObject is not null)
        {
            if (line.Length != 2)
                line = new Vector3[2];
            line[0] = Transform.Position;
            line[1] = connectedObject.Transform.Position;
            lineRenderer.SetPositions(line);
        }
    }

    Rigidbody2D CreateNewJoint(Vector2 position)
    {
        var o = new SceneObject(ElementName) { Layer = SceneObject.Layer };
        o.Transform.SetParent(Transform, worldPositionStays: false);
        o.Transform.Position = new Vector3(position, 0f);
        var dj = o.AddComponent<DistanceJoint2D>();
        dj.ConnectedBody = connectedObject;
        var body = o.GetComponent<Rigidbody2D>() ?? o.AddComponent<Rigidbody2D>();
        body.BodyType = RigidbodyType2D.Static;
        joints!.Add(new Joint(dj));
        return body;
    }

    void CreateNewLink()
    {
        var last = joints![^1];
        var lastAt = last.Position;
        var toward = last.dj.ConnectedBody ?? connectedObject!;
        if (GetHits(lastAt, toward.Position).Count > 0)
        {
            var h = GetHookPosition(lastAt);
            last.dj.Enabled = false;
            last.fj = last.dj.SceneObject.AddComponent<FixedJoint2D>();
            last.fj.ConnectedBody = connectedObject;
            var next = CreateNewJoint(new Vector2(h.X, h.Y));
            last.dj.ConnectedBody = next;
            last.fj.ConnectedBody = next;
            return;
        }
        if (joints.Count < 2)
            return;
        var prev = joints[^2];
        var prevAt = prev.Position;
        var bodyAt = connectedObject!.Position;
        if (GetHits(prevAt, bodyAt).Count > 0)
            return;
        var a = Normalized(lastAt - prevAt);
        var b = Normalized(bodyAt - lastAt);
        if (Vector2.Dot(a, b) < StraightEnough)
            return;
        last.dj.SceneObject.Destroy();
        joints.RemoveAt(joints.Count - 1);
        if (prev.fj is not null)
            prev.fj.Destroy();
        prev.fj = null;
        prev.dj.Enabled = true;
        prev.dj.ConnectedBody = connectedObject;
    }

    /// <summary>
    /// What blocks the straight rope from <paramref name="startPos"/> to <paramref name="endPos"/>, leaving out the
    /// tolerance (and the radius) at each end and the connected body's own colliders. A stretch too short to leave
    /// anything to test, once both ends are left out, is never blocked.
    /// </summary>
    List<RaycastHit2D> GetHits(Vector2 startPos, Vector2 endPos)
    {
        hits.Clear();
        var d = endPos - startPos;
        var length = d.Length();
        if (!(length > 0f))
            return hits;
        var n = d / length;
        var t = collisionTolerance;
        var physics = Physics2DWorld.Of(World);
        if (thickness <= 0f)
        {
            var span = length - 2f * t;
            if (!(span > 0f))
                return hits;
            physics.RaycastAll(startPos + n * t, d, span, collisionMask, cast);
        }
        else
        {
            var r = thickness;
            var span = length - 2f * (r + t);
            if (!(span > 0f))
                return hits;
            physics.CircleCastAll(startPos + n * (t + r), r, d, span, collisionMask, cast);
        }
        foreach (var hit in cast)
            if (!IsConnectedBody(hit))
                hits.Add(hit);
        return hits;
    }

    /// <summary>
    /// Where to hook: cast from the body back toward <paramref name="startPos"/>; the first obstacle met (with a
    /// thick rope, the circle's centre at contact, so the rope keeps its radius off it); none met, the start itself.
    /// </summary>
    Vector3 GetHookPosition(Vector2 startPos)
    {
        var c = connectedObject!.Position;
        var v = startPos - c;
        var length = v.Length();
        if (!(length > 0f))
            return new Vector3(startPos, 0f);
        var n = v / length;
        var physics = Physics2DWorld.Of(World);
        var o = c;
        if (thickness <= 0f)
            physics.RaycastAll(c, v, length, collisionMask, cast);
        else
        {
            var r = thickness;
            o = c + n * r;
            var span = length - 2f * r;
            if (span > 0f)
                physics.CircleCastAll(o, r, v, span, collisionMask, cast);
            else
                cast.Clear();
        }
        foreach (var hit in cast)
            if (!IsConnectedBody(hit))
                return new Vector3(o + n * hit.Distance, 0f);
        return new Vector3(startPos, 0f);
    }

    bool IsConnectedBody(in RaycastHit2D hit) => hit.Collider.SceneObject == connectedObject!.SceneObject;

    static Vector2 Normalized(Vector2 v)
    {
        var length = v.Length();
        return length > 0f ? v / length : Vector2.Zero;
    }

    static Vector2 XY(Vector3 p) => new(p.X, p.Y);
}
