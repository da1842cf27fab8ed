using System.Numerics;
using Zorvane.Platform.Core;
using Zorvane.Platform.Templates;

namespace Zorvane.Game.Screens;

/// <summary>Fits a view to the screen's shape once, when created: scaled by the screen's aspect over the 9:16 reference.</summary>
[TemplateComponent]
public sealed class ScaleScreen : Behaviour
{
    public const float ReferenceAspect = 0.5625f;

    /// <summary>The screen's aspect over the 9:16 reference, in single precision.</summary>
    public static float Ratio(int width, int height) => height <= 0 ? 1f : (float)width / height / ReferenceAspect;

    protected override void Awake()
    {
        var r = Ratio(World.Screen.Width, World.Screen.Height);
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(r * s.X, r * s.Y, 1f);
    }
}
