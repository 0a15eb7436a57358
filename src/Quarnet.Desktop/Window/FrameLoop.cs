using System.Diagnostics;
using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Drawing;
using Quarnet.Desktop.Input;
using Quarnet.Desktop.Quitting;
using Quarnet.Desktop.Replay;
using Quarnet.Desktop.Startup;
using Quarnet.Engine;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Rendering;
using Raylib_cs;

namespace Quarnet.Desktop.Window;

/// <summary>
/// What the window's two loops share: feeding the frame's input, stepping the scene and drawing the render
/// list straight into the window, letterboxed; a frame whose picture did not change is not drawn again,
/// and one that changed only a small part of it draws and shows only that part, where the display can
/// show part of a frame (<see cref="SubBufferPresent"/>). The window opens hidden and shows with its first frame; hidden or minimised it draws nothing. The
/// <see cref="LiveFrameLoop"/> plays in real time and rests when nothing is due; the
/// <see cref="ScriptedFrameLoop"/> runs a set number of frames on a fixed clock for automation.
/// </summary>
public abstract class FrameLoop(DesktopOptions options, Logger log, TextureCache textures, float scale)
{
    private readonly Stopwatch _watch = Stopwatch.StartNew();
    private readonly RenderListDrawer _drawer = new(textures);
    private readonly PointerFeed _pointer = new();
    private readonly KeyFeed _keys = new();
    private readonly CollectorBudget _collector = new();
    private SubBufferPresent? _subBuffer;

    // Whether the back buffer holds the last picture shown: true after a frame shown by copy, false after
    // a swap (whose back buffer is undefined) or a changed frame that was not drawn.
    private bool _backHoldsLast;

    /// <summary>A frame that changed more than this share of the window is drawn whole.</summary>
    public const double MostDrawnInPart = 0.4;

    /// <summary>The run's options.</summary>
    protected DesktopOptions Options => options;

    /// <summary>Where the loop says what it noticed.</summary>
    protected Logger Log => log;

    /// <summary>The picture of the last frame drawn, to tell whether the next one changed.</summary>
    protected PictureSignature Picture { get; } = new();

    /// <summary>Seconds since the loop was made.</summary>
    protected double Now => _watch.Elapsed.TotalSeconds;

    /// <summary>Whether the window has shown its first frame.</summary>
    protected bool Shown { get; private set; }

    /// <summary>Whether the kept picture must be drawn again (a resize, an expose, the first frame).</summary>
    protected bool Redraw { get; set; }

    /// <summary>The window's size and full-screen state (F11), when the host keeps them.</summary>
    public WindowState? Window { get; init; }

    /// <summary>The recording or replay of the game, when there is one.</summary>
    public ReplaySession? Replay { get; init; }

    /// <summary>A request to end the run from outside the window (a signal, a lost display), when one can come.</summary>
    public QuitRequest? Quit { get; init; }

    /// <summary>Notices the window being destroyed from outside, where the display allows.</summary>
    public X11WindowWatch? WindowWatch { get; init; }

    /// <summary>Where the first frame's steps are marked.</summary>
    public StartupTrace? Trace { get; init; }

    /// <summary>What waits until the first frame has shown the window (the window's icon).</summary>
    public Action? AfterShown { get; init; }

    /// <summary>Frames stepped so far (the others passed idle).</summary>
    public long Stepped { get; private set; }

    /// <summary>Frames drawn so far.</summary>
    public long Drawn { get; private set; }

    /// <summary>Of the frames drawn, those drawn and shown only where they changed.</summary>
    public long DrawnInPart { get; private set; }

    /// <summary>Runs until the window is closed or the loop's frames are done; the process exit code.</summary>
    public int Run(Scene scene)
    {
        // The loop paces itself: the window library's own frame wait spins for the end of each frame.
        Raylib.SetTargetFPS(0);
        _subBuffer = SubBufferPresent.TryOpen(log);
        return Loop(scene);
    }

    /// <summary>The loop itself; the process exit code.</summary>
    protected abstract int Loop(Scene scene);

    /// <summary>Called once, right after the first frame has shown the window.</summary>
    protected virtual void OnShown()
    {
    }

    /// <summary>Whether the loop goes on: not when the window was closed, destroyed, or the run asked to end.</summary>
    protected bool KeepRunning()
    {
        if (WindowWatch?.IsGone() == true && Quit?.Ask(1, "the window was destroyed") == true)
            log.Error("error: the game's window was destroyed from outside; saving and quitting");
        return !Raylib.WindowShouldClose() && Quit is not { IsAsked: true };
    }

    /// <summary>The exit code of a loop that ended: the request's, when one ended it.</summary>
    protected int Ended => Quit is { IsAsked: true } quit ? quit.ExitCode : 0;

    /// <summary>
    /// Queues the frame's input: the replay's while one plays, else the <paramref name="clicks"/> scripted for
    /// <paramref name="frame"/> (automation), the mouse and the keys. F11 toggles full screen either way.
    /// </summary>
    protected void Feed(Scene scene, Letterbox letterbox, ClickScript? clicks = null, int frame = 0)
    {
        if (Replay is { FeedsInput: true })
        {
            if (_keys.Feed(null)) Window?.ToggleFullScreen();
            return;
        }
        clicks?.Feed(frame, scene.Input);
        _pointer.Feed(letterbox, scene.Input);
        if (_keys.Feed(scene.Keys)) Window?.ToggleFullScreen();
    }

    /// <summary>Focus changes go to the scene; a resize asks for the picture again. True when the scene has news to step for.</summary>
    protected bool Watch(Scene scene, ref bool hasFocus)
    {
        if (Raylib.IsWindowResized()) Redraw = true;
        var focused = Raylib.IsWindowFocused();
        if (focused == hasFocus) return false;
        hasFocus = focused;
        scene.ReportFocus(focused);
        return true;
    }

    /// <summary>Steps the scene: <paramref name="game"/> s of game time, <paramref name="real"/> s of real.</summary>
    protected void Step(Scene scene, float game, float real)
    {
        scene.Step(game, real);
        if (Stepped == 0) Trace?.Mark("first step");
        Stepped++;
        _collector.AfterStep();
    }

    /// <summary>
    /// Draws the stepped frame when its picture changed (or must be shown again), else only polls the
    /// window; true when the picture changed.
    /// </summary>
    protected bool Present(Scene scene, Letterbox letterbox)
    {
        var changed = Picture.Changed(scene, letterbox.Width, letterbox.Height);
        if ((changed || Redraw) && (Visible || !Shown)) Draw(scene, letterbox, kept: false);
        else
        {
            if (changed) _backHoldsLast = false;
            Raylib.PollInputEvents();
        }
        if (!changed && Shown) _collector.AtRest();
        return changed;
    }

    /// <summary>Draws the render list into the window; <paramref name="kept"/> when it is the shown one.</summary>
    protected void Draw(Scene scene, Letterbox letterbox, bool kept)
    {
        // The pictures a frame shows for the first time are decoded side by side before it is drawn.
        textures.Prepare(scene.RenderList.Items, letterbox.Width / GameWindow.ScreenWidth * 100);
        if (!Shown) Trace?.Mark("first pictures decoded");
        int windowWidth = Raylib.GetRenderWidth(), windowHeight = Raylib.GetRenderHeight();
        // A frame that changed the same picture in a small part: drawn and shown only there.
        var part = _subBuffer != null && Shown && !kept && !Redraw && Picture.ChangedArea is { } area
            ? _drawer.Region(scene, area, letterbox.X, letterbox.Y, letterbox.Width, windowWidth, windowHeight)
            : ((int X, int Y, int Width, int Height)?)null;
        var small = part is { } p && (double)p.Width * p.Height <= MostDrawnInPart * windowWidth * windowHeight;
        // After a swap the back buffer holds no known picture: such a frame is drawn whole once.
        var inPart = small && _backHoldsLast;
        Raylib.BeginDrawing();
        _drawer.DrawInto(scene, letterbox.X, letterbox.Y, letterbox.Width, letterbox.Height, inPart ? part : null);
        if (small)
        {
            // Shown by copy, so that the back buffer keeps the whole frame for the next one.
            Rlgl.DrawRenderBatchActive();
            var (x, y, w, h) = inPart ? part!.Value : (0, 0, windowWidth, windowHeight);
            _subBuffer!.Show(x, y, w, h, windowHeight);
            Raylib.PollInputEvents();
            _backHoldsLast = true;
            if (inPart) DrawnInPart++;
        }
        else
        {
            Raylib.EndDrawing();
            _backHoldsLast = false;
        }
        if (!Shown) Trace?.Mark("first frame drawn");
        Drawn++;
        Redraw = false;
        if (Shown) return;
        // The first frame is ready: show the window with it, and draw it once more into the mapped window.
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        Trace?.Mark("window shown");
        Shown = true;
        Redraw = !kept;
        OnShown();
        AfterShown?.Invoke();
    }

    /// <summary>Whether the window can be seen (not minimised, not hidden).</summary>
    protected static bool Visible => !Raylib.IsWindowMinimized() && !Raylib.IsWindowHidden();

    /// <summary>Where the game's picture goes in the window as it is now.</summary>
    protected static Letterbox Fit() =>
        Letterbox.Fit(GameWindow.ScreenWidth, GameWindow.ScreenHeight, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Sleeps until the frame after <paramref name="nextFrame"/> is due; that frame's time.</summary>
    protected double Pace(double nextFrame)
    {
        // Sleep, not spin, until the next frame is due; a swap that waited for vsync has used the time up.
        nextFrame = Math.Max(nextFrame + FrameTiming.Period, Now - FrameTiming.Period);
        Sleep(nextFrame - Now);
        return nextFrame;
    }

    /// <summary>Sleeps for <paramref name="seconds"/>, when that is more than nothing.</summary>
    protected static void Sleep(double seconds)
    {
        if (seconds > 0) Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>Draws the last frame's picture into a render texture at the window scale and saves it.</summary>
    protected int Finish(Scene scene)
    {
        if (options.Debug) log.Info($"window: {scene.Time.FrameCount} frames, {Stepped} stepped, {Drawn} drawn, {DrawnInPart} of them in part");
        if (options.WindowShot is { } shown && SaveWindowShot(shown) != 0) return 1;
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

    private int SaveWindowShot(string path)
    {
        try
        {
            new WindowShot().Save(path, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            log.Error($"error: the window's picture could not be saved to '{path}': {e.Message}");
            return 1;
        }
    }

    private int Pixels(int design) => Math.Max(1, (int)MathF.Round(design * scale));
}
