using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Props;

/// <summary>
/// A one-shot trigger that ends the level (a window broken, say): hit, it swaps two objects, marks the level's
/// second loss to sound its third fail sound, and ends the level with the second kind of loss, or the ordinary
/// one when <see cref="checkThua"/> is clear.
/// </summary>
[TemplateComponent]
public sealed class Cuasobang67 : TrapGame
{
    public SceneObject? Show;
    public SceneObject? Off;
    public DragHand? hand;
    /// <summary>Has fired.</summary>
    [Zorvane.Platform.Templates.NotSerialized] public bool Check;
    public LevelSound? loa;
    /// <summary>Given to the level's <c>modelClose</c>: set ends with the second kind of loss.</summary>
    public bool checkThua = true;

    public override void HitMe()
    {
        if (Check)
            return;
        Check = true;
        if (loa is not null)
            loa.CheckSound3 = true;
        Show?.SetActive(true);
        if (hand is not null)
        {
            if (hand.Lvme is not null)
                hand.Lvme.modelClose = checkThua;
            hand.Thua();
        }
        Off?.SetActive(false);
    }
}
