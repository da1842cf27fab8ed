using System.Numerics;

namespace Zorvane.Platform.Rendering.Text;

/// <summary>
/// One step of a stroke in em units, y up from the baseline. MoveTo and LineTo use <see cref="P1"/>;
/// QuadTo has its control in P1 and ends at P2; CubicTo has controls P1, P2 and ends at P3.
/// </summary>
public readonly struct PathCommand
{
    public PathCommand(PathCommandKind kind, Vector2 p1 = default, Vector2 p2 = default, Vector2 p3 = default)
    {
        Kind = kind;
        P1 = p1;
        P2 = p2;
        P3 = p3;
    }

    public PathCommandKind Kind { get; }
    public Vector2 P1 { get; }
    public Vector2 P2 { get; }
    public Vector2 P3 { get; }

    public Vector2 End => Kind switch
    {
        PathCommandKind.QuadTo => P2,
        PathCommandKind.CubicTo => P3,
        _ => P1,
    };
}
