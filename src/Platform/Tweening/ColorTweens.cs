using Zorvane.Platform.Core;

namespace Zorvane.Platform.Tweening;

/// <summary>Tweens of the colour or alpha of a sprite renderer, UI image, alpha group or skeleton.</summary>
public static class ColorTweens
{
    public static Tween TweenColor(this IColorTarget target, Color to, float duration) =>
        Tween.StartOn(target, WorldOf(target), TweenKind.Color, TweenCore.ToVector(to), duration);

    /// <summary>Alpha only; red, green and blue are left to the target (and to other tweens).</summary>
    public static Tween TweenAlpha(this IColorTarget target, float to, float duration) =>
        Tween.StartOn(target, WorldOf(target), TweenKind.Alpha, new System.Numerics.Vector4(to, 0, 0, 0), duration);

    /// <summary>Ends every colour and alpha tween of this target where it is, without completing; returns how many.</summary>
    public static int KillTweens(this IColorTarget target) => TweenRunner.Of(WorldOf(target)).Kill(target);

    static World WorldOf(IColorTarget target) => target is Component c ? c.World : World.Current;
}
