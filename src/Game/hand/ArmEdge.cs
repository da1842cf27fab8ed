using System.Numerics;
using System.Runtime.InteropServices;
using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Rope;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Hand;

/// <summary>
/// A dark edge drawn behind the arm so that it reads against any background: a ribbon a little wider than the
/// arm along the rope while it is out, and along the arm line while the hand pulls back. It sits on its own
/// object beside the rope (the rope's children are its pieces) with a mesh renderer sorted below the arm.
/// </summary>
[TemplateComponent]
public sealed class ArmEdge : Behaviour
{
    public WrappingRope? rope;
    public LineRenderer? line;
    /// <summary>How much wider than the arm the edge is, in world units.</summary>
    public float edge = 0.06f;

    readonly List<Vector2> points = new(64);
    readonly List<Vector2> strip = new(512);
    Func<int, int>? ropeTurn;
    MeshRenderer? mesh;

    protected override void Awake() => mesh = GetComponent<MeshRenderer>();

    protected override void LateUpdate()
    {
        if (mesh is null)
            return;
        points.Clear();
        float width;
        Func<int, int>? turn = null;
        if (rope is not null && rope.IsActiveAndEnabled && rope.Solver is { } solver)
        {
            for (var i = 0; i <= solver.BendCount + 1; i++)
                points.Add(solver.GetPoint(i));
            turn = ropeTurn ??= RopeTurn;
            width = rope.width;
        }
        else if (line is not null && line.IsActiveAndEnabled)
        {
            for (var i = 0; i < line.PositionCount; i++)
            {
                var p = line.GetPosition(i);
                points.Add(new Vector2(p.X, p.Y));
            }
            width = line.StartWidth;
        }
        else
        {
            mesh.Clear();
            return;
        }
        mesh.UseWorldSpace = true;
        RopeRibbon.BuildStrip(CollectionsMarshal.AsSpan(points), turn, width + 2f * edge, strip);
        mesh.SetStrip(CollectionsMarshal.AsSpan(strip));
    }

    int RopeTurn(int point) => rope!.Solver!.GetBend(point - 1).Sign;
}
