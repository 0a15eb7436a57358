using System.Globalization;
using Quarnet.Engine;

namespace Quarnet.Core.Events;

/// <summary>
/// The event dispatcher attached to a scene object: handlers run at once, in registration order, data
/// handlers before plain ones, and only on this dispatcher (nothing bubbles). A handler is registered
/// once per event; a second registration is refused with a log line. Disposing the dispatcher destroys
/// its scene object.
/// </summary>
public class EventDispatcher : Component, IDispatcher
{
    protected internal Dictionary<int, List<EventHandlerFunction>> listners = [];
    protected internal Dictionary<int, List<DataEventHandlerFunction>> dataListners = [];

    // The last emptied list of each kind, for the next first handler (see ListenerMaps).
    private List<EventHandlerFunction>? _keptList;
    private List<DataEventHandlerFunction>? _keptDataList;

    public virtual void addEventListener(string name, EventHandlerFunction handler) =>
        Register(Event.IdOf(name), name, handler);

    public virtual void addEventListener(int id, EventHandlerFunction handler) =>
        Register(id, null, handler);

    public virtual void addEventListener(string name, DataEventHandlerFunction handler) =>
        Register(Event.IdOf(name), name, handler);

    public virtual void addEventListener(int id, DataEventHandlerFunction handler) =>
        Register(id, null, handler);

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

    public virtual void dispatch(int id, object? data) =>
        ListenerMaps.Deliver(this, id, "", data, dataListners, listners);

    public virtual void dispatch(string name) => dispatch(name, null);

    public virtual void dispatch(string name, object? data) =>
        ListenerMaps.Deliver(this, Event.IdOf(name), name, data, dataListners, listners);

    public virtual void clearEvents()
    {
        ListenerMaps.Clear(listners, ref _keptList);
        ListenerMaps.Clear(dataListners, ref _keptDataList);
    }

    public bool hasListener(int id, EventHandlerFunction handler) => ListenerMaps.Has(listners, id, handler);

    public bool hasListener(int id, DataEventHandlerFunction handler) => ListenerMaps.Has(dataListners, id, handler);

    /// <summary>Without a handler: whether any plain handler listens to the event; with one: whether that one does.</summary>
    public bool hasListenerEvent(string name, EventHandlerFunction? handler = null) =>
        hasListenerEvent(Event.IdOf(name), handler);

    public bool hasListenerEvent(int id, EventHandlerFunction? handler = null) =>
        handler == null ? listners.ContainsKey(id) : hasListener(id, handler);

    /// <summary>Drops every handler and destroys the scene object.</summary>
    public virtual void Dispose()
    {
        clearEvents();
        SceneObject.Destroy();
    }

    protected override void OnDestroy() => clearEvents();

    // The name is only for the log line; an id alone is written out only when that line is.
    private void Register(int id, string? logName, EventHandlerFunction handler)
    {
        if (hasListener(id, handler))
        {
            SceneObject?.Scene.Log.Info("has ===========Listen=" + (logName ?? IdText(id)));
            return;
        }
        ListenerMaps.Add(listners, id, handler, ref _keptList);
    }

    private void Register(int id, string? logName, DataEventHandlerFunction handler)
    {
        if (hasListener(id, handler))
        {
            SceneObject?.Scene.Log.Info("has ===========DataListen=" + (logName ?? IdText(id)));
            return;
        }
        ListenerMaps.Add(dataListners, id, handler, ref _keptDataList);
    }

    private static string IdText(int id) => id.ToString(CultureInfo.InvariantCulture);
}
