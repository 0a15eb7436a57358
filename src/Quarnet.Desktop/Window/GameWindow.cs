using Quarnet.Desktop.Audio;
using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Drawing;
using Quarnet.Desktop.Platform;
using Quarnet.Desktop.Quitting;
using Quarnet.Desktop.Replay;
using Quarnet.Desktop.Startup;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Storage;
using Quarnet.Engine.Web;
using Quarnet.SceneSetup;
using Raylib_cs;

namespace Quarnet.Desktop.Window;

/// <summary>
/// The game's window: opens it (hidden until its first frame is drawn), builds the game's scene and hands
/// both to a <see cref="FrameLoop"/>, which steps, draws and rests. However the run ends (the close
/// button, a signal, the display or the window going away), the same quit saves the game once.
/// </summary>
public sealed class GameWindow(DesktopOptions options, DataFolders folders, Logger log)
{
    /// <summary>Where a signal or a lost display asks the run to end; the loop ending asks it too.</summary>
    public QuitRequest Quit { get; init; } = new();

    /// <summary>The quit's save, shared with whoever may have to run it off the frame thread.</summary>
    public QuitSave Save { get; init; } = new();

    /// <summary>The X error handlers, told the window once it exists.</summary>
    public X11Errors? XErrors { get; init; }

    /// <summary>A connection of the start-up probe's to the display, to watch the window over.</summary>
    public IntPtr Display { get; init; }

    /// <summary>The display's OpenGL pass, marked around the window library's start and kept with the first frame.</summary>
    public OpenGlPass? OpenGl { get; init; }

    /// <summary>Where the start-up's steps are marked.</summary>
    public StartupTrace Trace { get; init; } = new();

    private X11WindowWatch? _watch;

    // The game's X window, where the display was reached directly (0 otherwise).
    private nuint _window;

    /// <summary>The window's title.</summary>
    public const string Title = "Quarnet Balloons";

    /// <summary>Width of the engine's screen: the design width.</summary>
    public const int ScreenWidth = 480;

    /// <summary>Height of the engine's screen: the design height.</summary>
    public const int ScreenHeight = 800;

    private string? _assets;

    /// <summary>Runs until the window is closed (or the asked-for frames are done); the process exit code.</summary>
    public int Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until the first frame is drawn; running on when minimised, since game time goes on.
        Raylib.SetConfigFlags(ConfigFlags.VSyncHint | ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
        _assets = new AssetFolderLocator().Find();
        // The sound device and the game need no window: the device is opened and the game built on a
        // worker while the window library starts, its longest wait. Only what draws stays on this thread.
        var web = new HttpWebClient();
        var textures = new TextureCache(log);
        var icon = new WindowIcon(log);
        var preparing = Task.Run(() => Prepare(web, textures, icon));
        OpenGl?.Starting();
        Raylib.InitWindow(ScreenWidth, ScreenHeight, Title);
        Trace.Mark("window library started");
        var game = preparing.GetAwaiter().GetResult();
        Trace.Mark("scene joined");
        var audio = game.Audio;
        var scene = game.Scene;
        Save.Set(scene.Quit);
        if (!Raylib.IsWindowReady())
        {
            log.Error("error: the window could not be opened (is there a display?)");
            Leave(null, web);
            (audio as IDisposable)?.Dispose();
            return 1;
        }
        // Escape belongs to the game; only the window's close button ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The window library's handle is not the X window: it is found by this process's id on it.
        var handle = Display != IntPtr.Zero ? new X11WindowFinder(Display).ByProcess(Environment.ProcessId) : 0;
        _window = handle;
        if (XErrors != null)
        {
            XErrors.Reinstall();
            XErrors.Window = handle;
        }

        var window = new WindowState(scene.Settings, log);
        var scale = FitWindow(window);
        _watch = X11WindowWatch.TryOpen(Display, handle);
        try
        {
            return Session(game, window, scale, textures, icon, web);
        }
        finally
        {
            textures.UnloadAll();
            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// The scene with the game built in it, as the window will run it, with the window's icon and the
    /// first screen's pictures read from their files; touches nothing of the window.
    /// </summary>
    private PreparedGame Prepare(HttpWebClient web, TextureCache textures, WindowIcon icon)
    {
        var audio = new AudioDeviceOpener(log).Open();
        Trace.Mark("audio device");
        var scene = new SceneOpener(options, log).Open(ScreenWidth, ScreenHeight, folders);
        var services = new HostServices(audio, OpenAssets(_assets), scene.Settings, folders, web,
            new DesktopPhoneSide(log, options.Debug), options.Server, options.Debug);
        var (replay, replayError) = ReplaySession.Open(options, scene, log);
        if (replayError != null) return new PreparedGame(scene, audio, null, replayError);
        var stage = new GameSceneBuilder(services).Build(scene);
        if (scene.FindFrameSystem<FileSettingsStore>() is { } store) new DiskFullNotice(new PhoneOverlays(scene)).Watch(store);
        if (options.LevelSelect is { } levels) LevelPage.Open(stage, levels.Levels, levels.Unlocked);
        Trace.Mark("scene built");
        icon.Read(_assets);
        // At the scale asked for, or the design size's; a window that opens at another size decodes
        // again what it needs at its first frame.
        textures.Prepare(scene.RenderList.Items, (options.Scale ?? 1f) * 100);
        Trace.Mark("first pictures read");
        return new PreparedGame(scene, audio, replay, null);
    }

    private int Session(PreparedGame game, WindowState window, float scale, TextureCache textures, WindowIcon icon, HttpWebClient web)
    {
        var code = 1;
        try
        {
            code = Frames(game, window, scale, textures, icon);
            return code;
        }
        finally
        {
            // From here on the watchdog bounds the quit, whatever ended the loop.
            Quit.Ask(code, "the game loop ended");
            Leave(window, web);
        }
    }

    /// <summary>
    /// The one way out on the frame thread: the window's place (when there is a window) and the game are
    /// saved once, uploads under way get their time, and the web client goes.
    /// </summary>
    private void Leave(WindowState? window, HttpWebClient web)
    {
        using (web)
        {
            try
            {
                if (window != null && _watch?.IsGone() != true) window.Remember();
            }
            finally
            {
                // Closing the window is a normal quit: the game hears of it and the stored settings are saved.
                Save.Run();
            }
            // The quit may post the high score; it must leave before the web client goes.
            web.WaitForPending(QuitUploadWait, log);
        }
    }

    /// <summary>Longest wait at quit for requests still under way.</summary>
    private static readonly TimeSpan QuitUploadWait = TimeSpan.FromSeconds(3);

    private int Frames(PreparedGame game, WindowState window, float scale, TextureCache textures, WindowIcon icon)
    {
        if (game.ReplayError != null)
        {
            log.Error("error: " + game.ReplayError);
            return 2;
        }
        using var replaying = game.Replay;
        // The icon is some 1.4 MB of pixels for the window manager to take in: sent once the first picture is up.
        void SetIcon()
        {
            OpenGl?.Proven();
            icon.Set(Display, _window);
            Trace.Mark("icon set");
        }
        FrameLoop loop = options.Frames is { } frames
            ? new ScriptedFrameLoop(options, log, textures, scale, frames) { Window = window, Replay = game.Replay, Quit = Quit, WindowWatch = _watch, Trace = Trace, AfterShown = SetIcon }
            : new LiveFrameLoop(options, log, textures, scale) { Window = window, Replay = game.Replay, Quit = Quit, WindowWatch = _watch, Trace = Trace, AfterShown = SetIcon };
        return loop.Run(game.Scene);
    }

    private AssetLibrary? OpenAssets(string? folder)
    {
        if (folder != null) return new AssetLibrary(folder, log);
        log.Error("error: no assets folder beside the program or above the current folder; drawing without pictures");
        return null;
    }

    private float FitWindow(WindowState window)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var displayWidth = Raylib.GetMonitorWidth(monitor);
        var displayHeight = Raylib.GetMonitorHeight(monitor);
        var scale = new WindowScale().Choose(options.Scale, ScreenWidth, ScreenHeight, displayWidth, displayHeight);
        int width = Pixels(ScreenWidth, scale), height = Pixels(ScreenHeight, scale);
        if (width != ScreenWidth || height != ScreenHeight)
        {
            Raylib.SetWindowSize(width, height);
            if (displayWidth > 0 && displayHeight > 0)
                Raylib.SetWindowPosition(Math.Max(0, (displayWidth - width) / 2), Math.Max(0, (displayHeight - height) / 2));
        }
        Raylib.SetWindowMinSize(Pixels(ScreenWidth, 0.25f), Pixels(ScreenHeight, 0.25f));
        // An asked-for scale asks for that size; otherwise the window comes back as it was left, its
        // picture letterboxed into it as after a resize.
        if (options.Scale == null) window.Restore(Pixels(ScreenWidth, 0.25f), Pixels(ScreenHeight, 0.25f));
        return scale;
    }

    private static int Pixels(int design, float scale) => Math.Max(1, (int)MathF.Round(design * scale));
}
