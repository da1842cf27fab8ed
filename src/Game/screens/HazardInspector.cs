using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Game.Hazards;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Screens;

/// <summary>
/// Shows a mouse player what a trap can do before they try it. With the button up and no drag under way, resting
/// the pointer on a trap for <see cref="hoverTime"/> outlines the zone that loses (the live collider's shape, where
/// it is now: bright while it can take the hand, pale while it cannot), and beside a timed hazard a small ring of
/// its cycle with the dangerous part in red and a hand at the moment now. It only draws, above the level and below
/// the screens: a press starts the drag as ever. A pointer that has not moved since it was last lifted (a finger)
/// shows nothing, so touch play never sees it.
/// </summary>
[TemplateComponent]
public sealed class HazardInspector : Behaviour
{
    const int MaxZones = 4;

    public float hoverTime = 0.25f;
    /// <summary>How near a thin trap the pointer counts as on it, in world units.</summary>
    public float slop = 0.1f;
    public float ringRadius = 0.3f;
    public int sortingOrder = 100;
    public Color liveColor = new(1f, 0.24f, 0.2f, 1f);
    public Color restColor = new(1f, 1f, 1f, 0.85f);
    public Color edgeColor = new(0.11f, 0.07f, 0.2f, 0.9f);

    readonly List<Collider> traps = [];
    readonly List<Collider> scratch = [];
    readonly Vector3[] outline = new Vector3[ZoneShape.MaxPoints];
    readonly LineRenderer[] zoneLines = new LineRenderer[MaxZones];
    readonly LineRenderer[] zoneEdges = new LineRenderer[MaxZones];
    readonly Collider?[] zones = new Collider?[MaxZones];
    int zoneCount;
    HazardRing? ring;
    LevelContent? level;
    DragHand? hand;
    Collider? candidate;
    float dwell;
    Vector2 lastPointer;
    bool pointerSeenUp;

    /// <summary>The trap collider the pointer rests on, while its zone is shown; null while nothing is.</summary>
    public Collider? Zone { get; private set; }

    /// <summary>The timed hazard whose ring is shown with the zone, if it has one.</summary>
    public IHazardClock? Clock { get; private set; }

    public bool RingShown => ring?.Visible ?? false;

    protected override void Awake()
    {
        for (var i = 0; i < MaxZones; i++)
        {
            zoneEdges[i] = Line("ZoneEdge" + i, edgeColor, sortingOrder);
            zoneLines[i] = Line("Zone" + i, liveColor, sortingOrder + 1);
        }
        ring = new HazardRing(Transform, sortingOrder + 2) { Radius = ringRadius };
    }

    protected override void LateUpdate()
    {
        var input = World.Input;
        var pointer = input.PointerPosition;
        if (input.PointerHeld || input.TouchCount > 0 || input.Blocked)
        {
            pointerSeenUp = false;
            lastPointer = pointer;
            Leave();
            return;
        }
        if (pointer != lastPointer)
            pointerSeenUp = true;
        lastPointer = pointer;
        var camera = Camera.Main;
        if (!pointerSeenUp || camera is null || !Inspectable())
        {
            Leave();
            return;
        }
        var under = TrapAt(camera.ScreenToWorld(pointer));
        if (under != candidate)
        {
            candidate = under;
            dwell = 0f;
            if (under != Zone)
                Hide();
        }
        else if (under is not null)
            dwell += World.Time.DeltaTime;
        if (candidate is not null && Zone is null && dwell >= hoverTime)
            Open(candidate);
        if (Zone is not null)
            Draw(camera);
    }

    // The level in play, open, with the hand at rest.
    bool Inspectable()
    {
        var now = GameController.instance?.currentLevel;
        if (now is null || now.IsDestroyed || now.BlockLv)
            return false;
        if (UIController.instance is { currentState: not UIController.State.Play })
            return false;
        if (now != level)
            Read(now);
        return hand is null || (!hand.Block && !hand.move);
    }

    // Once per level: its trap colliders, and those that only come and go with a timed hazard's cycle.
    void Read(LevelContent now)
    {
        level = now;
        hand = now.GetComponentInChildren<DragHand>();
        traps.Clear();
        now.SceneObject.GetComponentsInChildren(scratch, includeInactive: true);
        foreach (var c in scratch)
            if (ZoneShape.IsTrap(c.SceneObject))
                traps.Add(c);
        scratch.Clear();
    }

    Collider? TrapAt(Vector2 p)
    {
        foreach (var c in traps)
        {
            if (c.IsDestroyed || !(c.SceneObject.ActiveInHierarchy || TimedClock(c) is not null))
                continue;
            var n = ZoneShape.Write(c, outline);
            if (ZoneShape.Near(outline, n, p, slop))
                return c;
        }
        return null;
    }

    // The timed hazard the collider belongs to: the nearest clock above it (or on it) that repeats.
    static IHazardClock? TimedClock(Collider c) =>
        c.SceneObject.GetComponentInParent<IHazardClock>() is { } clock && clock.CycleNow.Repeats ? clock : null;

    void Open(Collider c)
    {
        Zone = c;
        Clock = TimedClock(c);
        // A timed hazard's whole zone: every trap collider under the clock's object.
        zoneCount = 0;
        var group = (Clock as Component)?.Transform;
        foreach (var t in traps)
            if (zoneCount < MaxZones && !t.IsDestroyed && (t == c || (group is not null && t.Transform.IsChildOf(group))))
                zones[zoneCount++] = t;
        for (var i = 0; i < MaxZones; i++)
        {
            zoneLines[i].SceneObject.SetActive(i < zoneCount);
            zoneEdges[i].SceneObject.SetActive(i < zoneCount);
        }
    }

    void Draw(Camera camera)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (var i = 0; i < zoneCount; i++)
        {
            var c = zones[i]!;
            var n = c.IsDestroyed ? 0 : ZoneShape.Write(c, outline);
            ZoneShape.Bounds(outline, n, ref min, ref max);
            var live = n > 0 && ZoneShape.Live(c);
            Place(zoneEdges[i], n, live ? 0.1f : 0.07f);
            Place(zoneLines[i], n, live ? 0.05f : 0.03f);
            zoneLines[i].Color = live ? liveColor : restColor;
        }
        if (Clock is null || !Clock.CycleNow.Repeats || zoneCount == 0)
        {
            ring!.Hide();
            return;
        }
        ring!.Show(RingPlace(camera, min, max), Clock.CycleNow);
    }

    void Place(LineRenderer line, int n, float width)
    {
        line.PositionCount = n;
        for (var i = 0; i < n; i++)
            line.SetPosition(i, outline[i]);
        line.Width = width;
    }

    // Just above the zone's right end, clear of it, or below it when there is no room above; kept inside the view.
    Vector2 RingPlace(Camera camera, Vector2 min, Vector2 max)
    {
        var r = ringRadius + 0.12f;
        var a = camera.ScreenToWorld(Vector2.Zero);
        var b = camera.ScreenToWorld(new Vector2(World.Screen.Width, World.Screen.Height));
        var lo = Vector2.Min(a, b) + new Vector2(r);
        var hi = Vector2.Max(a, b) - new Vector2(r);
        var at = new Vector2(max.X, max.Y + r + 0.05f);
        if (at.Y > hi.Y)
            at.Y = min.Y - r - 0.05f;
        return Vector2.Clamp(at, lo, Vector2.Max(lo, hi));
    }

    void Leave()
    {
        candidate = null;
        dwell = 0f;
        Hide();
    }

    void Hide()
    {
        if (Zone is null)
            return;
        Zone = null;
        Clock = null;
        for (var i = 0; i < MaxZones; i++)
        {
            zoneLines[i].SceneObject.SetActive(false);
            zoneEdges[i].SceneObject.SetActive(false);
            zones[i] = null;
        }
        zoneCount = 0;
        ring?.Hide();
    }

    LineRenderer Line(string name, Color color, int order)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(Transform, worldPositionStays: false);
        var line = o.AddComponent<LineRenderer>();
        line.Color = color;
        line.sortingOrder = order;
        line.PositionCount = ZoneShape.MaxPoints;
        o.SetActive(false);
        return line;
    }
}
