/*
 * Keeps a separate static table for each T, so a listener hears an event name only when it is
 * dispatched with the same argument type; changes go through EventTables.
 */
namespace Zorvane.Game.Flow;

/// <summary>The event table of events with one argument of type <typeparamref name="T"/>.</summary>
public static class EventDispacher<T>
{
    public static readonly Dictionary<string, Callback<T>?> eventTable = [];

    public static void AddListener(string eventType, Callback<T>? handler) => EventTables.Add(eventTable, eventType, handler);

    public static void RemoveListener(string eventType, Callback<T>? handler) => EventTables.Remove(eventTable, eventType, handler);

    public static void Dispatch(string eventType, T arg1)
    {
        // Unknown names are ignored.
        if (eventTable.TryGetValue(eventType, out var handlers))
            handlers?.Invoke(arg1);
    }
}
