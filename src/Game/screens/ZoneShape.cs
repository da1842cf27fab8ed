using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;

namespace Zorvane.Game.Screens;

/// <summary>
/// A trap collider's shape as a closed outline in world space, written into a buffer the caller keeps (the first
/// point again at the end), and whether a point lies on or near it. Nothing is allocated.
/// </summary>
internal static class ZoneShape
{
    public const int CircleSides = 32;
    /// <summary>Room for the longest outline: a circle, closed.</summary>
    public const int MaxPoints = CircleSides + 1;

    /// <summary>The number of points written; 0 for a shape without an area (an edge chain).</summary>
    public static int Write(Collider c, Vector3[] into)
    {
        var t = c.Transform;
        var n = 0;
        switch (c)
        {
            case BoxCollider box:
                var h = box.Size * 0.5f;
                into[n++] = Corner(-h.X, -h.Y);
                into[n++] = Corner(h.X, -h.Y);
                into[n++] = Corner(h.X, h.Y);
                into[n++] = Corner(-h.X, h.Y);
                break;
            case CircleCollider circle:
                for (var i = 0; i < CircleSides; i++)
                {
                    var a = 2f * MathF.PI * i / CircleSides;
                    into[n++] = Corner(MathF.Cos(a) * circle.Radius, MathF.Sin(a) * circle.Radius);
                }
                break;
            case PolygonCollider polygon:
                foreach (var p in polygon.Points)
                    if (n < into.Length - 1)
                        into[n++] = Corner(p.X, p.Y);
                break;
            default:
                return 0;
        }
        if (n == 0)
            return 0;
        into[n] = into[0];
        return n + 1;

        Vector3 Corner(float x, float y) => t.TransformPoint(new Vector3(x + c.Offset.X, y + c.Offset.Y, 0f)) with { Z = 0f };
    }

    /// <summary>Whether <paramref name="p"/> is inside the closed outline or within <paramref name="slop"/> of its edge.</summary>
    public static bool Near(Vector3[] outline, int count, Vector2 p, float slop)
    {
        if (count < 2)
            return false;
        var inside = false;
        for (var i = 1; i < count; i++)
        {
            var a = new Vector2(outline[i - 1].X, outline[i - 1].Y);
            var b = new Vector2(outline[i].X, outline[i].Y);
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < a.X + (p.Y - a.Y) / (b.Y - a.Y) * (b.X - a.X))
                inside = !inside;
            if (DistanceToSegment(p, a, b) <= slop)
                return true;
        }
        return inside;
    }

    /// <summary>The outline's bounding box, as its lower and upper corners.</summary>
    public static void Bounds(Vector3[] outline, int count, ref Vector2 min, ref Vector2 max)
    {
        for (var i = 0; i < count; i++)
        {
            var q = new Vector2(outline[i].X, outline[i].Y);
            min = Vector2.Min(min, q);
            max = Vector2.Max(max, q);
        }
    }

    static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var len = ab.LengthSquared();
        var t = len <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }

    /// <summary>Whether the collider can take the hand at this moment.</summary>
    public static bool Live(Collider c) => c.IsActiveAndEnabled;

    /// <summary>Whether <paramref name="o"/> is tagged as a trap.</summary>
    public static bool IsTrap(SceneObject o) => o.CompareTag(Hand.DragHand.TrapTag) || o.CompareTag(Hand.DragHand.SecondLossTrapTag);
}
