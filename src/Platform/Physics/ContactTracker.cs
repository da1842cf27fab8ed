using System.Numerics;
using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Zorvane.Platform.Core;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Zorvane.Platform.Physics;

/// <summary>
/// Turns the library's contacts into our notifications. After each step it lists the collider pairs that
/// touch and compares with the step before: a new pair is an enter (or a contact start), a pair gone is a
/// leave. Counting pairs of colliders rather than library contacts gives one enter and one leave per pair
/// whatever the shapes' children, fixture rebuilds or the library's own contact churn; and a collider that is
/// switched off, deactivated or destroyed simply stops appearing, which ends its overlaps.
/// </summary>
internal sealed class ContactTracker(PlatformLog log)
{
    struct Pair
    {
        public ShapeSlot A;
        public ShapeSlot B;
        public int Seen;
        public bool Trigger;
    }

    readonly Dictionary<long, Pair> pairs = [];
    readonly List<long> gone = [];
    readonly List<ContactEvent> events = [];
    int step;

    public int PairCount => pairs.Count;

    public void Collect(AWorld world)
    {
        step++;
        var head = world.ContactList;
        for (var c = head.Next; c != head; c = c.Next)
        {
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.Tag is not ShapeSlot sa || fb.Tag is not ShapeSlot sb || sa == sb)
                continue;
            var trigger = fa.IsSensor || fb.IsSensor;
            if (trigger ? !Overlapping(c, sa, sb) : !(c.IsTouching && c.Enabled))
                continue;
            var flip = sb.Id < sa.Id;
            var a = flip ? sb : sa;
            var b = flip ? sa : sb;
            var key = ((long)a.Id << 32) | (uint)b.Id;
            ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(pairs, key, out var exists);
            if (exists)
            {
                pair.Seen = step;
                continue;
            }
            pair = new Pair { A = a, B = b, Seen = step, Trigger = trigger };
            if (trigger)
            {
                events.Add(new ContactEvent(ContactEventKind.TriggerEnter, a, b));
                continue;
            }
            c.GetWorldManifold(out var n, out var points);
            var normal = AetherMath.ToNumerics(n);
            events.Add(new ContactEvent(ContactEventKind.ContactStart, a, b, flip ? -normal : normal,
                c.Manifold.PointCount, AetherMath.ToNumerics(points[0]), AetherMath.ToNumerics(points[1])));
        }
        foreach (var (key, pair) in pairs)
            if (pair.Seen != step)
                gone.Add(key);
        foreach (var key in gone)
            if (pairs.Remove(key, out var pair) && pair.Trigger)
                events.Add(new ContactEvent(ContactEventKind.TriggerExit, pair.A, pair.B));
        gone.Clear();
    }

    /// <summary>
    /// Whether two trigger shapes overlap where the step left them. The library decides sensor touches from
    /// the placements a step starts from, which would report a body's move one step late; testing here
    /// reports every overlap in the step that makes it, however the shapes were moved.
    /// </summary>
    bool Overlapping(Contact c, ShapeSlot sa, ShapeSlot sb)
    {
        var fa = c.FixtureA;
        var fb = c.FixtureB;
        // A contact flagged by a layer change still exists until the next step looks at it.
        if ((fa.CollidesWith & fb.CollisionCategories) == 0 || (fa.CollisionCategories & fb.CollidesWith) == 0)
            return false;
        var input = new DistanceInput
        {
            ProxyA = sa.Proxy(fa, c.ChildIndexA),
            ProxyB = sb.Proxy(fb, c.ChildIndexB),
            UseRadii = true,
        };
        fa.Body.GetTransform(out input.TransformA);
        fb.Body.GetTransform(out input.TransformB);
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < 10f * nkast.Aether.Physics2D.Settings.Epsilon;
    }

    /// <summary>Sends the step's events to the behaviours of each collider's object and of its body's object.</summary>
    public void Deliver()
    {
        if (events.Count == 0)
            return;
        if (events.Count > 1)
            events.Sort();
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            Send(e, e.A, e.B, e.Normal);
            Send(e, e.B, e.A, -e.Normal);
        }
        events.Clear();
    }

    void Send(in ContactEvent e, ShapeSlot self, ShapeSlot other, Vector2 normal)
    {
        var collider = (Collider)self.Owner;
        var otherCollider = (Collider)other.Owner;
        var collision = e.Kind == ContactEventKind.ContactStart
            ? new Collision(collider, otherCollider, new Vector3(normal, 0), e.PointCount,
                new Vector3(e.Point0, 0), new Vector3(e.Point1, 0))
            : default;
        var own = collider.SceneObject;
        Call(own, e.Kind, otherCollider, collision);
        var bodyObject = self.Body?.Owner.SceneObject;
        if (bodyObject is not null && bodyObject != own)
            Call(bodyObject, e.Kind, otherCollider, collision);
    }

    /// <summary>
    /// Every live behaviour on an active object hears it, switched on or not, so a behaviour can switch
    /// itself on in response to a touch.
    /// </summary>
    void Call(SceneObject o, ContactEventKind kind, Collider other, in Collision collision)
    {
        if (o.IsDestroyed || !o.ActiveInHierarchy)
            return;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b is Collider || !b.Awoken || b.IsDestroyed)
                continue;
            try
            {
                switch (kind)
                {
                    case ContactEventKind.TriggerEnter:
                        b.OnTriggerEnter(other);
                        break;
                    case ContactEventKind.TriggerExit:
                        b.OnTriggerExit(other);
                        break;
                    default:
                        b.OnContactStart(collision);
                        break;
                }
            }
            catch (Exception ex)
            {
                log.Error($"{b.GetType().Name} on '{o.Name}' failed: {ex}");
            }
        }
    }
}
