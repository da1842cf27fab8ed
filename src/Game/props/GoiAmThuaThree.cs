using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Props;

/// <summary>Shown, it makes the level's second kind of loss sound its third fail sound.</summary>
[TemplateComponent]
public sealed class GoiAmThuaThree : Behaviour
{
    public LevelSound? amthanh;

    protected override void OnEnable()
    {
        if (amthanh is not null)
            amthanh.CheckSound3 = true;
    }
}
