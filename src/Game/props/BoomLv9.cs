using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Props;

/// <summary>
/// A bomb that explodes when the hand touches it or when it is hit, taking the bombs of <see cref="bomTrum"/>
/// with it. Its picture fades, its collider goes off, the explosion (child 0) bounces up and vanishes, and what
/// it was hiding (child 1) appears for good. Each bomb explodes once, however the chain loops back.
/// </summary>
[TemplateComponent]
public sealed class BoomLv9 : TrapGame
{
    const float FadeTime = 0.2f;
    const float BlastDelay = 0.1f;
    const float BlastTime = 0.3f;
    const float BlastScale = 2f;

    [NotSerialized] public SpriteRenderer? sprme;
    /// <summary>The explosion picture: child 0.</summary>
    [NotSerialized] public Transform? Effect;
    /// <summary>What the explosion leaves behind: child 1.</summary>
    [NotSerialized] public Transform? BoxPhu;
    [NotSerialized] public Collider? boxme;
    public BoomLv9[] bomTrum = [];
    /// <summary>Has exploded.</summary>
    [NotSerialized] public bool Khoa;

    bool partsTaken;
    Action? blastDone;

    protected override void Start() => TakeParts();

    // A chain can reach a bomb that was inactive at the level's start and so has not started yet.
    void TakeParts()
    {
        if (partsTaken)
            return;
        partsTaken = true;
        sprme = GetComponent<SpriteRenderer>();
        boxme = GetComponent<Collider>();
        if (Transform.ChildCount > 0)
            Effect = Transform.GetChild(0);
        if (Transform.ChildCount > 1)
            BoxPhu = Transform.GetChild(1);
    }

    public override void HitMe() => No();

    protected override void OnTriggerEnter(Collider other)
    {
        if (DragHand.IsHand(other.SceneObject))
            No();
    }

    protected override void OnContactStart(Collision collision)
    {
        if (DragHand.IsHand(collision.Other.SceneObject))
            No();
    }

    public void No()
    {
        if (Khoa)
            return;
        Khoa = true;
        TakeParts();
        BoxPhu?.SceneObject.SetActive(true);
        foreach (var bomb in bomTrum)
            bomb?.No();
        if (boxme is not null)
            boxme.Enabled = false;
        sprme?.TweenAlpha(0f, FadeTime);
        if (Effect is null)
            return;
        Effect.KillTweens();
        Effect.LocalScale = Vector3.Zero;
        Effect.TweenScale(BlastScale, BlastTime).SetEase(Ease.OutBounce).SetDelay(BlastDelay)
            .OnComplete(blastDone ??= BlastDone);
    }

    void BlastDone()
    {
        if (Effect is not null && !Effect.SceneObject.IsDestroyed)
            Effect.LocalScale = Vector3.Zero;
    }
}
