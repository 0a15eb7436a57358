using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Drawing;
using Quarnet.Desktop.Quitting;
using Quarnet.Engine;
using Quarnet.Engine.Diagnostics;
using Raylib_cs;

namespace Quarnet.Desktop.Window;

/// <summary>
/// The window's frames in real time. When the scene says nothing is due, the loop neither steps nor
/// draws: it rests in the window library's wait for events until input comes or the next due time (a
/// thread of <see cref="X11Wake"/> ends the wait then), and the frames of the rest then pass with nothing
/// run, so game time and frame counts come out as if every frame had been stepped. Between busy frames it
/// sleeps to keep 60 frames a second, and vsync stays on where the display has it. A recorded or replayed
/// game steps every frame on a fixed 1/60 s game clock, since its inputs are tied to frames.
/// </summary>
public sealed class LiveFrameLoop(DesktopOptions options, Logger log, TextureCache textures, float scale)
    : FrameLoop(options, log, textures, scale)
{
    private readonly FrameTiming _timing = new();
    private readonly FrameWatch _frameWatch = new(log, options.Debug);
    private volatile X11Wake? _wake;

    /// <inheritdoc/>
    protected override int Loop(Scene scene)
    {
        if (Quit != null) Quit.Asked += WakeForQuit;
        try
        {
            return Live(scene);
        }
        finally
        {
            if (Quit != null) Quit.Asked -= WakeForQuit;
            _wake?.Dispose();
        }
    }

    /// <inheritdoc/>
    protected override void OnShown()
    {
        _wake ??= X11Wake.TryOpen(() => Now);
        if (_wake == null) Log.Info("window: no timed wake on this display; a still screen polls");
    }

    private void WakeForQuit(QuitRequest request) => _wake?.WakeNow();

    private int Live(Scene scene)
    {
        bool hasFocus = Raylib.IsWindowFocused();
        var lastStep = Now;
        var nextFrame = lastStep;
        var first = true;
        while (KeepRunning())
        {
            var news = Watch(scene, ref hasFocus);
            var letterbox = Fit();
            Feed(scene, letterbox);

            var due = scene.NextDue();
            if (!news && Shown && due != Due.Now && Replay == null)
            {
                if (Redraw && Visible)
                {
                    Draw(scene, letterbox, kept: true);
                    continue;
                }
                var now = Now;
                if (_timing.RestUntil(now, lastStep, scene.Time.Now, due) is { } until)
                {
                    _frameWatch.Resting(now);
                    Rest(until);
                    continue;
                }
            }

            var frameStart = Now;
            var elapsed = first ? FrameTiming.Period : frameStart - lastStep;
            first = false;
            lastStep = frameStart;
            if (Replay != null)
            {
                if (Replay.FeedsInput) Replay.BeforeStep();
                Step(scene, 1f / 60f, (float)elapsed);
                if (Replay.AfterStep() is { } stopped) return stopped;
            }
            else
            {
                var (idle, _) = _timing.Split(elapsed);
                var skipped = idle > 0 ? scene.SkipIdleFrames(idle, (float)FrameTiming.Period) : 0;
                Step(scene, (float)_timing.StepAfter(elapsed, skipped), (float)(elapsed - skipped * FrameTiming.Period));
            }
            Present(scene, letterbox);
            _frameWatch.Measured(frameStart, Now);
            nextFrame = Pace(nextFrame);
        }
        _frameWatch.Finish();
        return Ended;
    }

    /// <summary>
    /// Waits for a window event or the time <paramref name="until"/>. A wait that ends for no reason the
    /// loop can see (an expose, a map) draws the kept picture again.
    /// </summary>
    private void Rest(double until)
    {
        var mouse = Raylib.GetMousePosition();
        if (_wake != null)
        {
            var sent = _wake.Sent;
            _wake.Arm(until);
            // A request that came just before the deadline was set would otherwise wait for it.
            if (Quit is { IsAsked: true })
            {
                _wake.Disarm();
                return;
            }
            Raylib.EnableEventWaiting();
            Raylib.PollInputEvents();
            Raylib.DisableEventWaiting();
            _wake.Disarm();
            var timed = _wake.Sent != sent || Now >= until;
            if (!timed && Raylib.GetMousePosition() == mouse && !AnyButtonDown())
            {
                Redraw = true;
                // The window going away also ends the wait: make sure its news has arrived.
                WindowWatch?.IsGone(sync: true);
            }
        }
        else
        {
            Sleep(Math.Min(until - Now, 1.0 / 30));
            Raylib.PollInputEvents();
        }
    }

    private static bool AnyButtonDown() =>
        Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonDown(MouseButton.Right);
}
