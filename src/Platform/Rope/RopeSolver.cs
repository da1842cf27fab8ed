using System.Numerics;

namespace Zorvane.Platform.Rope;

/// <summary>
/// The arm as a taut geometric rope from the shoulder to the hand: a list of bends around inflated
/// obstacle corners, each with the sign of its turn. Every fixed step the hand's move is swept
/// from the last bend, wrapping and unwrapping corners in time order, and the spans whose ends moved
/// are ray-cast so a path the sweep could not see (a contact, a teleport) still wraps.
/// </summary>
public sealed partial class RopeSolver
{
    /// <summary>How far a corner may sit off the rope's line and still count as on it (world units).</summary>
    internal const float OnLine = 2e-5f;

    /// <summary>How far past the line the hand must be before a bend lets go; keeps a resting rope from flickering.</summary>
    internal const float UnwrapHysteresis = 1e-4f;

    /// <summary>Events closer than this (as a fraction of the step) happen together.</summary>
    internal const double TieTime = 1e-5;

    private readonly IRopeWorld world;
    private readonly List<Bend> bends = new(64);
    private readonly List<RopeShape> shapes = new(64);
    private readonly List<RopeShape> nearShapes = new(32);
    private readonly Vector2[] corners = new Vector2[RopeGeometry.MaxCircleCorners];
    private Vector2 shoulder;
    private Vector2 hand;
    private bool frontDirty;
    private bool backDirty;
    private int sweepSign;
    private int nextSerial = 1;

    public RopeSolver(IRopeWorld world)
    {
        this.world = world;
    }

    /// <summary>The rope's thickness from its centre line: corners are pushed out by it.</summary>
    public float Radius { get; set; }

    public float Skin { get; set; } = 0.01f;

    public int MaxEventsPerStep { get; set; } = 32;

    public int MaxSpanFixesPerStep { get; set; } = 256;

    public Vector2 Shoulder => shoulder;

    public Vector2 Hand => hand;

    public int BendCount => bends.Count;

    /// <summary>Wraps and unwraps applied during the last step.</summary>
    public int LastStepEvents { get; private set; }

    /// <summary>Corners inserted by the span check during the last step.</summary>
    public int LastStepSpanFixes { get; private set; }

    /// <summary>Steps that stopped at the event cap since the last reset.</summary>
    public int EventCapHits { get; private set; }

    /// <summary>Steps whose span check stopped at its cap since the last reset.</summary>
    public int SpanCapHits { get; private set; }

    /// <summary>Bends made since the solver was created (each new bend gets the next serial).</summary>
    internal int BendsMade => nextSerial - 1;

    public RopeBend GetBend(int index)
    {
        var b = bends[index];
        return new RopeBend(b.ShapeId, b.Owner, b.Corner, b.Position, b.Sign, b.Serial);
    }

    /// <summary>Point 0 is the shoulder, points 1..BendCount the bends, the last one the hand.</summary>
    public Vector2 GetPoint(int index) =>
        index == 0 ? shoulder : index > bends.Count ? hand : bends[index - 1].Position;

    /// <summary>A straight rope from the shoulder to the hand; the next step's span check wraps whatever it crosses.</summary>
    public void Reset(Vector2 shoulderPosition, Vector2 handPosition)
    {
        bends.Clear();
        shoulder = shoulderPosition;
        hand = handPosition;
        frontDirty = true;
        backDirty = true;
        EventCapHits = 0;
        SpanCapHits = 0;
        LastStepEvents = 0;
        LastStepSpanFixes = 0;
    }

    /// <summary>One fixed step: the shoulder and the hand are where the physics left them.</summary>
    public void Step(Vector2 shoulderPosition, Vector2 handPosition)
    {
        frontDirty |= shoulderPosition != shoulder;
        shoulder = shoulderPosition;
        Vector2 from = hand;
        bool handMoved = handPosition != from;
        backDirty |= handMoved;

        RefreshBends();
        ReleaseStraightened(from);

        sweepSign = 0;
        LastStepEvents = 0;
        if (handMoved)
        {
            Sweep(from, handPosition);
        }

        hand = handPosition;
        LastStepSpanFixes = 0;
        CheckSpans();

        // A corner inserted for a blocked span can leave the bend before it pulled straight; letting
        // that go opens a new span, which is checked again.
        for (int round = 0; round < 4 && ReleaseStraightened(hand); round++)
        {
            CheckSpans();
        }

        for (int i = 0; i < bends.Count; i++)
        {
            var b = bends[i];
            if (b.Moved)
            {
                b.Moved = false;
                bends[i] = b;
            }
        }

        frontDirty = false;
        backDirty = false;
    }

    /// <summary>Moving obstacles carry their bends; a bend whose shape is gone lets go.</summary>
    private void RefreshBends()
    {
        for (int i = bends.Count - 1; i >= 0; i--)
        {
            var b = bends[i];
            if (!world.TryGetShape(b.ShapeId, out var shape) || !shape.IsValid
                || b.Corner >= RopeGeometry.CornerCount(shape, Radius, Skin))
            {
                RemoveBendAt(i);
                continue;
            }

            Vector2 p = RopeGeometry.Corner(shape, b.Corner, Radius, Skin);
            if (p != b.Position)
            {
                b.Position = p;
                b.Moved = true;
                bends[i] = b;
            }
        }
    }

    /// <summary>
    /// A bend whose next point has gone past its line (moving obstacles, the shoulder, or a hand whose real path
    /// was not the straight one) is released: the span from the bend before needs it no longer.
    /// </summary>
    private bool ReleaseStraightened(Vector2 handAtStart)
    {
        int guard = 0;
        for (int i = 0; i < bends.Count && guard < 64;)
        {
            Vector2 q = i == 0 ? shoulder : bends[i - 1].Position;
            Vector2 n = i == bends.Count - 1 ? handAtStart : bends[i + 1].Position;
            if (IsStraightened(q, bends[i].Position, n, bends[i].Sign))
            {
                RemoveBendAt(i);
                guard++;
                if (i > 0)
                {
                    i--;
                }

                continue;
            }

            i++;
        }

        return guard > 0;
    }

    private static bool IsStraightened(Vector2 q, Vector2 o, Vector2 next, int sign)
    {
        Vector2 w = o - q;
        double lw = Math.Max(w.Length(), 1e-9);
        double u = sign * RopeGeometry.Cross(w, next - o) / lw;
        return u < -UnwrapHysteresis;
    }

    private Bend NewBend(int shapeId, object? owner, int corner, Vector2 position, int sign) => new()
    {
        ShapeId = shapeId,
        Owner = owner,
        Corner = corner,
        Position = position,
        Sign = sign,
        Serial = nextSerial++,
        Moved = true,
    };

    private void RemoveBendAt(int index)
    {
        bends.RemoveAt(index);
        MarkPointDirty(index);
        MarkPointDirty(index + 1);
    }

    /// <summary>Marks point <paramref name="index"/> (0 = shoulder, BendCount + 1 = hand) as moved.</summary>
    private void MarkPointDirty(int index)
    {
        if (index == 0)
        {
            frontDirty = true;
        }
        else if (index > bends.Count)
        {
            backDirty = true;
        }
        else
        {
            var b = bends[index - 1];
            b.Moved = true;
            bends[index - 1] = b;
        }
    }

    private bool IsPointDirty(int index) =>
        index == 0 ? frontDirty : index > bends.Count ? backDirty : bends[index - 1].Moved;

    private struct Bend
    {
        public int ShapeId;
        public object? Owner;
        public int Corner;
        public Vector2 Position;
        public int Sign;
        public int Serial;
        public bool Moved;
    }
}
