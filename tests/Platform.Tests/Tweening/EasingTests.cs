/*
 * Pins the easing curves to known values at the start, quarter, half and end, and fixes how
 * out-of-range progress and an unset ease behave.
 */
using Zorvane.Platform.Tweening;

namespace Zorvane.Platform.Tests.Tweening;

public class EasingTests
{
    [Theory]
    // ease, value at t = 0.5 (from the textbook formulas), value at t = 0.25
    [InlineData(Ease.Linear, 0.5f, 0.25f)]
    [InlineData(Ease.InQuad, 0.25f, 0.0625f)]
    [InlineData(Ease.OutQuad, 0.75f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.5f, 0.125f)]
    [InlineData(Ease.InCubic, 0.125f, 0.015625f)]
    [InlineData(Ease.OutCubic, 0.875f, 0.578125f)]
    [InlineData(Ease.InOutCubic, 0.5f, 0.0625f)]
    [InlineData(Ease.InSine, 0.29289322f, 0.07612047f)]
    [InlineData(Ease.OutSine, 0.70710677f, 0.38268343f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.14644662f)]
    [InlineData(Ease.InBack, -0.0876975f, -0.0641366f)]
    [InlineData(Ease.OutBack, 1.0876975f, 0.8174097f)]
    [InlineData(Ease.OutBounce, 0.765625f, 0.47265625f)]
    public void Each_ease_starts_at_0_ends_at_1_and_passes_its_textbook_values(Ease ease, float half, float quarter)
    {
        // The ends are compared exactly, without a tolerance, so a finished tween lands on its
        // target; the inner points allow rounding at five decimals.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 5);
        Assert.Equal(quarter, Easing.Evaluate(ease, 0.25f), 5);
    }

    [Fact]
    public void Out_of_range_progress_is_pinned_to_the_ends()
    {
        // The Back curves leave the 0 to 1 range by design, so clamping has to apply to the
        // progress, before the curve is evaluated.
        Assert.Equal(0f, Easing.Evaluate(Ease.OutBack, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(Ease.InBack, 1.5f));
    }

    /// <summary>
    /// An enum's default is its zero value, so reordering the members could silently change the
    /// ease of code that sets none.
    /// </summary>
    [Fact]
    public void The_default_ease_is_OutQuad() => Assert.Equal(Ease.OutQuad, default(Ease));
}
