using Zorvane.Platform.Core;
using Zorvane.Platform.Physics;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Props;

/// <summary>A lamp (a traffic light, say) whose picture changes when the hand touches it.</summary>
[TemplateComponent]
public sealed class Lazelv13 : Behaviour
{
    const string HandName = "Hand";

    public SpriteRenderer? DenBao;
    /// <summary>The picture the lamp changes to.</summary>
    public Sprite? spr;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.Name == HandName)
            Change();
    }

    protected override void OnContactStart(Collision collision)
    {
        if (collision.Other.SceneObject.Name == HandName)
            Change();
    }

    void Change()
    {
        if (DenBao is not null)
            DenBao.Sprite = spr;
    }
}
