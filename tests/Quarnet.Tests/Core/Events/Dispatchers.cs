/*
 * Builds the dispatcher for a kind name: "attached" gives a component on an object in a new
 * headless scene, any other name a bare EventDispatcherBase.
 */
using Quarnet.Core.Events;
using Quarnet.Engine.Hosting;

namespace Quarnet.Tests.Core.Events;

/// <summary>Both kinds of dispatcher, for the behaviour they share.</summary>
public static class Dispatchers
{
    public static TheoryData<string> Kinds => new() { "attached", "plain" };

    public static IDispatcher Make(string kind) => kind switch
    {
        "attached" => new HeadlessHost().Scene.CreateObject("sender").AddComponent<EventDispatcher>(),
        _ => new EventDispatcherBase(),
    };
}
