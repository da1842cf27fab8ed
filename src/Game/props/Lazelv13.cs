using Zorvane.Game.Hand;
using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Props;

/// <summary>A lamp (a traffic light, say) whose picture changes when the hand touches it.</summary>
[TemplateComponent]
public sealed class Lazelv13 : Behaviour
{

    public SpriteRenderer? DenBao;
    /// <summary>The picture the lamp changes to.</summary>
    public Sprite? spr;

    protected override void OnTriggerEnter(Collider other)
    {
        if (DragHand.IsHand(other.SceneObject))
            Change();
    }

    protected override void OnContactStart(Collision collision)
    {
        if (DragHand.IsHand(collision.Other.SceneObject))
            Change();
    }

    void Change()
    {
        if (DenBao is not null)
            DenBao.Sprite = spr;
    }
}
