namespace Zorvane.Game.Flow;

/// <summary>The read-modify-write of the event tables, each under its table's lock.</summary>
internal static class EventTables
{
    public static void Add<TCallback>(Dictionary<string, TCallback?> table, string eventType, TCallback? handler)
        where TCallback : Delegate
    {
        lock (table)
        {
            table.TryGetValue(eventType, out var current);
            table[eventType] = (TCallback?)Delegate.Combine(current, handler);
        }
    }

    public static void Remove<TCallback>(Dictionary<string, TCallback?> table, string eventType, TCallback? handler)
        where TCallback : Delegate
    {
        lock (table)
        {
            if (!table.TryGetValue(eventType, out var current))
                return;
            // Delegate removal takes away the last occurrence of the handler, as the tables promise.
            var left = (TCallback?)Delegate.Remove(current, handler);
            if (left is null)
                table.Remove(eventType);
            else
                table[eventType] = left;
        }
    }
}
