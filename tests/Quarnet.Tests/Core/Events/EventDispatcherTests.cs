/*
 * Pins how dispatchers register, query, run and drop handlers, mostly on an EventDispatcher
 * attached to a scene object. Listener handlers write into one journal, so its order and length
 * show which handlers ran. xUnit builds the class anew for each test, which gives each its own
 * host, log, journal and sender.
 */
using Quarnet.Core.Events;
using Quarnet.Engine.Hosting;

namespace Quarnet.Tests.Core.Events;

public class EventDispatcherTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];
    private readonly EventDispatcher _sender;

    public EventDispatcherTests() => _sender = _host.Scene.CreateObject("sender").AddComponent<EventDispatcher>();

    [Fact]
    public void A_second_registration_is_refused_with_a_log_line()
    {
        // The plain handler is registered before the data handler, yet the journal starts with
        // "a:data": data handlers run first. Each runs once despite two registrations. Key 42 is
        // never dispatched and only shows that integer keys are checked for duplicates too.
        var a = new Listener("a", _journal);

        _sender.addEventListener("x", a.Plain);
        _sender.addEventListener("x", a.Plain);
        _sender.addEventListener("x", a.Data);
        _sender.addEventListener("x", a.Data);
        _sender.addEventListener(42, a.Plain);
        _sender.addEventListener(42, a.Plain);
        _sender.dispatch("x");

        Assert.Equal(["a:data", "a:plain"], _journal);
        Assert.Equal(["has ===========Listen=x", "has ===========DataListen=x", "has ===========Listen=42"], _host.Log);
    }

    [Fact]
    public void The_plain_dispatcher_keeps_both_registrations()
    {
        var d = new EventDispatcherBase();
        var a = new Listener("a", _journal);
        d.addEventListener("x", a.Plain);
        d.addEventListener("x", a.Plain);

        d.dispatch("x");
        // One removal takes out one registration: two calls before it and one after make the three
        // entries.
        d.removeEventListener("x", a.Plain);
        d.dispatch("x");

        Assert.Equal(["a:plain", "a:plain", "a:plain"], _journal);
    }

    [Fact]
    public void HasListenerEvent_follows_the_plain_handlers()
    {
        var a = new Listener("a", _journal);
        Assert.False(_sender.hasListenerEvent("x"));

        _sender.addEventListener("x", a.Data);
        // A data handler alone does not count here; hasListener is the query that finds it.
        Assert.False(_sender.hasListenerEvent("x"));

        _sender.addEventListener("x", a.Plain);
        Assert.True(_sender.hasListenerEvent("x"));
        Assert.True(_sender.hasListenerEvent(Event.IdOf("x")));
        Assert.True(_sender.hasListenerEvent("x", a.Plain));
        Assert.False(_sender.hasListenerEvent("x", new Listener("b", _journal).Plain));

        _sender.removeEventListener("x", a.Plain);
        Assert.False(_sender.hasListenerEvent("x"));
        // Removing the last plain handler also removes the key from listners, while the data
        // registration under the same key stays.
        Assert.False(_sender.listners.ContainsKey(Event.IdOf("x")));
        Assert.True(_sender.hasListener(Event.IdOf("x"), a.Data));
    }

    [Fact]
    public void Dispose_drops_the_handlers_and_destroys_the_scene_object()
    {
        var obj = _sender.SceneObject;
        _sender.addEventListener("x", new Listener("a", _journal).Plain);

        _sender.Dispose();
        _sender.dispatch("x");

        Assert.False(obj.IsAlive);
        Assert.Empty(_journal);
    }

    [Fact]
    public void Destroying_the_scene_object_drops_the_handlers()
    {
        _sender.addEventListener("x", new Listener("a", _journal).Data);

        _sender.SceneObject.Destroy();
        _sender.dispatch("x");

        Assert.Empty(_journal);
        Assert.Empty(_sender.dataListners);
    }
}
