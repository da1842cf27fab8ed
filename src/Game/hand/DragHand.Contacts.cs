using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Hand;

// What the hand's colliders meet: the target to grab or hover over, traps, and the stops of the pull-back.
public sealed partial class DragHand
{
    public const string TargetName = "target";
    public const string TrapTag = "Player";
    public const string SecondLossTrapTag = "Player2";
    public const string StopTag = "Respawn";
    /// <summary>The name the hero prefab gives the hand's own object, which sets it apart from the arm's pieces.</summary>
    public const string ObjectName = "Hand";
    const float GrabTime = 0.3f;
    const float ImpactTime = 0.233f;
    static readonly Color HoverColor = new(0f, 1f, 1f, 1f);

    /// <summary>Whether <paramref name="o"/> is the hand itself: what the props answer to when touched.</summary>
    public static bool IsHand(SceneObject o) => o.Name == ObjectName;

    protected override void OnTriggerEnter(Collider other)
    {
        var o = other.SceneObject;
        var isTarget = o.Name == TargetName;
        if (ChekTarget && isTarget)
            Grab(other);
        else if (!ChekTarget && isTarget)
        {
            if (meshHand is not null)
                meshHand.Material.Color = HoverColor;
            var trap = o.GetComponent<TrapGame>();
            if (trap is null || trap.targetTrue)
                Lvme?.Hint(false);
        }

        if (MoveAgain && IsTrap(o))
        {
            if (o.CompareTag(SecondLossTrapTag) && Lvme is not null)
                Lvme.modelClose = true;
            o.GetComponent<TrapGame>()?.HitMe();
            var at = Transform.Position with { Z = 0f };
            MarkLoss(at, o);
            Utility.Delay(() => FlashImpact(at), 0f);
            Thua();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!ChekTarget && other.SceneObject.Name == TargetName && meshHand is not null)
            meshHand.Material.Color = mautay;
    }

    protected override void OnContactStart(Collision collision)
    {
        var o = collision.Other.SceneObject;
        if (MoveAgain && IsTrap(o))
        {
            if (o.CompareTag(SecondLossTrapTag) && Lvme is not null)
                Lvme.modelClose = true;
            o.GetComponent<TrapGame>()?.HitMe();
            var at = collision.Point with { Z = 0f };
            MarkLoss(at, o);
            SetEnabled(boxFind, false);
            Utility.Delay(() => FlashImpact(at), 0f);
            Thua();
        }
        if (move && o.CompareTag(StopTag) && rdMe is not null)
            rdMe.Velocity = Vector3.Zero;
    }

    void Grab(Collider other)
    {
        SoundManager.instance?.PlayRollBack();
        if (UIController.instance is { } ui)
            ui.currentState = UIController.State.None;
        Lvme?.Hint(false);
        sttTarget?.SetActive(false);
        Tutorial?.SetActive(false);
        ChekTarget = false;
        var held = other.Transform;
        target = held;
        var colliders = new List<Collider>();
        held.SceneObject.GetComponents(colliders);
        foreach (var c in colliders)
            c.Enabled = false;
        if (posBoc is not null)
            held.TweenMove(posBoc.Position, GrabTime);
        var trap = held.SceneObject.GetComponent<TrapGame>();
        Utility.Delay(() => AfterGrab(held, trap), GrabTime);
    }

    void AfterGrab(Transform held, TrapGame? trap)
    {
        if (IsDestroyed)
            return;
        trap?.HitMe();
        Transform.TweenRotate(gocStart, GrabTime);
        held.TweenRotate(Vector3.Zero, GrabTime);
        if (sprMe is not null)
            sprMe.Sprite = taycam;
        held.SetParent(Transform, worldPositionStays: true);
        MoveAgaint();
    }

    /// <summary>Places the shared impact flash at a point and takes it away again 0.233 s later.</summary>
    internal static void FlashImpact(Vector3 at)
    {
        var impact = UIController.instance?.impact;
        if (impact is null || impact.IsDestroyed)
            return;
        impact.Transform.Position = at;
        impact.SetActive(true);
        Utility.Delay(() => impact.SetActive(false), ImpactTime);
    }

    // Only the touch that loses is marked: the level is still open until the loss below closes it.
    void MarkLoss(Vector3 at, SceneObject trap)
    {
        if (Lvme is { BlockLv: false })
            LossMark.Show(Lvme, at, trap);
    }

    static bool IsTrap(SceneObject o) => o.CompareTag(TrapTag) || o.CompareTag(SecondLossTrapTag);
}
