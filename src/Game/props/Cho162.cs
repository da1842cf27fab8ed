using Zorvane.Platform.Core;
using Zorvane.Platform.Rendering;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Props;

/// <summary>
/// A one-shot trigger that ends the level with its second kind of loss: hit, its picture stops drawing and it
/// swaps objects (a sleeping dog woken, say). Ending a level that is already decided does nothing.
/// </summary>
[TemplateComponent]
public sealed class Cho162 : TrapGame
{
    public SpriteRenderer? sprme;
    public SceneObject?[] Off = [];
    public SceneObject?[] Show = [];
    public DragHand? hand;
    /// <summary>Has fired.</summary>
    [Zorvane.Platform.Templates.NotSerialized] public bool Check;

    public override void HitMe()
    {
        if (Check)
            return;
        if (sprme is not null)
            sprme.Enabled = false;
        if (hand is not null)
        {
            if (hand.Lvme is not null)
                hand.Lvme.modelClose = true;
            hand.Thua();
        }
        Check = true;
        foreach (var o in Show)
            o?.SetActive(true);
        foreach (var o in Off)
            o?.SetActive(false);
    }
}
