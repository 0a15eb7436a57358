using System.Diagnostics;
using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Drawing;
using Quarnet.Desktop.Input;
using Quarnet.Desktop.Quitting;
using Quarnet.Desktop.Replay;
using Quarnet.Engine;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Rendering;
using Raylib_cs;

namespace Quarnet.Desktop.Window;

/// <summary>
/// The window's frames. Each frame feeds the pointer, steps the scene and draws the render list straight
/// into the window, letterboxed; a frame whose picture did not change is not drawn again. When the scene
/// says nothing is due, the loop neither steps nor draws: it rests in the window library's wait for
/// events until input comes or the next due time (a thread of <see cref="X11Wake"/> ends the wait then),
/// and the frames of the rest then pass with nothing run, so game time and frame counts come out as if
/// every frame had been stepped. Between busy frames it sleeps to keep 60 frames a second, and vsync
/// stays on where the display has it. The window opens hidden and shows with its first frame; hidden or
/// minimised it draws nothing. A run of a set number of frames (automation) uses a fixed 1/60 s clock
/// and lets the frames with nothing to do pass at once. A recorded or replayed game steps every frame
/// on a fixed 1/60 s clock, since its inputs are tied to frames.
/// </summary>
public sealed class FrameLoop(DesktopOptions options, Logger log, TextureCache textures, float scale)
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly FrameTiming _timing = new();
    private readonly RenderListDrawer _drawer = new(textures);
    private readonly PictureSignature _picture = new();
    private readonly ClickScript _clicks = new(options.Clicks);
    private readonly PointerFeed _pointer = new();
    private readonly KeyFeed _keys = new();
    private readonly FrameWatch _frameWatch = new(log, options.Debug && options.Frames == null);
    private volatile X11Wake? _wake;
    private bool _shown;
    private bool _redraw;

    private double Now => _watch.Elapsed.TotalSeconds;

    /// <summary>The window's size and full-screen state (F11), when the host keeps them.</summary>
    public WindowState? Window { get; init; }

    /// <summary>The recording or replay of the game, when there is one.</summary>
    public ReplaySession? Replay { get; init; }

    /// <summary>A request to end the run from outside the window (a signal, a lost display), when one can come.</summary>
    public QuitRequest? Quit { get; init; }

    /// <summary>Notices the window being destroyed from outside, where the display allows.</summary>
    public X11WindowWatch? WindowWatch { get; init; }

    /// <summary>Frames stepped so far (the others passed idle).</summary>
    public long Stepped { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public long Drawn { get; private set; }

    /// <summary>Runs until the window is closed or the asked-for frames are done; the process exit code.</summary>
    public int Run(Scene scene)
    {
        // The loop paces itself: the window library's own frame wait spins for the end of each frame.
        Raylib.SetTargetFPS(0);
        if (Quit != null) Quit.Asked += WakeForQuit;
        try
        {
            return options.Frames is { } frames ? RunFrames(scene, frames) : RunLive(scene);
        }
        finally
        {
            if (Quit != null) Quit.Asked -= WakeForQuit;
            _wake?.Dispose();
        }
    }

    /// <summary>Whether the loop goes on: not when the window was closed, destroyed, or the run asked to end.</summary>
    private bool KeepRunning()
    {
        if (WindowWatch?.IsGone() == true && Quit?.Ask(1, "the window was destroyed") == true)
            log.Error("error: the game's window was destroyed from outside; saving and quitting");
        return !Raylib.WindowShouldClose() && Quit is not { IsAsked: true };
    }

    /// <summary>The exit code of a loop that ended: the request's, when one ended it.</summary>
    private int Ended => Quit is { IsAsked: true } quit ? quit.ExitCode : 0;

    private void WakeForQuit(QuitRequest request) => _wake?.WakeNow();

    private int RunLive(Scene scene)
    {
        bool hasFocus = Raylib.IsWindowFocused();
        var lastStep = Now;
        var nextFrame = lastStep;
        var first = true;
        while (KeepRunning())
        {
            var news = Watch(scene, ref hasFocus);
            var letterbox = Fit();
            Feed(scene, letterbox, frame: null);

            var due = scene.NextDue();
            if (!news && _shown && due != Due.Now && Replay == null)
            {
                if (_redraw && Visible)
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

            // Sleep, not spin, until the next frame is due; a swap that waited for vsync has used the time up.
            nextFrame = Math.Max(nextFrame + FrameTiming.Period, Now - FrameTiming.Period);
            Sleep(nextFrame - Now);
        }
        _frameWatch.Finish();
        return Ended;
    }

    private int RunFrames(Scene scene, int frames)
    {
        var rest = options.Paced ? new RestSignal(scene, log) : null;
        bool hasFocus = Raylib.IsWindowFocused();
        var frame = 0;
        var nextFrame = Now;
        const float step = 1f / 60f;
        while (KeepRunning())
        {
            var news = Watch(scene, ref hasFocus);
            var letterbox = Fit();
            Feed(scene, letterbox, frame + 1);

            if (!options.EveryFrame && !options.Paced && !news && _shown && Replay == null)
            {
                // Frames with nothing to do pass at once, up to the next scripted press or release.
                var limit = Math.Min(_clicks.NextFrom(frame + 1) is { } click ? click - 1 : frames, frames) - frame;
                var skipped = scene.SkipIdleFrames(limit, step);
                frame += skipped;
                if (frame >= frames) return Finish(scene);
                if (skipped > 0)
                {
                    Raylib.PollInputEvents();
                    continue;
                }
            }

            frame++;
            if (Replay is { FeedsInput: true }) Replay.BeforeStep();
            Step(scene, step, step);
            if (Replay?.AfterStep() is { } stopped) return stopped;
            if (options.EveryFrame) _picture.Forget();
            var changed = Present(scene, letterbox);
            if (options.Paced)
            {
                rest!.Frame(frame, changed || !_shown);
                nextFrame = Math.Max(nextFrame + FrameTiming.Period, Now - FrameTiming.Period);
                Sleep(nextFrame - Now);
            }
            if (frame >= frames) return Finish(scene);
        }
        // Ended early by the close button or a signal: its last frame is the one to keep.
        return Ended == 0 ? Finish(scene) : Ended;
    }

    /// <summary>
    /// Queues the frame's input: the replay's while one plays, else the scripted clicks of
    /// <paramref name="frame"/> (automation), the mouse and the keys. F11 toggles full screen either way.
    /// </summary>
    private void Feed(Scene scene, Letterbox letterbox, int? frame)
    {
        if (Replay is { FeedsInput: true })
        {
            if (_keys.Feed(null)) Window?.ToggleFullScreen();
            return;
        }
        if (frame is { } f) _clicks.Feed(f, scene.Input);
        _pointer.Feed(letterbox, scene.Input);
        if (_keys.Feed(scene.Keys)) Window?.ToggleFullScreen();
    }

    /// <summary>Focus changes go to the scene; a resize asks for the picture again. True when the scene has news to step for.</summary>
    private bool Watch(Scene scene, ref bool hasFocus)
    {
        if (Raylib.IsWindowResized()) _redraw = true;
        var focused = Raylib.IsWindowFocused();
        if (focused == hasFocus) return false;
        hasFocus = focused;
        scene.ReportFocus(focused);
        return true;
    }

    private void Step(Scene scene, float game, float real)
    {
        scene.Step(game, real);
        Stepped++;
    }

    /// <summary>
    /// Draws the stepped frame when its picture changed (or must be shown again), else only polls the
    /// window; true when the picture changed.
    /// </summary>
    private bool Present(Scene scene, Letterbox letterbox)
    {
        var changed = _picture.Changed(scene, letterbox.Width, letterbox.Height);
        if ((changed || _redraw) && (Visible || !_shown)) Draw(scene, letterbox, kept: false);
        else Raylib.PollInputEvents();
        return changed;
    }

    private void Draw(Scene scene, Letterbox letterbox, bool kept)
    {
        // The pictures a frame shows for the first time are decoded side by side before it is drawn.
        textures.Prepare(scene.RenderList.Items, letterbox.Width / GameWindow.ScreenWidth * 100);
        Raylib.BeginDrawing();
        _drawer.DrawInto(scene, letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height);
        Raylib.EndDrawing();
        Drawn++;
        _redraw = false;
        if (_shown) return;
        // The first frame is ready: show the window with it, and draw it once more into the mapped window.
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        _shown = true;
        _redraw = !kept;
        _wake ??= options.Frames == null ? X11Wake.TryOpen(() => Now) : null;
        if (_wake == null && options.Frames == null) log.Info("window: no timed wake on this display; a still screen polls");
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
                _redraw = true;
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

    private bool Visible => !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden();

    private static Letterbox Fit() =>
        Letterbox.Fit(GameWindow.ScreenWidth, GameWindow.ScreenHeight, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    private static void Sleep(double seconds)
    {
        if (seconds > 0) Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>Draws the last frame's picture into a render texture at the window scale and saves it.</summary>
    private int Finish(Scene scene)
    {
        if (options.Debug) log.Info($"window: {scene.Time.FrameCount} frames, {Stepped} stepped, {Drawn} drawn");
        if (options.Screenshot is not { } path) return 0;
        var target = Raylib.LoadRenderTexture(Pixels(GameWindow.ScreenWidth), Pixels(GameWindow.ScreenHeight));
        try
        {
            Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
            Raylib.BeginTextureMode(target);
            _drawer.Draw(scene, scale);
            Raylib.EndTextureMode();
            new Screenshot().Save(target, path);
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"error: the screenshot could not be saved to '{path}': {e.Message}");
            return 1;
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }

    private int Pixels(int design) => Math.Max(1, (int)MathF.Round(design * scale));
}
