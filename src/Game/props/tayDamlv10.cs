using Zorvane.Game.Hand;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Props;

/// <summary>
/// A fist on a spring: touched, it waits half a second, punches out to <see cref="PosUp"/> and springs back to
/// <see cref="posDow"/>, then re-arms. Touches during a punch are ignored.
/// </summary>
[TemplateComponent]
public sealed class tayDamlv10 : TrapGame
{
    const float WindUp = 0.5f;
    const float PunchTime = 0.1f;

    /// <summary>Rest point of the fist.</summary>
    public Transform? posDow;
    /// <summary>End point of the punch.</summary>
    public Transform? PosUp;
    /// <summary>The fist that moves.</summary>
    public Transform? TayDam;
    [NotSerialized] public Collider? boxme;
    /// <summary>A punch is under way.</summary>
    [NotSerialized] public bool CheckVa;

    Action? nenLoxo;
    Action? batLai;

    protected override void Start() => boxme = GetComponent<Collider>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (DragHand.IsHand(other.SceneObject))
            HitMe();
    }

    public override void HitMe()
    {
        if (CheckVa)
            return;
        if (boxme is not null)
            boxme.Enabled = false;
        CheckVa = true;
        if (TayDam is null || PosUp is null)
            return;
        TayDam.TweenMove(PosUp.Position, PunchTime).SetDelay(WindUp).SetEase(Ease.OutBounce)
            .OnComplete(nenLoxo ??= NenLoxo);
    }

    /// <summary>Pulls the fist back to its rest point.</summary>
    public void NenLoxo()
    {
        if (TayDam is null || posDow is null || TayDam.SceneObject.IsDestroyed)
            return;
        TayDam.TweenMove(posDow.Position, PunchTime).OnComplete(batLai ??= BatLai);
    }

    /// <summary>Arms the trap again.</summary>
    public void BatLai()
    {
        CheckVa = false;
        if (boxme is not null && !IsDestroyed)
            boxme.Enabled = true;
    }
}
