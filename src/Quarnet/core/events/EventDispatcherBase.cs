/*
 * Keeps two handler tables, plain and data, and passes both to ListenerMaps, which does the
 * adding, removing and delivery. A name is hashed by Event.IdOf before any lookup, so a handler
 * added by name also answers a dispatch by that id. Handlers run inside the dispatch call, data
 * handlers first, and a data handler can stop the ones after it.
 */
namespace Quarnet.Core.Events;

/// <summary>
/// The same dispatcher as a plain object, for senders that are not on a scene object. Unlike the
/// scene-attached one it does not refuse duplicates: a handler registered twice runs twice.
/// </summary>
public class EventDispatcherBase : IDispatcher
{
    /// <summary>
    /// Keyed by event id; a list that empties leaves the map, so a key present means at least one
    /// handler.
    /// </summary>
    protected internal Dictionary<int, List<EventHandlerFunction>> listners = [];
    protected internal Dictionary<int, List<DataEventHandlerFunction>> dataListners = [];

    // The last emptied list of each kind, for the next first handler (see ListenerMaps).
    private List<EventHandlerFunction>? _keptList;
    private List<DataEventHandlerFunction>? _keptDataList;

    public virtual void addEventListener(string name, EventHandlerFunction handler) =>
        ListenerMaps.Add(listners, Event.IdOf(name), handler, ref _keptList);

    public virtual void addEventListener(int id, EventHandlerFunction handler) =>
        ListenerMaps.Add(listners, id, handler, ref _keptList);

    public virtual void addEventListener(string name, DataEventHandlerFunction handler) =>
        ListenerMaps.Add(dataListners, Event.IdOf(name), handler, ref _keptDataList);

    public virtual void addEventListener(int id, DataEventHandlerFunction handler) =>
        ListenerMaps.Add(dataListners, id, handler, ref _keptDataList);

    /// <summary>
    /// Takes off one registration per call: a handler added twice still runs once after a single
    /// removal.
    /// </summary>
    public virtual void removeEventListener(string name, EventHandlerFunction handler) =>
        ListenerMaps.Remove(listners, Event.IdOf(name), handler, ref _keptList);

    public virtual void removeEventListener(int id, EventHandlerFunction handler) =>
        ListenerMaps.Remove(listners, id, handler, ref _keptList);

    public virtual void removeEventListener(string name, DataEventHandlerFunction handler) =>
        ListenerMaps.Remove(dataListners, Event.IdOf(name), handler, ref _keptDataList);

    public virtual void removeEventListener(int id, DataEventHandlerFunction handler) =>
        ListenerMaps.Remove(dataListners, id, handler, ref _keptDataList);

    public virtual void dispatchEvent(int id) => dispatch(id, null);

    public virtual void dispatchEvent(int id, object? data) => dispatch(id, data);

    public virtual void dispatchEvent(string name) => dispatch(name, null);

    public virtual void dispatchEvent(string name, object? data) => dispatch(name, data);

    public virtual void dispatch(int id) => dispatch(id, null);

    /// <summary>
    /// Data handlers see an empty name here, since the id cannot be turned back into one.
    /// </summary>
    public virtual void dispatch(int id, object? data) =>
        ListenerMaps.Deliver(this, id, "", data, dataListners, listners);

    public virtual void dispatch(string name) => dispatch(name, null);

    /// <summary>
    /// Goes straight to delivery, not through the id form, so an override of one form misses the
    /// other's events.
    /// </summary>
    public virtual void dispatch(string name, object? data) =>
        ListenerMaps.Deliver(this, Event.IdOf(name), name, data, dataListners, listners);

    /// <summary>
    /// Called from a data handler, this still lets the data handlers already copied run, but no
    /// plain ones, whose table is looked up afterwards.
    /// </summary>
    public virtual void clearEvents()
    {
        ListenerMaps.Clear(listners, ref _keptList);
        ListenerMaps.Clear(dataListners, ref _keptDataList);
    }

    /// <summary>The destroy hook: drops every handler.</summary>
    public virtual void OnDestroy() => clearEvents();
}
