using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Hand;

// The way home: the arm becomes a line through its bends, the hand retraces it nearest bend first, and the
// line is checked for traps every frame. Thua: the level is lost.
public sealed partial class DragHand
{
    const float OutcomeWait = 1f;
    const float LossWait = 0.5f;
    const float DropDistance = 1f;
    const float DropTime = 1f;

    Action? outcome;
    Action? doLose;

    void PullBackStep(float dt)
    {
        speednow = movementSpeed * dt;
        var next = MoveTowards(XY(Transform.Position), posmoveve, speednow);
        Transform.Position = new Vector3(next, 0f);
        if (handShow is not null && handShow.PositionCount > 0 && posCotay is not null)
            handShow.SetPosition(handShow.PositionCount - 1, posCotay.Position);
        if (Vector2.Distance(next, posmoveve) <= Arrival)
            SetTarget();
        CheckMove();
    }

    // MoveAgaint: the arm becomes a path and the pull-back starts.
    void MoveAgaint()
    {
        if (handShow is null)
            return;
        handShow.PositionCount = 0;
        if (hand is not null)
        {
            // The rope's own list holds its live pieces in child order; a piece it let go of this very frame
            // is still a child until the frame ends, with a stale position that must not become a bend.
            for (var i = 0; i < hand.PieceCount; i++)
                handShow.AddPosition(hand.GetPiece(i).FrontWrapPoint.Position with { Z = 0f });
        }
        if (posCotay is not null)
            handShow.AddPosition(posCotay.Position);
        var n = handShow.PositionCount;
        posmoveve = n < 3 ? posStart : XY(handShow.GetPosition(n - 2));
        hand?.SceneObject.SetActive(false);
        handShow.SceneObject.SetActive(true);
        if (hand is not null)
        {
            var t = hand.Transform;
            for (var i = t.ChildCount - 1; i >= 0; i--)
                t.GetChild(i).SceneObject.Destroy();
        }
        if (CreatHint)
        {
            var line = handShow;
            Utility.Delay(() => ObjectHint?.AddLine(line), GrabTime);
        }
        else
            move = true;
    }

    // SetTarget: the hand reached the point it was travelling to.
    void SetTarget()
    {
        if (handShow is null)
            return;
        var n = handShow.PositionCount;
        if (n >= 3)
        {
            handShow.PositionCount = n - 1;
            posmoveve = n - 1 == 2 ? posStart : XY(handShow.GetPosition(n - 3));
            return;
        }
        move = false;
        hand?.SceneObject.SetActive(true);
        handShow.SceneObject.SetActive(false);
        if (target is not null)
        {
            if (Lvme is not null)
                Lvme.BlockLv = true;
            Utility.Delay(outcome ??= Outcome, OutcomeWait);
        }
    }

    // Delayed calls are never cancelled; one that outlives its level must not end the level loaded after it.
    void Outcome()
    {
        if (IsDestroyed)
            return;
        if (GameOver)
            AskLose();
        else
        {
            Result = HandResult.Won;
            ResultTime = (float)World.Time.Time - startTime;
            GameController.instance?.DoWin();
        }
    }

    void AskLose()
    {
        if (IsDestroyed)
            return;
        Result = HandResult.Lost;
        ResultTime = (float)World.Time.Time - startTime;
        GameController.instance?.DoLose();
    }

    /// <summary>Casts along the arm line; the first segment crossing a trap layer loses the level.</summary>
    public void CheckMove()
    {
        if (handShow is null)
            return;
        var physics = PhysicsWorld.Of(World);
        for (var i = 0; i + 1 < handShow.PositionCount; i++)
        {
            if (!physics.Linecast(handShow.GetPosition(i), handShow.GetPosition(i + 1), layerTrap, out var hit))
                continue;
            if (hit.Collider.SceneObject.CompareTag(SecondLossTrapTag) && Lvme is not null)
                Lvme.modelClose = true;
            move = false;
            MarkLoss(hit.Point with { Z = 0f }, hit.Collider.SceneObject);
            Thua();
            FlashImpact(hit.Point with { Z = 0f });
            return;
        }
    }

    /// <summary>The level is lost: input stops, a held target drops and fades, and the lose ending comes 0.5 s later.</summary>
    public void Thua()
    {
        if (Lvme is not null && Lvme.BlockLv)
            return;
        if (UIController.instance is { } ui)
            ui.currentState = UIController.State.None;
        sttTarget?.SetActive(false);
        Tutorial?.SetActive(false);
        if (Lvme is not null)
        {
            Lvme.BlockLv = true;
            Lvme.Hint(false);
        }
        if (SceneObject.ActiveInHierarchy)
        {
            Transform.KillTweens();
            target?.KillTweens();
        }
        MoveAgain = false;
        GameOver = true;
        move = false;
        Block = false;
        if (rdMe is not null)
            rdMe.Velocity = Vector3.Zero;
        Utility.Delay(doLose ??= AskLose, LossWait);
        if (target is not null)
        {
            var dropped = target;
            dropped.SetParent(Transform.Parent, worldPositionStays: true);
            dropped.TweenMoveY(dropped.Position.Y - DropDistance, DropTime)
                .OnComplete(() => dropped.SceneObject.Destroy());
            dropped.SceneObject.GetComponent<SpriteRenderer>()?.TweenAlpha(0f, DropTime);
        }
    }

    static Vector2 MoveTowards(Vector2 from, Vector2 to, float maxStep)
    {
        var d = to - from;
        var length = d.Length();
        return length <= maxStep || length == 0f ? to : from + d / length * maxStep;
    }
}
