using Zorvane.Platform.Tweening;

namespace Zorvane.Game.Flow;

/// <summary>Delayed calls that belong to no component: a tween that does nothing but complete.</summary>
public static class Utility
{
    static float number;
    static readonly Action<float> SetNumber = v => number = v;

    /// <summary>
    /// Calls <paramref name="onComplete"/> after <paramref name="time"/> seconds of game time, even if whoever
    /// asked is destroyed meanwhile; a time of 0 completes at the next tween update, never inside this call.
    /// </summary>
    public static Tween Delay(Action? onComplete, float time) =>
        Tween.To(SetNumber, 0f, 1f, time).OnComplete(onComplete);
}
