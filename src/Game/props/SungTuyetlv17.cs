using System.Numerics;
using Zorvane.Game.Hand;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Templates;
using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Props;

/// <summary>A snow pile that the hand squashes flat: its collider goes off and its picture settles low.</summary>
[TemplateComponent]
public sealed class SungTuyetlv17 : TrapGame
{
    const float SquashTime = 0.2f;
    static readonly Vector3 Squashed = new(0.98f, 0.95f, 0f);

    /// <summary>The picture squashed by a hit.</summary>
    public Transform? tuyet;
    /// <summary>The collider switched off by a hit.</summary>
    public Collider? boxme;

    protected override void OnTriggerEnter(Collider other)
    {
        if (DragHand.IsHand(other.SceneObject))
            HitMe();
    }

    public override void HitMe()
    {
        if (boxme is not null)
            boxme.Enabled = false;
        tuyet?.TweenScale(Squashed, SquashTime);
    }
}
