/*
 * Keeps one static table per ordered pair of types, so <int, string> and <string, int> share no
 * listeners even under the same event name.
 */
namespace Zorvane.Game.Flow;

/// <summary>The event table of events with two arguments.</summary>
public static class EventDispacher<T1, T2>
{
    public static readonly Dictionary<string, Callback<T1, T2>?> eventTable = [];

    public static void AddListener(string eventType, Callback<T1, T2>? handler) => EventTables.Add(eventTable, eventType, handler);

    public static void RemoveListener(string eventType, Callback<T1, T2>? handler) => EventTables.Remove(eventTable, eventType, handler);

    public static void Dispatch(string eventType, T1 arg1, T2 arg2)
    {
        // Handlers run synchronously, in the order they were added.
        if (eventTable.TryGetValue(eventType, out var handlers))
            handlers?.Invoke(arg1, arg2);
    }
}
