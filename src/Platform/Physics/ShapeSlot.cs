using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using Zorvane.Platform.Core;
using ABody = nkast.Aether.Physics2D.Dynamics.Body;
using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using Category = nkast.Aether.Physics2D.Dynamics.Category;
using Fixture = nkast.Aether.Physics2D.Dynamics.Fixture;

namespace Zorvane.Platform.Physics;

/// <summary>
/// A collider component's fixtures. A collider sits on the body of the nearest rigid body at or above its
/// object, or on a static body of its own that follows its transform. Fixtures are rebuilt only when the
/// outline changes relative to that body (resized, re-parented, switched trigger); plain moves of a static
/// collider just move its body.
/// </summary>
internal sealed class ShapeSlot
{
    readonly PhysicsSpace space;
    readonly IShapeSource source;
    readonly List<Fixture> fixtures = new(1);
    readonly ShapeSpec spec = new();
    ABody? ownStatic;
    ABody? host;
    bool inWorld;
    long version = long.MinValue;
    int layer = -1;
    Matrix3x2 shapeMatrix;
    bool trigger;
    bool geometryDirty = true;
    Vector2[] frameVertices = [];
    Vector2[] worldVertices = [];
    DistanceProxy[]? proxies;

    readonly Transform transform;
    readonly SceneObject sceneObject;

    public ShapeSlot(PhysicsSpace space, Component owner, IShapeSource source, int id)
    {
        this.space = space;
        this.source = source;
        Owner = owner;
        Id = id;
        transform = owner.Transform;
        sceneObject = owner.SceneObject;
    }

    public int Id { get; }
    public Component Owner { get; }
    /// <summary>Switched on (enabled and active); fixtures exist only then.</summary>
    public bool Enabled { get; private set; }
    public bool Removed { get; private set; }
    /// <summary>The rigid body this shape belongs to; null for a static collider.</summary>
    public BodySlot? Body { get; private set; }
    public bool IsTrigger => trigger;
    public int Layer => layer;
    public ShapeKind Kind { get; private set; }
    public bool InWorld => inWorld && Kind != ShapeKind.None;
    public List<Fixture> Fixtures => fixtures;
    public int VertexCount { get; private set; }
    public float Radius { get; private set; }
    /// <summary>Marks the shape as seen by the query in progress, so multi-fixture shapes are listed once.</summary>
    public int QueryStamp { get; set; }
    /// <summary>In the space's list of recently moved shapes, which every query re-reads.</summary>
    public bool Hot { get; set; }
    /// <summary>Full syncs in a row that found this shape where it was.</summary>
    public int StillSyncs { get; set; }

    public void MarkGeometryDirty()
    {
        geometryDirty = true;
        space.ShapesChanged();
    }

    public void SetEnabled(bool on)
    {
        if (Enabled == on || Removed)
            return;
        Enabled = on;
        if (on)
            space.ShapesChanged();
        else
            Detach();
    }

    public void Remove()
    {
        Detach();
        if (ownStatic is not null)
            space.World.Remove(ownStatic);
        ownStatic = null;
        Enabled = false;
        Removed = true;
    }

    /// <summary>Lets go of the body this shape sat on (the body is leaving).</summary>
    public void ReleaseBody()
    {
        Detach();
        fixtures.Clear();
        host = null;
        Body = null;
        geometryDirty = true;
    }

    /// <summary>Brings the fixtures in line with the transform, the owning body and the layer; true if it moved.</summary>
    public bool Sync(bool recheckOwner)
    {
        if (!Enabled)
            return false;
        var t = transform;
        var v = t.Version;
        var newLayer = sceneObject.Layer;
        if (!recheckOwner && !geometryDirty && inWorld && v == version)
        {
            if (newLayer != layer)
                Refilter(newLayer);
            return false;
        }
        version = v;
        var body = space.FindBody(t);
        var m = AetherMath.Planar(t.LocalToWorld);
        Matrix3x2 frame;
        ABody target;
        if (body is not null)
        {
            frame = body.Frame;
            target = body.Body;
        }
        else
        {
            frame = AetherMath.Frame(m.Translation, AetherMath.AngleOf(m));
            target = StaticBody(m.Translation, AetherMath.AngleOf(m));
        }
        Matrix3x2.Invert(frame, out var inverseFrame);
        var s = m * inverseFrame;
        var isTrigger = source.IsTrigger;
        if (geometryDirty || body != Body || host != target || isTrigger != trigger || !AetherMath.Near(s, shapeMatrix))
        {
            Body = body;
            Rebuild(target, s, isTrigger, newLayer);
        }
        else
        {
            if (!inWorld)
                Attach();
            if (newLayer != layer)
                Refilter(newLayer);
        }
        return true;
    }

    ABody StaticBody(Vector2 position, float angle)
    {
        if (ownStatic is null)
        {
            ownStatic = space.World.CreateBody(AetherMath.ToAether(position), angle, ABodyType.Static);
            ownStatic.Tag = this;
        }
        else if (AetherMath.ToNumerics(ownStatic.Position) != position || ownStatic.Rotation != angle)
            ownStatic.SetTransform(AetherMath.ToAether(position), angle);
        return ownStatic;
    }

    void Rebuild(ABody target, in Matrix3x2 s, bool isTrigger, int newLayer)
    {
        Detach();
        fixtures.Clear();
        proxies = null;
        host = target;
        shapeMatrix = s;
        trigger = isTrigger;
        layer = newLayer;
        geometryDirty = false;
        source.Describe(spec);
        spec.TransformBy(s);
        Kind = spec.Kind;
        KeepFrameGeometry();
        try
        {
            FixtureFactory.Create(target, spec, fixtures);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            space.Log.Warning($"collider on '{Owner.Name}' has an outline the physics refuses: {e.Message}");
            foreach (var f in fixtures)
                target.Remove(f);
            fixtures.Clear();
            Kind = ShapeKind.None;
        }
        foreach (var f in fixtures)
        {
            f.Tag = this;
            f.IsSensor = isTrigger;
            f.Friction = 0f;
            f.Restitution = 0f;
        }
        inWorld = true;
        Refilter(newLayer);
    }

    void KeepFrameGeometry()
    {
        var circle = spec.Kind == ShapeKind.Circle;
        VertexCount = spec.Kind is ShapeKind.Polygon or ShapeKind.Chain ? spec.Points.Count : 0;
        var needed = Math.Max(VertexCount, 1);
        if (frameVertices.Length < needed)
        {
            frameVertices = new Vector2[needed];
            worldVertices = new Vector2[needed];
        }
        for (var i = 0; i < VertexCount; i++)
            frameVertices[i] = spec.Points[i];
        if (circle)
            frameVertices[0] = spec.Center;
        Radius = circle ? spec.Radius : 0f;
    }

    void Refilter(int newLayer)
    {
        layer = newLayer;
        var category = (Category)(int)(1u << newLayer);
        var mask = (Category)(int)space.Project.CollisionMask(newLayer);
        foreach (var f in fixtures)
        {
            if (f.CollisionCategories != category)
                f.CollisionCategories = category;
            if (f.CollidesWith != mask)
                f.CollidesWith = mask;
        }
    }

    void Attach()
    {
        if (host is null)
            return;
        foreach (var f in fixtures)
            host.Add(f);
        inWorld = true;
    }

    void Detach()
    {
        if (inWorld && host is not null)
            foreach (var f in fixtures)
                if (f.Body == host)
                    host.Remove(f);
        inWorld = false;
    }

    /// <summary>The outline in the frame of the body it sits on (polygon or chain points; a circle's centre first).</summary>
    public ReadOnlySpan<Vector2> FrameVertices => frameVertices.AsSpan(0, Kind == ShapeKind.Circle ? 1 : VertexCount);

    public ABody? Host => host;

    /// <summary>
    /// The outline in world coordinates as the body stands now (polygon or chain points; a circle's centre
    /// as the single entry). The array is reused: read it before the shapes move again.
    /// </summary>
    public Vector2[] WorldVertices()
    {
        if (host is null)
            return worldVertices;
        host.GetTransform(out var xf);
        var n = Kind == ShapeKind.Circle ? 1 : VertexCount;
        for (var i = 0; i < n; i++)
        {
            var p = AetherMath.ToAether(frameVertices[i]);
            worldVertices[i] = AetherMath.ToNumerics(nkast.Aether.Physics2D.Common.Transform.Multiply(ref p, ref xf));
        }
        return worldVertices;
    }

    /// <summary>The distance proxy of one fixture child, made once per outline: making one allocates.</summary>
    public ref DistanceProxy Proxy(Fixture fixture, int child)
    {
        if (proxies is null)
        {
            var count = 0;
            foreach (var f in fixtures)
                count += f.Shape.ChildCount;
            proxies = new DistanceProxy[count];
            var k = 0;
            foreach (var f in fixtures)
                for (var c = 0; c < f.Shape.ChildCount; c++)
                    proxies[k++] = new DistanceProxy(f.Shape, c);
        }
        var index = child;
        for (var i = 0; i < fixtures.Count && fixtures[i] != fixture; i++)
            index += fixtures[i].Shape.ChildCount;
        return ref proxies[index];
    }

    public override string ToString() => $"ShapeSlot({Owner.Name}#{Id})";
}
