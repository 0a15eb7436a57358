namespace Quarnet.Core.Events;

/// <summary>
/// The listener tables and delivery shared by both dispatchers. Delivery walks a copy of each list, so
/// handlers may add or remove handlers (or clear everything) while an event is being delivered.
/// </summary>
internal static class ListenerMaps
{
    public static bool Has<T>(Dictionary<int, List<T>> map, int id, T handler) where T : Delegate =>
        map.TryGetValue(id, out var list) && list.Contains(handler);

    public static void Add<T>(Dictionary<int, List<T>> map, int id, T handler) where T : Delegate
    {
        if (map.TryGetValue(id, out var list)) list.Add(handler);
        else map[id] = [handler];
    }

    /// <summary>Removes the first equal handler; an emptied list takes its id out of the map.</summary>
    public static void Remove<T>(Dictionary<int, List<T>> map, int id, T handler) where T : Delegate
    {
        if (!map.TryGetValue(id, out var list)) return;
        list.Remove(handler);
        if (list.Count == 0) map.Remove(id);
    }

    /// <summary>Data handlers first, then plain handlers, both subject to the event's stop flags.</summary>
    public static void Deliver(
        Event e,
        Dictionary<int, List<DataEventHandlerFunction>> dataListners,
        Dictionary<int, List<EventHandlerFunction>> listners)
    {
        if (dataListners.TryGetValue(e.id, out var data))
        {
            foreach (var handler in data.ToArray())
            {
                if (e.canBeDisptached(handler.Target)) handler(e);
            }
        }
        if (listners.TryGetValue(e.id, out var plain))
        {
            foreach (var handler in plain.ToArray())
            {
                if (e.canBeDisptached(handler.Target)) handler();
            }
        }
    }
}
