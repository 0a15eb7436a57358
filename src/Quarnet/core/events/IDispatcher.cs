namespace Quarnet.Core.Events;

/// <summary>
/// Something that sends events to handlers registered under an event name (or its integer id). The
/// <c>dispatch</c> and <c>dispatchEvent</c> forms are synonyms.
/// </summary>
public interface IDispatcher
{
    void addEventListener(string name, EventHandlerFunction handler);
    void addEventListener(int id, EventHandlerFunction handler);
    void addEventListener(string name, DataEventHandlerFunction handler);
    void addEventListener(int id, DataEventHandlerFunction handler);
    void removeEventListener(string name, EventHandlerFunction handler);
    void removeEventListener(int id, EventHandlerFunction handler);
    void removeEventListener(string name, DataEventHandlerFunction handler);
    void removeEventListener(int id, DataEventHandlerFunction handler);
    void dispatchEvent(int id);
    void dispatchEvent(int id, object? data);
    void dispatchEvent(string name);
    void dispatchEvent(string name, object? data);
    void dispatch(int id);
    void dispatch(int id, object? data);
    void dispatch(string name);
    void dispatch(string name, object? data);
    void clearEvents();
}
