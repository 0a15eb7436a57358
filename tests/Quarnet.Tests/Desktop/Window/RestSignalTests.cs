/*
 * Sends numbered frames, changed or still, to a RestSignal and checks when it logs that the window
 * is at rest. The signal is built on the host's scene, so presses and keys given to that scene's
 * input reach its count without passing through Frames. The host is never stepped; only the calls
 * to the signal move the frames on.
 */
using System.Numerics;
using Quarnet.Desktop.Window;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Input;

namespace Quarnet.Tests.Desktop.Window;

public class RestSignalTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _lines = [];
    private readonly RestSignal _signal;
    /// <summary>
    /// Goes on rising over several calls of Frames within a test; the first frame is 1.
    /// </summary>
    private long _frame;

    public RestSignalTests() => _signal = new RestSignal(_host.Scene, Logger.To(_lines));

    private void Frames(int count, bool changed = false)
    {
        for (var i = 0; i < count; i++) _signal.Frame(++_frame, changed);
    }

    [Fact]
    public void A_picture_still_for_half_a_second_is_a_rest_said_once()
    {
        Frames(1, changed: true);
        Frames(RestSignal.StillFrames - 1);
        Assert.Empty(_lines);
        Frames(1);
        // The change was in frame 1, so the 30 still frames are 2 to 31.
        Assert.Equal(["window: at rest at frame 31 after 0 inputs"], _lines);
        Frames(100);
        Assert.Single(_lines);
    }

    [Fact]
    public void Presses_releases_and_keys_count_and_start_the_stillness_again_while_moves_do_not()
    {
        Frames(40);
        _host.Scene.Input.Move(new Vector2(10, 10));
        _host.Scene.Input.Press(new Vector2(10, 10));
        _host.Scene.Input.Release(new Vector2(10, 10));
        _host.Scene.Keys.Down(Key.Enter);
        _host.Scene.Keys.Up(Key.Enter);
        // The picture has not changed, but the rest is counted from the last input.
        Frames(RestSignal.StillFrames - 1);
        Assert.Equal(["window: at rest at frame 30 after 0 inputs"], _lines);
        Frames(1);
        // 40 + 30 = 70, counted from the inputs after frame 40. The four are the press, the
        // release, the key down and the key up; the move is left out.
        Assert.Equal("window: at rest at frame 70 after 4 inputs", _lines[^1]);
    }

    [Fact]
    public void A_changed_picture_makes_the_next_rest_said_again_with_the_same_inputs()
    {
        Frames(RestSignal.StillFrames);
        Frames(1, changed: true);
        Frames(RestSignal.StillFrames);
        // Frame 31 changed, so the next 30 still frames end at 61.
        Assert.Equal(["window: at rest at frame 30 after 0 inputs", "window: at rest at frame 61 after 0 inputs"], _lines);
    }
}
