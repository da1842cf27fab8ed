using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Pipeline;

/// <summary>
/// What the solver needs to know of a loaded level, read from its live objects: where the hand and the shoulder
/// are, the prize and the coins it must sweep up, the obstacles the arm wraps around and the traps it must miss,
/// and the part of the world the screen shows.
/// </summary>
public sealed class LevelGeometry
{
    const string TargetName = "target";
    const int CircleSides = 12;

    public Vector2 Hand { get; private init; }
    public Vector2 Shoulder { get; private init; }
    public Vector2 Target { get; private init; }
    public float TargetRadius { get; private init; }
    public List<Vector2> Coins { get; } = [];
    public float CoinRadius { get; private set; }
    public List<Outline> Obstacles { get; } = [];
    public List<Outline> Traps { get; } = [];
    /// <summary>
    /// Things the hand sets off by touching them that are no traps themselves (tripwires, buttons): best kept
    /// clear of, unless the way is shut until one is pressed.
    /// </summary>
    public List<Outline> Triggers { get; } = [];
    /// <summary>For each trigger (same index), the obstacles it switches off when pressed.</summary>
    public List<List<Outline>> Opens { get; } = [];
    readonly List<Hazards.TrapGameEffect> effects = [];
    public Vector2 Min { get; private init; }
    public Vector2 Max { get; private init; }

    /// <summary>Null when the level has no hand or no target to read.</summary>
    public static LevelGeometry? Read(SceneObject level)
    {
        var hand = level.GetComponentInChildren<DragHand>();
        var prize = FirstTarget(level.Transform);
        if (hand is null || prize is null)
            return null;
        var camera = Camera.Main;
        var halfH = camera?.OrthographicSize ?? Camera.DefaultOrthographicSize;
        var halfW = halfH * (camera?.Aspect ?? 9f / 16f);
        var geometry = new LevelGeometry
        {
            Hand = XY(hand.Transform.Position),
            Shoulder = XY(hand.hand?.frontEnd?.Position ?? hand.Transform.Position),
            Target = XY(prize.Position),
            TargetRadius = Radius(prize.SceneObject),
            Min = new Vector2(-halfW, -halfH),
            Max = new Vector2(halfW, halfH),
        };
        var wraps = hand.hand?.layerMask ?? LayerMask.None;
        var hero = hand.Transform.Parent ?? hand.Transform;
        var colliders = new List<Collider>();
        level.GetComponentsInChildren(colliders);
        foreach (var c in colliders)
        {
            if (!c.IsActiveAndEnabled || c.Transform.IsChildOf(hero))
                continue;
            if (OutlineOf(c) is not { } points)
                continue;
            var o = c.SceneObject;
            if (o.CompareTag(DragHand.TrapTag) || o.CompareTag(DragHand.SecondLossTrapTag))
                geometry.Traps.Add(new Outline(Named(o), points, c));
            else if (!c.IsTrigger && wraps.Contains(o.Layer))
                geometry.Obstacles.Add(new Outline(Named(o), points, c));
            else if (c.IsTrigger && o.Name != TargetName && o.GetComponent<Hazards.TrapGameEffect>() is { } effect)
            {
                geometry.Triggers.Add(new Outline(Named(o), points, c));
                geometry.effects.Add(effect);
            }
        }
        geometry.ResolveOpens();
        if (prize.SceneObject.GetComponent<Level.TargetEffect>() is { target: Level.TARGET_ALL.TARGET47, nbtargetWin: > 0 })
            for (var i = 0; i < level.Transform.ChildCount; i++)
            {
                var t = level.Transform.GetChild(i);
                if (t != prize && t.Name == TargetName && t.SceneObject.ActiveInHierarchy)
                {
                    geometry.Coins.Add(XY(t.Position));
                    geometry.CoinRadius = Radius(t.SceneObject);
                }
            }
        return geometry;
    }

    void ResolveOpens()
    {
        foreach (var effect in effects)
            Opens.Add([.. Obstacles.Where(o => o.Source is Collider c
                && effect.objectOff.Any(off => off is not null && (c.SceneObject == off || c.Transform.IsChildOf(off.Transform))))]);
    }

    /// <summary>The same level with the triggers counted as traps: routes that set nothing off.</summary>
    public LevelGeometry WithTriggersAsTraps() => WithTraps([.. Traps, .. Triggers]);

    /// <summary>The same level with trigger <paramref name="i"/> pressed: the obstacles it opens are gone.</summary>
    public LevelGeometry Pressed(int i)
    {
        var copy = WithTraps(Traps);
        copy.Obstacles.Clear();
        copy.Obstacles.AddRange(Obstacles.Except(Opens[i]));
        return copy;
    }

    /// <summary>The same level with its traps taken away (to tell a walled-in target from a well-guarded one).</summary>
    public LevelGeometry WithoutTraps() => WithTraps([]);

    /// <summary>The same level with only <paramref name="traps"/> (the ones that stay put, when timing handles the rest).</summary>
    public LevelGeometry WithTraps(IEnumerable<Outline> traps)
    {
        var copy = new LevelGeometry
        {
            Hand = Hand,
            Shoulder = Shoulder,
            Target = Target,
            TargetRadius = TargetRadius,
            CoinRadius = CoinRadius,
            Min = Min,
            Max = Max,
        };
        copy.Coins.AddRange(Coins);
        copy.Obstacles.AddRange(Obstacles);
        copy.Traps.AddRange(traps);
        copy.Triggers.AddRange(Triggers);
        copy.Opens.AddRange(Opens);
        return copy;
    }

    static Transform? FirstTarget(Transform level)
    {
        for (var i = 0; i < level.ChildCount; i++)
            if (level.GetChild(i).Name == TargetName)
                return level.GetChild(i);
        return null;
    }

    // A trap's shape sits on the trap or on a child of it; it is named after the level's own object.
    static string Named(SceneObject o) => o.Name == "Shape" && o.Transform.Parent is { } p ? p.Name : o.Name;

    static float Radius(SceneObject o) =>
        o.GetComponent<CircleCollider>() is { } c ? c.Radius * MaxScale(o.Transform) : 0.3f;

    static float MaxScale(Transform t) => MathF.Max(MathF.Abs(t.LossyScale.X), MathF.Abs(t.LossyScale.Y));

    /// <summary>The collider's shape in world space, as it stands now; null for a kind the solver does not read.</summary>
    public static List<Vector2>? OutlineOf(Collider c)
    {
        var t = c.Transform;
        var local = new List<Vector2>();
        switch (c)
        {
            case BoxCollider box:
                var h = box.Size * 0.5f;
                local.AddRange([new(-h.X, -h.Y), new(h.X, -h.Y), new(h.X, h.Y), new(-h.X, h.Y)]);
                break;
            case CircleCollider circle:
                // Circumscribed, so a path clear of the polygon is clear of the circle.
                var r = circle.Radius / MathF.Cos(MathF.PI / CircleSides);
                for (var i = 0; i < CircleSides; i++)
                {
                    var a = 2 * MathF.PI * i / CircleSides;
                    local.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
                }
                break;
            case PolygonCollider polygon:
                local.AddRange(polygon.Points);
                break;
            default:
                return null;
        }
        var world = new List<Vector2>(local.Count);
        foreach (var p in local)
            world.Add(XY(t.TransformPoint(new Vector3(p + c.Offset, 0f))));
        return world;
    }

    static Vector2 XY(Vector3 p) => new(p.X, p.Y);
}
