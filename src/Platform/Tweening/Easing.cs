/*
 * Evaluate pins both ends, then applies the formula for the chosen Ease, handing the bounce to
 * OutBounce. Between the ends the back curves leave the range 0..1, so callers must not rely on
 * it.
 */
namespace Zorvane.Platform.Tweening;

/// <summary>Maps a tween's linear progress (0..1) through an <see cref="Ease"/>.</summary>
public static class Easing
{
    /// <summary>
    /// Sets the depth of the pull: InBack dips to about -0.1 near t = 0.42.
    /// </summary>
    const float BackOvershoot = 1.70158f;
    /// <summary>
    /// Equals BounceSpan squared, which makes each arc meet 1 at its edge; change both together.
    /// </summary>
    const float BounceStrength = 7.5625f;
    const float BounceSpan = 2.75f;

    /// <summary>The eased value at <paramref name="t"/>; exactly 0 at and before the start, exactly 1 at and past the end.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        // Pinned so that a finished tween lands exactly on its end value whatever the formula's rounding.
        if (t <= 0f)
            return 0f;
        if (t >= 1f)
            return 1f;
        switch (ease)
        {
            case Ease.Linear:
                return t;
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return t * (2f - t);
            case Ease.InOutQuad:
                // The halves meet at 0.5: 2 * 0.25 = 0.5 and 1 - 1 / 2 = 0.5.
                return t < 0.5f ? 2f * t * t : 1f - Square(-2f * t + 2f) / 2f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - Cube(1f - t);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - Cube(-2f * t + 2f) / 2f;
            case Ease.InSine:
                return 1f - MathF.Cos(t * MathF.PI / 2f);
            case Ease.OutSine:
                return MathF.Sin(t * MathF.PI / 2f);
            case Ease.InOutSine:
                return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InBack:
                return (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
                {
                    // Runs from -1 to 0; t = 0.5 gives about 1.088, already past the end.
                    var u = t - 1f;
                    return 1f + (BackOvershoot + 1f) * u * u * u + BackOvershoot * u * u;
                }
            case Ease.OutBounce:
                return OutBounce(t);
            // An undefined Ease value runs linearly.
            default:
                return t;
        }
    }

    static float OutBounce(float t)
    {
        if (t < 1f / BounceSpan)
            return BounceStrength * t * t;
        if (t < 2f / BounceSpan)
        {
            // Moves zero to the middle of the arc, its low point of 0.75. At the edges 0.25 is
            // added, giving 1; the later arcs work likewise with smaller dips.
            t -= 1.5f / BounceSpan;
            return BounceStrength * t * t + 0.75f;
        }
        if (t < 2.5f / BounceSpan)
        {
            t -= 2.25f / BounceSpan;
            return BounceStrength * t * t + 0.9375f;
        }
        t -= 2.625f / BounceSpan;
        return BounceStrength * t * t + 0.984375f;
    }

    static float Square(float x) => x * x;

    static float Cube(float x) => x * x * x;
}
