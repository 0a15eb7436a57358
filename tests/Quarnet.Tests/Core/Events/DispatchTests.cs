/*
 * Fixes the delivery rules of event dispatchers, running nearly every test once for each kind that
 * Dispatchers.Kinds lists, so all kinds must behave alike. Listeners from Make write to one shared
 * journal, and the expected order of its entries is the main assertion. A dispatcher keeps data
 * handlers apart from plain ones, delivers to those present when the delivery began, and reuses
 * the handler lists it gives up; the later tests guard that reuse.
 */
using Quarnet.Core.Events;

namespace Quarnet.Tests.Core.Events;

public class DispatchTests
{
    private readonly List<string> _journal = [];

    /// <summary>
    /// A listener writes "name:data" or "name:plain" and then runs its OnData or OnPlain hook, so
    /// even a handler that throws leaves its entry.
    /// </summary>
    private Listener Make(string name) => new(name, _journal);

    /// <summary>
    /// Registered as a plain, b plain, b data, a data. The data handlers come first in their own
    /// order (b, a), then the plain ones in theirs (a, b).
    /// </summary>
    [Theory]
    [MemberData(nameof(Dispatchers.Kinds), MemberType = typeof(Dispatchers))]
    public void Data_handlers_run_before_plain_ones_then_in_registration_order(string kind)
    {
        var d = Dispatchers.Make(kind);
        var a = Make("a");
        var b = Make("b");
        d.addEventListener("x", a.Plain);
        d.addEventListener("x", b.Plain);
        d.addEventListener("x", b.Data);
        d.addEventListener("x", a.Data);

        d.dispatch("x");

        Assert.Equal(["b:data", "a:data", "a:plain", "b:plain"], _journal);
    }

    /// <summary>
    /// Listeners are told apart by the object that owns the handler. After a's data handler stops
    /// the event, both of b's handlers are skipped, while a's plain one still runs although it was
    /// registered after b's.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dispatchers.Kinds), MemberType = typeof(Dispatchers))]
    public void StopPropagation_lets_only_the_same_listener_go_on(string kind)
    {
        var d = Dispatchers.Make(kind);
        var a = Make("a");
        var b = Make("b");
        a.OnData = e => e.stopPropagation();
        d.addEventListener("x", a.Data);
        d.addEventListener("x", b.Data);
        d.addEventListener("x", b.Plain);
        d.addEventListener("x", a.Plain);

        d.dispatch("x");

        Assert.Equal(["a:data", "a:plain"], _journal);
    }

    [Theory]
    [MemberData(nameof(Dispatchers.Kinds), MemberType = typeof(Dispatchers))]
    public void StopImmediatePropagation_ends_the_delivery(string kind)
    {
        var d = Dispatchers.Make(kind);
        var a = Make("a");
        Event? seen = null;
        // The event is kept so that its state can be read after the delivery.
        a.OnData = e =>
        {
            e.stopImmediatePropagation();
            seen = e;
        };
        d.addEventListener("x", a.Data);
        d.addEventListener("x", a.Plain);

        d.dispatch("x");

        Assert.Equal(["a:data"], _journal);
        // The stop flags and the current target are still set once dispatch has returned, and the
        // target is the listener that stopped the event.
        Assert.True(seen!.isStoped);
        Assert.True(seen.isLocked);
        Assert.Same(a, seen.currentTarget);
    }

    [Theory]
    [MemberData(nameof(Dispatchers.Kinds), MemberType = typeof(Dispatchers))]
    public void Changes_made_during_a_delivery_count_from_the_next_one(string kind)
    {
        var d = Dispatchers.Make(kind);
        var a = Make("a");
        var late = Make("late");
        var doomed = Make("doomed");
        // Both changes hit the list being delivered: the added handler must wait and the removed
        // one must still run this time.
        a.OnPlain = () =>
        {
            d.addEventListener("x", late.Plain);
            d.removeEventListener("x", doomed.Plain);
        };
        d.addEventListener("x", a.Plain);
        d.addEventListener("x", doomed.Plain);

        d.dispatch("x");
        Assert.Equal(["a:plain", "doomed:plain"], _journal);

        _journal.Clear();
        a.OnPlain = null;
        d.dispatch("x");
        Assert.Equal(["a:plain", "late:plain"], _journal);
    }

    /// <summary>
    /// The harder case is a list that becomes empty while it is being delivered. b's data handler
    /// adds a's, which waits. Then a's plain handler, alone in its list, removes itself and adds
    /// b's, which waits too. The second dispatch runs b data, a data and b plain.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dispatchers.Kinds), MemberType = typeof(Dispatchers))]
    public void A_lone_handler_that_replaces_itself_runs_once_and_its_replacement_from_the_next_delivery(string kind)
    {
        var d = Dispatchers.Make(kind);
        var a = Make("a");
        var b = Make("b");
        a.OnPlain = () =>
        {
            d.removeEventListener("x", a.Plain);
            d.addEventListener("x", b.Plain);
        };
        b.OnData = _ => d.addEventListener("x", a.Data);
        d.addEventListener("x", a.Plain);
        d.addEventListener("x", b.Data);

        d.dispatch("x");
        Assert.Equal(["b:data", "a:plain"], _journal);

        _journal.Clear();
        // Without this the second delivery would register a's data handler again.
        b.OnData = null;
        d.dispatch("x");
        Assert.Equal(["b:data", "a:data", "b:plain"], _journal);
    }

    [Theory]
    [MemberData(nameof(Dispatchers.Kinds), MemberType = typeof(Dispatchers))]
    public void Clearing_during_a_delivery_finishes_that_delivery(string kind)
    {
        var d = Dispatchers.Make(kind);
        var a = Make("a");
        var b = Make("b");
        // The first handler clears everything, yet b still gets the running delivery. The second
        // dispatch finds no handlers, so the journal holds a single pass.
        a.OnPlain = d.clearEvents;
        d.addEventListener("x", a.Plain);
        d.addEventListener("x", b.Plain);

        d.dispatch("x");
        d.dispatch("x");

        Assert.Equal(["a:plain", "b:plain"], _journal);
    }

    [Theory]
    [MemberData(nameof(Dispatchers.Kinds), MemberType = typeof(Dispatchers))]
    public void Names_and_their_ids_reach_the_same_handlers(string kind)
    {
        var d = Dispatchers.Make(kind);
        var a = Make("a");
        var events = new List<Event>();
        a.OnData = events.Add;
        d.addEventListener("x", a.Data);
        // One handler is registered by name and the other by id; each of the two dispatches must
        // reach both.
        d.addEventListener(Event.IdOf("x"), a.Plain);

        d.dispatch("x", 5);
        d.dispatchEvent(Event.IdOf("x"));

        Assert.Equal(["a:data", "a:plain", "a:data", "a:plain"], _journal);
        Assert.Equal("x", events[0].name);
        Assert.Equal(5, events[0].data);
        // An event dispatched by id has an empty name, so handlers that serve both ways must
        // compare ids.
        Assert.Equal("", events[1].name);
        Assert.Null(events[1].data);
        Assert.All(events, e => Assert.Equal(Event.IdOf("x"), e.id));
        Assert.All(events, e => Assert.Same(d, e.target));
        Assert.All(events, e => Assert.Same(d, e.dispatcher));
    }

    [Theory]
    [MemberData(nameof(Dispatchers.Kinds), MemberType = typeof(Dispatchers))]
    public void Only_the_named_event_is_delivered(string kind)
    {
        var d = Dispatchers.Make(kind);
        var a = Make("a");
        d.addEventListener("x", a.Plain);

        d.dispatch("y");
        // Both forms of dispatch are tried with an event that has no handlers, which must pass
        // quietly.
        d.dispatch(Event.IdOf("y"), null);

        Assert.Empty(_journal);
    }

    [Theory]
    [MemberData(nameof(Dispatchers.Kinds), MemberType = typeof(Dispatchers))]
    public void The_same_method_on_two_objects_is_two_handlers(string kind)
    {
        var d = Dispatchers.Make(kind);
        // Two delegates for one method are equal only when their target objects are too, so the
        // second registration must not count as a duplicate of the first.
        d.addEventListener("x", Make("a").Plain);
        d.addEventListener("x", Make("b").Plain);

        d.dispatch("x");

        Assert.Equal(["a:plain", "b:plain"], _journal);
    }

    [Theory]
    [MemberData(nameof(Dispatchers.Kinds), MemberType = typeof(Dispatchers))]
    public void Removing_takes_one_handler_of_its_own_kind(string kind)
    {
        var d = Dispatchers.Make(kind);
        var a = Make("a");
        d.addEventListener("x", a.Plain);
        d.addEventListener("x", a.Data);

        // Removing the data handler must leave the same listener's plain handler in place.
        d.removeEventListener("x", a.Data);
        // a was never registered for "y", so this removal must change nothing.
        d.removeEventListener("y", a.Plain);
        d.dispatch("x");

        Assert.Equal(["a:plain"], _journal);
    }

    [Theory]
    [MemberData(nameof(Dispatchers.Kinds), MemberType = typeof(Dispatchers))]
    public void A_failing_handler_aborts_the_rest_of_the_delivery(string kind)
    {
        var d = Dispatchers.Make(kind);
        var a = Make("a");
        var b = Make("b");
        a.OnPlain = () => throw new InvalidOperationException("boom");
        d.addEventListener("x", a.Plain);
        d.addEventListener("x", b.Plain);

        // The exception reaches the caller of dispatch, and b is never called.
        Assert.Throws<InvalidOperationException>(() => d.dispatch("x"));
        Assert.Equal(["a:plain"], _journal);
    }

    /// <summary>
    /// The inner delivery runs to its end inside a's handler. Outer data goes to b first, then a's
    /// plain handler starts the inner event, which reaches b's plain handler before the outer
    /// dispatch returns.
    /// </summary>
    [Theory]
    [MemberData(nameof(Dispatchers.Kinds), MemberType = typeof(Dispatchers))]
    public void A_handler_may_dispatch_again_and_that_delivery_runs_nested(string kind)
    {
        var d = Dispatchers.Make(kind);
        var a = Make("a");
        var b = Make("b");
        a.OnPlain = () => d.dispatch("inner");
        d.addEventListener("outer", a.Plain);
        d.addEventListener("inner", b.Plain);
        d.addEventListener("outer", b.Data);

        d.dispatch("outer");

        Assert.Equal(["b:data", "a:plain", "b:plain"], _journal);
    }

    [Theory]
    [MemberData(nameof(Dispatchers.Kinds), MemberType = typeof(Dispatchers))]
    public void Lists_given_up_by_removal_or_clearing_carry_no_handler_to_their_next_owner(string kind)
    {
        var first = Dispatchers.Make(kind);
        first.addEventListener("x", Make("a").Plain);
        first.addEventListener("x", Make("a").Data);
        var b = Make("b");
        // The list for "y" is given up by removing its only handler, those for "x" by clearing, so
        // both ways are covered.
        first.addEventListener("y", b.Plain);
        first.removeEventListener("y", b.Plain);
        first.clearEvents();

        // Whatever lists the first one gave up, the next first handlers get them empty.
        var second = Dispatchers.Make(kind);
        // New owners take lists for other events and the other handler kind; a leftover handler
        // would appear as an extra a or b entry in the journal.
        second.addEventListener("x", Make("c").Plain);
        second.addEventListener("y", Make("d").Data);
        first.addEventListener("y", Make("e").Plain);
        foreach (var d in new[] { first, second })
        {
            d.dispatch("x");
            d.dispatch("y");
        }

        Assert.Equal(["e:plain", "c:plain", "d:data"], _journal);
    }

    [Theory]
    [MemberData(nameof(Dispatchers.Kinds), MemberType = typeof(Dispatchers))]
    public void A_handler_taken_off_and_put_back_by_name_or_id_allocates_nothing_while_other_dispatchers_take_first_handlers(string kind)
    {
        var d = Dispatchers.Make(kind);
        // The delegates are made once, up front. Converting a method group inside the measured
        // call could allocate and spoil the reading.
        EventHandlerFunction handler = Make("a").Plain;
        var others = Enumerable.Range(0, 4).Select(_ => Dispatchers.Make(kind)).ToArray();
        EventHandlerFunction other = Make("o").Plain;
        d.addEventListener("x", handler);

        var id = Event.IdOf("x");
        var bytes = new List<long>();
        foreach (var o in others)
        {
            // Another dispatcher's first handler takes whatever list lies spare at that moment.
            d.removeEventListener("x", handler);
            o.addEventListener("x", other);
            // Only the re-adding is measured. The other dispatcher has just taken a first handler,
            // so d must still find a list without allocating one.
            bytes.Add(AllocationProbe.Bytes(() => d.addEventListener("x", handler)));
            // The same by the event's id.
            d.removeEventListener(id, handler);
            // The other dispatcher gives up its list and takes one again, which repeats the
            // contest for spare lists by id.
            o.removeEventListener(id, other);
            o.addEventListener(id, other);
            bytes.Add(AllocationProbe.Bytes(() => d.addEventListener(id, handler)));
        }
        d.dispatch("x");

        // Four dispatchers with two readings each make eight values, and each must be zero bytes.
        // The single journal entry shows that the handler ended up registered exactly once.
        Assert.Equal(new long[8], bytes);
        Assert.Equal(["a:plain"], _journal);
    }

    [Fact]
    public void The_standard_event_names_have_distinct_ids()
    {
        string[] names =
        [
            Event.ENTER_FRAME, Event.ADDED_TO_STAGE, Event.REMOVED_FROM_STAGE, Event.REMOVED,
            Event.FLY_SCORE_END, Event.POP_SCORE_END, MouseEvent.MOUSE_DOWN, MouseEvent.MOUSE_UP,
            MouseEvent.MOUSE_UPOUTSIDE, MouseEvent.MOUSE_MOVE, MouseEvent.DOUBLE_CLICK,
            TimerEvent.TIMER, TimerEvent.TIMER_COMPLETE, "movie_completed", "http_locd_comleted",
            "Event_UpdateComplete",
        ];
        // Handlers are found by id, so two names sharing one id would receive each other's events.
        Assert.Equal(names.Length, names.Select(Event.IdOf).Distinct().Count());
        // The second string is a separate object with the same characters, so the id must depend
        // on the text and not on the reference.
        Assert.Equal(Event.IdOf("enterframe"), Event.IdOf(new string("enterframe".ToCharArray())));
    }
}
