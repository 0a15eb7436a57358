namespace Quarnet.Core.Events;

/// <summary>A plain event handler. Two handlers are equal when they call the same method on the same object.</summary>
public delegate void EventHandlerFunction();
