/*
 * Drives key strokes through a headless scene and checks who hears them, in what order and in
 * which frame. Handlers made by the helper append to one shared log, so the order across objects
 * can be read from a single list. Strokes only queue when Down or Up is called; a step of the host
 * delivers them. The pointer test adds a collider that logs to the same list, to place a press
 * relative to the key that caused it.
 */
using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Input;
using Quarnet.Engine.Physics;
using Quarnet.Engine.Rendering;

namespace Quarnet.Tests.Engine.Input;

public class KeyInputTests
{
    private sealed class Keys : Component, IKeyHandler
    {
        public List<string> Log { get; set; } = [];
        public Action<KeyStroke>? OnDown { get; set; }
        public void OnKeyDown(KeyStroke stroke)
        {
            Log.Add($"{SceneObject.Name} down {stroke.Key}{(stroke.Control ? " ctrl" : "")}");
            OnDown?.Invoke(stroke);
        }
        public void OnKeyUp(KeyStroke stroke) => Log.Add($"{SceneObject.Name} up {stroke.Key}");
    }

    private sealed class Taps : Component, IPointerHandler
    {
        public List<string> Log { get; set; } = [];
        public void OnPointerDown() => Log.Add("tap down");
        public void OnPointerUp() => Log.Add("tap up");
        public void OnPointerDrag() { }
    }

    private readonly HeadlessHost _host = new();
    private readonly List<string> _log = [];

    private Keys Handler(string name)
    {
        var keys = _host.Scene.CreateObject(name).AddComponent(new Keys { Log = _log });
        // The step runs before any stroke is queued, so the strokes under test arrive in a later
        // frame than the one that took in the handler.
        _host.Step();
        return keys;
    }

    [Fact]
    public void Strokes_reach_every_active_handler_in_creation_order_inside_the_step()
    {
        Handler("a");
        Handler("b").SceneObject.ActiveSelf = false;
        Handler("c");

        _host.Scene.Keys.Down(Key.Z, control: true);
        _host.Scene.Keys.Up(Key.Z);
        Assert.Empty(_log);
        _host.Step();

        // The down reaches both active handlers before the up reaches either, and "b" is skipped
        // because its object is inactive.
        Assert.Equal(["a down Z ctrl", "c down Z ctrl", "a up Z", "c up Z"], _log);
    }

    [Fact]
    public void An_up_without_its_down_is_dropped_and_a_throwing_handler_stops_only_itself()
    {
        Handler("a").OnDown = _ => throw new InvalidOperationException("boom");
        Handler("b");

        _host.Scene.Keys.Up(Key.Escape);
        _host.Step();
        Assert.Empty(_log);

        _host.Strike(Key.Escape);
        // "a" logs before its callback throws, so its down is listed, and it still gets the up.
        Assert.Equal(["a down Escape", "b down Escape", "a up Escape", "b up Escape"], _log);
        Assert.Contains(_host.Log, l => l.Contains("key down failed") && l.Contains("boom"));
    }

    [Fact]
    public void A_handler_may_queue_a_pointer_press_that_the_same_step_delivers_and_nobody_records_it()
    {
        _host.Scene.CreateObject("camera").AddComponent<Camera>();
        var target = _host.Scene.CreateObject("box");
        target.AddComponent<BoxCollider2D>();
        target.AddComponent(new Taps { Log = _log });
        var centre = _host.Scene.MainCamera!.WorldToScreen(Vector2.Zero, _host.Scene.Screen);
        Handler("keys").OnDown = _ => _host.Scene.Input.Press(centre);
        var heard = new List<string>();
        _host.Scene.Input.Queued += (frame, action, _) => heard.Add($"{frame} {action}");
        _host.Scene.Keys.Queued += (frame, stroke) => heard.Add($"{frame} {stroke.Key}");

        var frameOfKey = _host.Scene.Time.FrameCount + 1;
        _host.KeyDown(Key.Enter);

        // The press is queued from inside the key callback, yet "tap down" appears without another
        // step.
        Assert.Equal(["keys down Enter", "tap down"], _log);
        // Only the key raises Queued, stamped with the frame that delivers it.
        Assert.Equal([$"{frameOfKey} Enter"], heard);
    }

    [Fact]
    public void Queued_keys_make_the_next_frame_due()
    {
        Handler("a");
        _host.Step(3);
        Assert.Equal(Due.Never, _host.Scene.NextDue());
        _host.Scene.Keys.Down(Key.M);
        Assert.Equal(Due.Now, _host.Scene.NextDue());
    }
}
