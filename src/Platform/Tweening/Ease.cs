namespace Zorvane.Platform.Tweening;

/// <summary>The shape of a tween's progress. <see cref="OutQuad"/> is what every tween uses unless it names another.</summary>
public enum Ease
{
    // First, so that an Ease field nobody set is the default ease too.
    OutQuad,
    Linear,
    InQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    /// <summary>Pulls back below the start before heading for the end.</summary>
    InBack,
    /// <summary>Overshoots the end and settles back.</summary>
    OutBack,
    OutBounce,
}
