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
        if (!map.TryGetValue(id, out var list)) map[id] = list = Spare<T>.Take();
        list.Add(handler);
    }

    /// <summary>Removes the first equal handler; an emptied list takes its id out of the map.</summary>
    public static void Remove<T>(Dictionary<int, List<T>> map, int id, T handler) where T : Delegate
    {
        if (!map.TryGetValue(id, out var list)) return;
        list.Remove(handler);
        if (list.Count != 0) return;
        map.Remove(id);
        Spare<T>.Keep(list);
    }

    // Emptied lists wait here for the next first handler: a frame listener taken off and put back at
    // every change (a count-up, an animation) would otherwise make a new list each time.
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
