using System.Numerics;
using Zorvane.Game.Hazards;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;

namespace Zorvane.Game.Screens;

/// <summary>
/// The small clock face the inspector shows beside a timed hazard: a dark disc, a pale track for the safe part of
/// the cycle, a red arc over its dangerous part, and a hand, moving, at the moment of the cycle now. The cycle
/// starts at twelve o'clock and runs clockwise. Its line renderers are made once; drawing only moves their points.
/// </summary>
internal sealed class HazardRing
{
    const int Steps = 48;
    static readonly Color Disc = new(0.11f, 0.07f, 0.2f, 0.82f);
    static readonly Color Track = new(0.86f, 0.94f, 1f, 0.95f);
    static readonly Color Danger = new(1f, 0.24f, 0.2f, 1f);
    static readonly Color HandEdge = new(0.11f, 0.07f, 0.2f, 1f);

    readonly SceneObject root;
    readonly LineRenderer disc;
    readonly LineRenderer track;
    readonly LineRenderer danger;
    readonly LineRenderer handEdge;
    readonly LineRenderer hand;

    public HazardRing(Transform parent, int sortingOrder)
    {
        root = new SceneObject("Ring");
        root.Transform.SetParent(parent, worldPositionStays: false);
        disc = Line("Disc", Disc, sortingOrder, Steps + 1);
        track = Line("Track", Track, sortingOrder + 1, Steps + 1);
        danger = Line("Danger", Danger, sortingOrder + 2, Steps + 1);
        handEdge = Line("HandEdge", HandEdge, sortingOrder + 3, 2);
        hand = Line("Hand", Color.White, sortingOrder + 4, 2);
        root.SetActive(false);
    }

    /// <summary>The ring's radius in world units.</summary>
    public float Radius { get; set; } = 0.3f;

    public bool Visible => root.ActiveSelf;

    public void Hide()
    {
        if (root.ActiveSelf)
            root.SetActive(false);
    }

    /// <summary>Draws the ring for <paramref name="cycle"/> centred on <paramref name="at"/>.</summary>
    public void Show(Vector2 at, in HazardCycle cycle)
    {
        if (!root.ActiveSelf)
            root.SetActive(true);
        var r = Radius;
        Arc(disc, at, r * 0.6f, 0f, 1f, Steps);
        disc.Width = r * 1.2f + 0.12f;
        Arc(track, at, r, 0f, 1f, Steps);
        track.Width = r * 0.3f;
        var start = cycle.DangerStart / cycle.Length;
        var share = cycle.DangerLength / cycle.Length;
        Arc(danger, at, r, start, share, Math.Max(2, (int)MathF.Ceiling(Steps * share)));
        danger.Width = share > 0f ? r * 0.36f : 0f;
        var tip = at + Direction(cycle.Now / cycle.Length) * r * 0.95f;
        Segment(handEdge, at, tip);
        handEdge.Width = r * 0.3f;
        Segment(hand, at, tip);
        hand.Width = r * 0.14f;
    }

    LineRenderer Line(string name, Color color, int order, int points)
    {
        var o = new SceneObject(name);
        o.Transform.SetParent(root.Transform, worldPositionStays: false);
        var line = o.AddComponent<LineRenderer>();
        line.Color = color;
        line.sortingOrder = order;
        line.PositionCount = points;
        return line;
    }

    // Twelve o'clock is 0 and the cycle runs clockwise.
    static Vector2 Direction(float share)
    {
        var a = MathF.PI / 2f - 2f * MathF.PI * share;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    static void Arc(LineRenderer line, Vector2 at, float r, float from, float share, int steps)
    {
        line.PositionCount = steps + 1;
        for (var i = 0; i <= steps; i++)
            line.SetPosition(i, new Vector3(at + Direction(from + share * i / steps) * r, 0f));
    }

    static void Segment(LineRenderer line, Vector2 a, Vector2 b)
    {
        line.SetPosition(0, new Vector3(a, 0f));
        line.SetPosition(1, new Vector3(b, 0f));
    }
}
