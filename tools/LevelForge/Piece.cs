using System.Numerics;

namespace Zorvane.Tools.LevelForge;

/// <summary>
/// One object a recipe places: its prefab, where it sits, and the box it fills on screen (half sizes, already
/// scaled and turned), which the layout uses to keep pieces apart and on the playfield.
/// </summary>
public sealed record Piece(string Name, string Template, Vector2 At, Vector2 Half)
{
    public Vector2 Scale { get; init; } = Vector2.One;
    public float Rotation { get; init; }
    /// <summary>The raw <c>set</c> block of the piece, as JSON text, or empty.</summary>
    public string Set { get; init; } = "";
    public bool Trap { get; init; }
    public bool Solid { get; init; }

    /// <summary>Posts, traps, coins and prizes are round; bars, boxes, walls and spikes are boxes.</summary>
    public bool Round { get; init; }

    public bool Overlaps(Piece other, float gap)
    {
        if (Round && other.Round)
            return Vector2.Distance(At, other.At) < Half.X + other.Half.X + gap;
        if (Round)
            return other.DistanceTo(At) < Half.X + gap;
        if (other.Round)
            return DistanceTo(other.At) < other.Half.X + gap;
        return MathF.Abs(At.X - other.At.X) < Half.X + other.Half.X + gap &&
            MathF.Abs(At.Y - other.At.Y) < Half.Y + other.Half.Y + gap;
    }

    /// <summary>How far a point is from the piece's box (0 inside).</summary>
    public float DistanceTo(Vector2 p)
    {
        var d = Vector2.Max(Vector2.Abs(p - At) - Half, Vector2.Zero);
        return d.Length();
    }
}
