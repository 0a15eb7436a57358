namespace Quarnet.Core.Events;

/// <summary>An event handler that receives the event record.</summary>
public delegate void DataEventHandlerFunction(Event e);
