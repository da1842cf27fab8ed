using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;

namespace Zorvane.Game.Pipeline;

/// <summary>
/// Watches one play of a level for how near the danger comes. A trap that stays put and live from the level's
/// start to the outcome is measured against the planned drag, as the planner sees it; one that moves, comes and
/// goes, or is set off on the way is measured as the game meets it, frame by frame and only while it is live:
/// against the hand while the finger is down, and against the arm line while the hand comes home along it (the
/// two things the game checks for traps). A door passed while it is open, or a saw passed behind its back, is no
/// squeeze however close its outline sits when the level starts; that it had to be passed at the right moment is
/// the timing window's to count, not the clearance's.
/// </summary>
public sealed class TrapPassWatch
{
    sealed class Seen(List<Vector2>? first)
    {
        public List<Vector2>? First { get; } = first;
        public bool Changed { get; set; }
        public float Nearest { get; set; } = RoutePlanner.OpenClearance;
        public int Frame { get; set; }
    }

    const float Hair = 1e-4f;
    /// <summary>A trap shrunk smaller than this across (a spiked ball at rest) touches nothing.</summary>
    const float Vanished = 0.02f;

    readonly Dictionary<Collider, Seen> traps = [];
    readonly List<Collider> colliders = [];
    readonly List<Vector2> line = [];
    SceneObject? root;
    DragHand? hand;
    Vector2 lastHand;
    int frame;

    /// <summary>Reads the level after a frame; <paramref name="fingerDown"/> from the press to the release.</summary>
    public void Frame(bool fingerDown)
    {
        var now = GameController.instance?.currentLevelPrefab;
        if (now != root)
        {
            // Another attempt (a later start delay) loads the level afresh: only the last one counts.
            traps.Clear();
            frame = 0;
            root = now;
            hand = now?.GetComponentInChildren<DragHand>();
        }
        if (root is null || hand is null)
            return;
        frame++;
        var at = new Vector2(hand.Transform.Position.X, hand.Transform.Position.Y);
        ReadDanger(fingerDown, at);
        lastHand = at;
        var hero = hand.Transform.Parent ?? hand.Transform;
        colliders.Clear();
        root.GetComponentsInChildren(colliders);
        foreach (var c in colliders)
        {
            var o = c.SceneObject;
            if (!(o.CompareTag(DragHand.TrapTag) || o.CompareTag(DragHand.SecondLossTrapTag)) || c.Transform.IsChildOf(hero))
                continue;
            var outline = c.IsActiveAndEnabled ? LevelGeometry.OutlineOf(c) : null;
            if (outline is not null && Across(outline) < Vanished)
                outline = null;
            if (!traps.TryGetValue(c, out var seen))
                // One that turns up later (a car sent along the road) was not there to stand still.
                traps[c] = seen = new Seen(outline) { Changed = frame > 1 };
            else if (!Same(seen.First, outline))
                seen.Changed = true;
            seen.Frame = frame;
            if (outline is null)
                continue;
            for (var i = 1; i < line.Count; i++)
                seen.Nearest = MathF.Min(seen.Nearest, Geometry2D.SegmentPolygon(line[i - 1], line[i], outline));
        }
        // A trap missing from this frame (switched off with its object, blown up, spent) is no steady one.
        foreach (var seen in traps.Values)
            if (seen.Frame != frame)
                seen.Changed = true;
    }

    /// <summary>
    /// The tightest clearance of the play: the planned <paramref name="drag"/> (hand first) against the traps that
    /// stayed put, the hand and the arm as they went against the others while they were live;
    /// <see cref="RoutePlanner.OpenClearance"/> when nothing came nearer.
    /// </summary>
    public float Clearance(IReadOnlyList<Vector2> drag)
    {
        var best = RoutePlanner.OpenClearance;
        foreach (var seen in traps.Values)
        {
            if (seen.Changed)
                best = MathF.Min(best, seen.Nearest);
            else if (seen.First is { } outline)
                for (var i = 1; i < drag.Count; i++)
                    best = MathF.Min(best, Geometry2D.SegmentPolygon(drag[i - 1], drag[i], outline));
        }
        return best;
    }

    // What the game checks for traps this frame: the hand's way since the last frame while the finger is down, the
    // arm line while the hand is pulled home along it; nothing once the outcome is set.
    void ReadDanger(bool fingerDown, Vector2 at)
    {
        line.Clear();
        if (hand is null || GameController.instance?.currentLevel is { BlockLv: true })
            return;
        if (fingerDown && frame > 1)
        {
            line.Add(lastHand);
            line.Add(at);
        }
        else if (hand.move && hand.handShow is { } arm && arm.IsActiveAndEnabled)
            for (var i = 0; i < arm.PositionCount; i++)
                line.Add(new Vector2(arm.GetPosition(i).X, arm.GetPosition(i).Y));
    }

    static float Across(List<Vector2> outline)
    {
        var min = outline[0];
        var max = outline[0];
        foreach (var p in outline)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return MathF.Max(max.X - min.X, max.Y - min.Y);
    }

    static bool Same(List<Vector2>? a, List<Vector2>? b)
    {
        if (a is null || b is null)
            return a is null && b is null;
        if (a.Count != b.Count)
            return false;
        for (var i = 0; i < a.Count; i++)
            if (Vector2.DistanceSquared(a[i], b[i]) > Hair)
                return false;
        return true;
    }
}
