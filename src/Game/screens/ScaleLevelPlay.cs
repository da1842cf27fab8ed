using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Screens;

/// <summary>Fits a level view to a screen narrower than 9:16 once, when created; it is never enlarged.</summary>
[TemplateComponent]
public sealed class ScaleLevelPlay : Behaviour
{
    protected override void Awake()
    {
        var r = ScaleScreen.Ratio(World.Screen.Width, World.Screen.Height);
        if (r < 1f)
            Transform.LocalScale *= r;
    }
}
