/*
 * Checks how a call by name picks a public method on an object's components from the operation
 * name and the arguments sent. Hooks offers overloads, defaults and non-public methods, and
 * records which one ran with what values; the table in Rules pairs calls with the expected
 * records. Other tests cover several components on one object, logging of misses and failures,
 * nested calls and allocation. They go through either SceneObject.Call or the scene's Calls, which
 * also answers Has and holds the LogMisses switch.
 */
using System.Collections;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;

namespace Quarnet.Tests.Engine.Scene;

public class CallByNameTests
{
    /// <summary>
    /// The records spell out the parameter type where overloads compete, so Take(int 3) and
    /// Take(object 3) could be told apart. A null string prints as nothing, which gives the
    /// odd-looking "Take(string )".
    /// </summary>
    private class Hooks : Component
    {
        public List<string> Calls { get; } = [];
        public void OnShow() => Calls.Add("OnShow()");
        public void Take(int n) => Calls.Add($"Take(int {n})");
        public void Take(string s) => Calls.Add($"Take(string {s})");
        public void Take(object? o) => Calls.Add($"Take(object {o ?? "null"})");
        public void OnInit(Hashtable? para = null, int depth = 2) => Calls.Add($"OnInit({para?.Count.ToString() ?? "null"}, {depth})");
        public void Pair(string s, int n = 7) => Calls.Add($"Pair({s}, {n})");
        public void Pair(string s) => Calls.Add($"Pair({s})");
        public void Finish(object? param) => Calls.Add($"Finish({param ?? "null"})");
        public void Count(int n) => Calls.Add($"Count({n})");
        public virtual void WindowsIn() => Calls.Add("Hooks.WindowsIn()");
        /// <summary>
        /// Secret and Inner fit their callers' arguments exactly, so their access level is what
        /// keeps them from answering.
        /// </summary>
        private void Secret(float f) => Calls.Add($"Secret({f})");
        internal void Inner() => Calls.Add("Inner()");
        /// <summary>
        /// Throws without recording anything, so Calls stays empty after it.
        /// </summary>
        public void Boom() => throw new InvalidOperationException("boom");
    }

    private sealed class Derived : Hooks
    {
        public override void WindowsIn() => Calls.Add("Derived.WindowsIn()");
    }

    private sealed class Other : Component
    {
        public int Shown { get; private set; }
        public void OnShow() => Shown++;
    }

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// A row holds the operation, the arguments and the records expected; an empty last array means
    /// that no method answers. Count without arguments is such a row, because an int cannot be
    /// null, whereas Finish takes an object and is called with null. In the Take rows 2.5 is a
    /// double, which fits neither int nor string and falls to the object overload.
    /// </summary>
    public static TheoryData<string, object?[], string[]> Rules => new()
    {
        { "OnShow", [], ["OnShow()"] },
        // A hook declared without parameters ignores what its caller sends.
        { "OnShow", [new Hashtable()], ["OnShow()"] },
        { "Take", [3], ["Take(int 3)"] },
        { "Take", ["x"], ["Take(string x)"] },
        { "Take", [2.5], ["Take(object 2.5)"] },
        // Like the compiler, the most specific overload takes null.
        { "Take", [null], ["Take(string )"] },
        // Parameters left out take their defaults, whether the caller passes the table or not.
        { "OnInit", [], ["OnInit(null, 2)"] },
        { "OnInit", [new Hashtable { ["a"] = 1 }], ["OnInit(1, 2)"] },
        { "OnInit", [null, 5], ["OnInit(null, 5)"] },
        // A parameter that takes null gets null when the caller sends nothing (a tween without params).
        { "Finish", [], ["Finish(null)"] },
        { "Finish", ["p"], ["Finish(p)"] },
        { "Count", [], [] },
        // An exact count beats one that needs defaults.
        { "Pair", ["p"], ["Pair(p)"] },
        { "Pair", ["p", 1], ["Pair(p, 1)"] },
        // An override answers once, as the override.
        { "WindowsIn", [], ["Derived.WindowsIn()"] },
        // Only public methods answer.
        { "Secret", [1.5f], [] },
        { "Inner", [], [] },
        // Wrong types and too many arguments find nothing (there is no parameterless Take).
        { "Take", [1, 2, 3], [] },
        { "OnInit", ["not a table"], [] },
    };

    [Theory]
    [MemberData(nameof(Rules))]
    public void One_rule_decides_which_public_method_answers(string operation, object?[] arguments, string[] calls)
    {
        var obj = _host.Scene.CreateObject();
        // Using the derived class makes the inherited methods part of the search too, and lets
        // WindowsIn show whether base and override are both called.
        var hooks = obj.AddComponent<Derived>();

        obj.Call(operation, arguments);

        Assert.Equal(calls, hooks.Calls);
        // Has must agree with Call for the same arguments: true exactly where the row expects a
        // record.
        Assert.Equal(calls.Length > 0, _host.Scene.Calls.Has(obj, operation, arguments));
    }

    [Fact]
    public void Every_component_is_called_and_a_miss_is_logged_only_when_asked()
    {
        var obj = _host.Scene.CreateObject("page");
        var hooks = obj.AddComponent<Hooks>();
        var other = obj.AddComponent<Other>();

        obj.Call("OnShow");
        // A miss with LogMisses still at its initial value, which the empty log below shows to be
        // off.
        obj.Call("Nobody", 1);
        Assert.Equal(1, other.Shown);
        Assert.Equal(["OnShow()"], hooks.Calls);
        Assert.Empty(_host.Log);

        _host.Scene.Calls.LogMisses = true;
        obj.Call("Nobody", 1);
        // An answered call with logging on adds no line, so the log holds the one miss.
        obj.Call("OnShow");
        Assert.Equal(["no component of 'page' answers Nobody with 1 argument(s)"], _host.Log);
    }

    [Fact]
    public void Failing_hooks_are_logged_and_destroyed_targets_are_skipped()
    {
        var obj = _host.Scene.CreateObject();
        var hooks = obj.AddComponent<Hooks>();
        // The exception must stop at the call and reach the log; if it came through, the test
        // would end here.
        _host.Scene.Calls.Call(obj, "Boom");
        Assert.Contains(_host.Log, l => l.Contains("Boom failed") && l.Contains("boom"));

        obj.Destroy();
        _host.Scene.Calls.Call(obj, "OnShow");
        _host.Scene.Calls.Call(null, "OnShow");
        // Boom left no record, so an empty list proves that OnShow did not run on the destroyed
        // object. The null target must pass without an exception.
        Assert.Empty(hooks.Calls);
    }

    private sealed class Nesting : Component
    {
        public int Depth { get; private set; }
        public void Enter(int level)
        {
            Depth = Math.Max(Depth, level);
            // Levels run 1, 2, 3 and then stop, so three calls are open at once on the same
            // object.
            if (level < 3) SceneObject.Call("Enter", level + 1);
            // A component added during a call is not called by it.
            if (level == 1) SceneObject.AddComponent<Other>();
        }
    }

    [Fact]
    public void Calls_may_nest_and_components_added_meanwhile_wait_for_the_next_call()
    {
        var obj = _host.Scene.CreateObject();
        var nesting = obj.AddComponent<Nesting>();

        obj.Call("Enter", 1);
        obj.Call("OnShow");

        Assert.Equal(3, nesting.Depth);
        // Level 1 alone adds an Other, after the deeper calls have returned, and the later OnShow
        // must reach it once.
        Assert.Equal(1, obj.GetComponent<Other>()!.Shown);
    }

    /// <summary>
    /// Its methods only raise a counter; building strings as Hooks does would allocate and spoil
    /// the measurement.
    /// </summary>
    private sealed class Quiet : Component
    {
        public int Count;
        public void OnShow() => Count++;
        public void Take(object? o) => Count++;
        public void OnInit(Hashtable? para = null) => Count++;
    }

    [Fact]
    public void A_repeated_call_allocates_nothing()
    {
        var obj = _host.Scene.CreateObject();
        obj.AddComponent<Quiet>();
        obj.AddComponent<Other>();
        // Built once outside Work, since a new argument array for each call would count as an
        // allocation.
        object?[] one = [new Hashtable()];
        var calls = _host.Scene.Calls;
        void Work()
        {
            for (var i = 0; i < 100; i++)
            {
                calls.Call(obj, "OnShow");
                calls.Call(obj, "Take", one);
                calls.Call(obj, "OnInit", one);
                calls.Call(obj, "OnInit");
            }
        }
        // A first run takes one-time costs, such as JIT compilation, out of the measured runs.
        Work();

        Assert.Equal(0, AllocationProbe.FewestBytes(Work));
    }
}
