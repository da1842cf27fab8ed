using Zorvane.Platform.Core;

namespace Zorvane.Game.Flow;

/// <summary>Delayed calls hosted by a component: they die with their host's object.</summary>
public static class TaskUtil
{
    /// <summary>Runs <paramref name="action"/> after <paramref name="time"/> seconds of game time, never in the same frame.</summary>
    public static Routine Delay(Behaviour mon, Action? action, float time) => mon.StartRoutine(IEDelay(time, action));

    public static IEnumerator<Wait> IEDelay(float time, Action? action)
    {
        yield return Wait.ForSeconds(time);
        action?.Invoke();
    }
}
