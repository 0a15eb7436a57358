namespace Quarnet.Core.Events;

/// <summary>
/// The listener tables and delivery shared by both dispatchers. Delivery walks a copy of each list, so
/// handlers may add or remove handlers (or clear everything) while an event is being delivered.
/// </summary>
internal static class ListenerMaps
{
    public static bool Has<T>(Dictionary<int, List<T>> map, int id, T handler) where T : Delegate =>
        map.TryGetValue(id, out var list) && list.Contains(handler);

    /// <summary>
    /// Adds a handler. A first handler for the id gets the dispatcher's own kept list
    /// (<paramref name="kept"/>) when it has one, else a spare one.
    /// </summary>
    public static void Add<T>(Dictionary<int, List<T>> map, int id, T handler, ref List<T>? kept) where T : Delegate
    {
        if (!map.TryGetValue(id, out var list))
        {
            list = kept ?? Spare<T>.Take();
            kept = null;
            map[id] = list;
        }
        list.Add(handler);
    }

    /// <summary>
    /// Removes the first equal handler; an emptied list takes its id out of the map and is kept by the
    /// dispatcher (<paramref name="kept"/>), or goes to the spares when it already keeps one.
    /// </summary>
    public static void Remove<T>(Dictionary<int, List<T>> map, int id, T handler, ref List<T>? kept) where T : Delegate
    {
        if (!map.TryGetValue(id, out var list)) return;
        list.Remove(handler);
        if (list.Count != 0) return;
        map.Remove(id);
        if (kept == null) kept = list;
        else Spare<T>.Keep(list);
    }

    /// <summary>Drops every handler; the emptied lists, and the one the dispatcher kept, go back to the spares.</summary>
    public static void Clear<T>(Dictionary<int, List<T>> map, ref List<T>? kept) where T : Delegate
    {
        if (kept != null)
        {
            Spare<T>.Keep(kept);
            kept = null;
        }
        if (map.Count == 0) return;
        // The pairs, not Values: a dictionary's value view is an object of its own, made at first use.
        foreach (var (_, list) in map)
        {
            list.Clear();
            Spare<T>.Keep(list);
        }
        map.Clear();
    }

    // Emptied lists of every dispatcher wait here for the next first handler. A dispatcher keeps one
    // emptied list of its own besides: a frame listener taken off and put back at every change (a
    // count-up, an animation) then never waits on lists that a busy frame elsewhere took from here.
    private static class Spare<T>
    {
        private const int Most = 64;

        [ThreadStatic]
        private static Stack<List<T>>? _lists;

        public static List<T> Take() => _lists is { Count: > 0 } lists ? lists.Pop() : [];

        public static void Keep(List<T> list)
        {
            var lists = _lists ??= new Stack<List<T>>();
            if (lists.Count < Most) lists.Push(list);
        }
    }

    /// <summary>
    /// Data handlers first, then plain handlers, both subject to the stop flags of one event record.
    /// Plain handlers never see the record, and only a data handler can stop the delivery, so without
    /// data handlers no record is made: frame events to plain listeners cost nothing per frame.
    /// </summary>
    public static void Deliver(
        IDispatcher sender,
        int id,
        string name,
        object? data,
        Dictionary<int, List<DataEventHandlerFunction>> dataListners,
        Dictionary<int, List<EventHandlerFunction>> listners)
    {
        Event? e = null;
        // A lone handler needs no copy of its list: it is read before it runs.
        if (dataListners.TryGetValue(id, out var dataList))
        {
            e = new Event(id, name, data, sender);
            if (dataList.Count == 1) Run(e, dataList[0]);
            else foreach (var handler in dataList.ToArray()) Run(e, handler);
        }
        if (!listners.TryGetValue(id, out var plainList)) return;
        if (plainList.Count == 1) Run(e, plainList[0]);
        else foreach (var handler in plainList.ToArray()) Run(e, handler);
    }

    private static void Run(Event e, DataEventHandlerFunction handler)
    {
        if (e.canBeDisptached(handler.Target)) handler(e);
    }

    private static void Run(Event? e, EventHandlerFunction handler)
    {
        if (e == null || e.canBeDisptached(handler.Target)) handler();
    }
}
