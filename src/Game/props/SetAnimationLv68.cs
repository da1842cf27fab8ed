using Zorvane.Platform.Core;
using Zorvane.Platform.Skeletal;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Props;

/// <summary>Starts its skeletons' animations, once through, every time it is shown.</summary>
[TemplateComponent]
public sealed class SetAnimationLv68 : Behaviour
{
    public SkeletonAnimation[] Chay = [];
    /// <summary>Entry i names the animation of <see cref="Chay"/>[i].</summary>
    public string[] nameAnim = [];

    protected override void OnEnable()
    {
        for (var i = 0; i < Chay.Length; i++)
        {
            var ske = Chay[i];
            if (ske is null || i >= nameAnim.Length)
                continue;
            ske.SetAnimation(0, nameAnim[i], false);
            ske.loop = false;
        }
    }
}
