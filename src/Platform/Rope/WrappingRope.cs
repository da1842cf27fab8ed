using System.Numerics;
using System.Runtime.InteropServices;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Platform.Rope;

/// <summary>
/// A rope from a fixed front end (the shoulder) to a back end object (the wrist) that wraps around
/// the obstacles of its layer mask and unwraps when the arm swings back. Its pieces are the children
/// of its transform, in order from the shoulder, rebuilt after every fixed step; switching it off and
/// on rebuilds it straight from child 0 to the back end and wraps whatever that line crosses. It is
/// drawn by the <see cref="MeshRenderer"/> on its object (whose material colour tints the arm) as a ribbon
/// of <see cref="width"/> with rounded bends.
/// </summary>
[TemplateComponent]
public sealed partial class WrappingRope : Behaviour
{
    /// <summary>The shoulder; the rope's own transform when empty.</summary>
    public Transform? frontEnd;

    /// <summary>The wrist: the rope ends at this object's position.</summary>
    public SceneObject? backEnd;

    /// <summary>Layers whose colliders the rope wraps around.</summary>
    public LayerMask layerMask = LayerMask.Everything;

    /// <summary>The rope's thickness from its centre line, in world units.</summary>
    public float radius = 0.05f;

    /// <summary>Spans longer than this are split into equal pieces; 0 keeps one piece per span.</summary>
    public float maxPieceLength = 0.25f;

    /// <summary>Width of the drawn ribbon, in world units.</summary>
    public float width = 0.15f;

    private readonly List<RopeSegment> segments = new(128);
    private readonly List<Vector2> points = new(64);
    private readonly List<Vector2> ribbon = new(512);
    private RopeSolver? solver;
    private IRopeWorld? obstacles;
    private RopeSystem? system;
    private Func<int, int>? turnSign;
    private MeshRenderer? mesh;

    public SceneObject? BackEnd => backEnd;

    /// <summary>The bends as the solver holds them (null before the rope first runs).</summary>
    public RopeSolver? Solver => solver;

    /// <summary>Pieces built by the last step, in order from the shoulder.</summary>
    public int PieceCount => pieces.Count;

    public RopePiece GetPiece(int index) => pieces[index];

    /// <summary>The drawn arm as a triangle strip in world coordinates, rebuilt with the pieces and handed to the mesh renderer.</summary>
    public ReadOnlySpan<Vector2> Ribbon => CollectionsMarshal.AsSpan(ribbon);

    /// <summary>Raised after every rebuild of the pieces and the ribbon.</summary>
    public event Action<WrappingRope>? Rebuilt;

    private Vector2 FrontPosition
    {
        get
        {
            var p = (frontEnd ?? Transform).Position;
            return new Vector2(p.X, p.Y);
        }
    }

    private Vector2 BackPosition
    {
        get
        {
            if (backEnd == null || backEnd.IsDestroyed)
            {
                return FrontPosition;
            }

            var p = backEnd.Transform.Position;
            return new Vector2(p.X, p.Y);
        }
    }

    protected internal override void OnEnable()
    {
        system = World.RequireSystem(static _ => new RopeSystem());
        system.Add(this);
        obstacles = system.ObstaclesFor(this);
        solver = new RopeSolver(obstacles) { Radius = radius };
        solver.Reset(FrontPosition, BackPosition);

        // A straight rope from the shoulder to the wrist: the first step wraps whatever it crosses.
        solver.Step(FrontPosition, BackPosition);
        Rebuild();
    }

    protected internal override void OnDisable()
    {
        system?.Remove(this);
    }

    protected internal override void OnDestroy()
    {
        spareHolder?.Destroy();
        spareHolder = null;
        spares.Clear();
    }

    /// <summary>
    /// Lets go of every bend and spans the rope straight from the front end to the back end again, as switching
    /// it off and on does, but keeping its solver and its pieces: what that line crosses is wrapped at once.
    /// </summary>
    public void Straighten()
    {
        if (solver == null)
        {
            return;
        }

        solver.Reset(FrontPosition, BackPosition);
        solver.Step(FrontPosition, BackPosition);
        Rebuild();
    }

    /// <summary>One fixed step, after the physics moved the hand.</summary>
    internal void AfterPhysicsStep()
    {
        if (solver == null)
        {
            return;
        }

        solver.Radius = radius;
        if (obstacles is PhysicsRopeWorld physicsObstacles)
        {
            physicsObstacles.Mask = layerMask;
        }

        solver.Step(FrontPosition, BackPosition);
        Rebuild();
    }

    private void Rebuild()
    {
        var s = solver!;
        s.BuildSegments(maxPieceLength, segments);
        RebuildPieces();

        points.Clear();
        for (int i = 0; i <= s.BendCount + 1; i++)
        {
            points.Add(s.GetPoint(i));
        }

        turnSign ??= TurnSign;
        RopeRibbon.BuildStrip(CollectionsMarshal.AsSpan(points), turnSign, width, ribbon);
        if (mesh == null || mesh.IsDestroyed)
        {
            mesh = GetComponent<MeshRenderer>();
        }

        if (mesh != null)
        {
            mesh.UseWorldSpace = true;
            mesh.SetStrip(Ribbon);
        }

        Rebuilt?.Invoke(this);
    }

    private int TurnSign(int point) => solver!.GetBend(point - 1).Sign;
}
