/*
 * Maps each event name to one combined delegate, which EventTables extends or shrinks and Dispatch
 * invokes.
 */
namespace Zorvane.Game.Flow;

/// <summary>A process-wide table of named events without arguments.</summary>
public static class EventDispacher
{
    public static readonly Dictionary<string, Callback?> eventTable = [];

    public static void AddListener(string eventType, Callback? handler) => EventTables.Add(eventTable, eventType, handler);

    public static void RemoveListener(string eventType, Callback? handler) => EventTables.Remove(eventTable, eventType, handler);

    public static void Dispatch(string eventType)
    {
        // Delegates are immutable, so a handler added or removed during this call counts from the
        // next dispatch.
        if (eventTable.TryGetValue(eventType, out var handlers))
            handlers?.Invoke();
    }
}
