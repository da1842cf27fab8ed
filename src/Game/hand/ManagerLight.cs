using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Rope;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Hand;

/// <summary>
/// Watches the arm's rope pieces before the pull-back: past the piece limit (<see cref="gioihan"/>) the arm
/// reddens with the excess and 30 pieces further it is cut back; every obstacle the arm newly wraps is outlined
/// (and, wrapped while the arm is red, raises the limit by 60); a stretch of the arm crossing a collider of
/// <see cref="layer"/> loses the level.
/// </summary>
[TemplateComponent]
public sealed class ManagerLight : Behaviour
{
    public const int StartLimit = 70;
    const int RedZone = 30;
    const int LimitStep = 60;
    const float MinPieceLength = 0.05f;
    const float ImpactTime = 0.233f;

    /// <summary>The tracker is on; cleared for good once it has lost the level.</summary>
    public bool Check;
    int chidSave;
    readonly List<SceneObject> neoSave = [];
    public Material? mater;
    public Material? materStart;
    public DragHand? hand;
    WrappingRope? ropeme;
    // gioihan: the piece-count limit.
    int gioihan = StartLimit;
    bool chekGioiHan;
    bool isMaxPoint;
    bool kt;
    /// <summary>Pieces recorded for the trap test, in the order recorded.</summary>
    [NotSerialized] public List<RopePiece> piceSave = [];
    public LayerMask layer;

    internal int Limit => gioihan;
    internal int OutlinedCount => neoSave.Count;

    protected override void Awake()
    {
        ropeme = GetComponent<WrappingRope>();
    }

    protected override void Update()
    {
        if (!Check)
            return;
        var n = Transform.ChildCount;
        if (n != chidSave)
        {
            var limit = gioihan;
            if (n > limit + RedZone)
                CutBack();
            else if (n > limit)
            {
                isMaxPoint = true;
                chekGioiHan = true;
                SetArmColor(new Color((n - limit) / (float)RedZone, 0f, 0f, 1f));
            }
            else
            {
                if (isMaxPoint && hand is not null)
                    SetArmColor(hand.mautay);
                chekGioiHan = false;
                isMaxPoint = false;
            }
            if (n > chidSave)
                Duyet();
            chidSave = Transform.ChildCount;
        }
        CheckEffect();
    }

    // Cuts the arm back: it lets go of every bend and spans straight from the shoulder to the hand again. The rope
    // keeps its pieces for the arm to grow into, so a cut-back makes no garbage.
    void CutBack()
    {
        if (hand is not null)
            SetArmColor(hand.mautay);
        ropeme?.Straighten();
    }

    // Duyet: records the newest piece and outlines the obstacle it wraps, once per obstacle.
    void Duyet()
    {
        var n = Transform.ChildCount;
        var piece = Transform.GetChild(n - 1).SceneObject.GetComponent<RopePiece>();
        if (piece is null)
            return;
        // The rope reuses its pieces as the arm shortens and grows again: a piece recorded once is tested
        // already, and recording it again would make the list (and the casts of every frame) grow without end.
        if (!piceSave.Contains(piece))
            piceSave.Add(piece);
        var neo = piece.FrontWrapPoint.AttachedObject?.Transform.Parent?.SceneObject;
        if (neo is null)
            return;
        kt = !neoSave.Contains(neo);
        if (!kt)
            return;
        if (chekGioiHan)
            gioihan += LimitStep;
        neoSave.Add(neo);
        piece.SceneObject.AddComponent<InsOutline>().On(piece, this);
    }

    /// <summary>An outlined obstacle is no longer wrapped: the limit falls by 60, never below 70.</summary>
    public void DeleteNeo(SceneObject neoData)
    {
        gioihan = Math.Max(gioihan - LimitStep, StartLimit);
        neoSave.Remove(neoData);
    }

    /// <summary>Casts along every recorded piece, newest first; the first that crosses a trap loses the level.</summary>
    public void CheckEffect()
    {
        if (!Check || hand?.Lvme is null || hand.Lvme.BlockLv)
            return;
        var physics = PhysicsWorld.Of(World);
        for (var i = piceSave.Count - 1; i >= 0; i--)
        {
            var piece = piceSave[i];
            if (piece.IsDestroyed)
            {
                piceSave.RemoveAt(i);
                continue;
            }
            var a = piece.FrontWrapPoint.Position;
            var b = piece.BackWrapPoint.Position;
            var dx = a.X - b.X;
            var dy = a.Y - b.Y;
            if (MathF.Sqrt(dx * dx + dy * dy) <= MinPieceLength)
                continue;
            if (!physics.Linecast(a, b, layer, out var hit))
                continue;
            var o = hit.Collider.SceneObject;
            if (o.CompareTag(DragHand.SecondLossTrapTag))
                hand.Lvme.modelClose = true;
            o.GetComponent<Level.TrapGame>()?.HitMe();
            hand.Thua();
            Check = false;
            DragHand.FlashImpact(hit.Point with { Z = 0f });
            return;
        }
    }

    void SetArmColor(Color c)
    {
        if (hand?.meshHand is { } mesh)
            mesh.Material.Color = c;
    }
}
