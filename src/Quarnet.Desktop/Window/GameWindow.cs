using System.Numerics;
using Quarnet.Desktop.Audio;
using Quarnet.Desktop.CommandLine;
using Quarnet.Desktop.Drawing;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Storage;
using Quarnet.Engine.Time;
using Quarnet.Engine.Web;
using Quarnet.Desktop.Input;
using Quarnet.Desktop.Platform;
using Quarnet.Desktop.Quitting;
using Quarnet.Desktop.Replay;
using Quarnet.SceneSetup;
using Raylib_cs;

namespace Quarnet.Desktop.Window;

/// <summary>
/// The game's window: opens it (hidden until its first frame is drawn), builds the game's scene and hands
/// both to the <see cref="FrameLoop"/>, which steps, draws and rests. However the run ends (the close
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

    private X11WindowWatch? _watch;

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
        Raylib.InitWindow(ScreenWidth, ScreenHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            log.Error("error: the window could not be opened (is there a display?)");
            return 1;
        }
        // Escape belongs to the game; only the window's close button ends it.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The window library's handle is not the X window: it is found by this process's id on it.
        var handle = Display != IntPtr.Zero ? new X11WindowFinder(Display).ByProcess(Environment.ProcessId) : 0;
        if (XErrors != null)
        {
            XErrors.Reinstall();
            XErrors.Window = handle;
        }
        _assets = new AssetFolderLocator().Find();
        new WindowIcon(log).Set(_assets);

        var scene = new SceneOpener(options, log).Open(ScreenWidth, ScreenHeight, folders);
        Save.Set(scene.Quit);
        var window = new WindowState(scene.Settings, log);
        var scale = FitWindow(window);
        var textures = new TextureCache(log);
        var audio = new AudioDeviceOpener(log).Open();
        _watch = X11WindowWatch.TryOpen(Display, handle);
        try
        {
            return Session(scene, window, scale, textures, audio);
        }
        finally
        {
            textures.UnloadAll();
            (audio as IDisposable)?.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Session(Scene scene, WindowState window, float scale, TextureCache textures, IAudioDevice audio)
    {
        try
        {
            return Loop(scene, window, scale, textures, audio);
        }
        finally
        {
            // Closing the window is a normal quit: the game hears of it and the stored settings are saved.
            Save.Run();
        }
    }

    private int Loop(Scene scene, WindowState window, float scale, TextureCache textures, IAudioDevice audio)
    {
        using var web = new HttpWebClient();
        var code = 1;
        try
        {
            code = Frames(scene, window, scale, textures, audio, web);
            return code;
        }
        finally
        {
            // From here on the watchdog bounds the quit, whatever ended the loop.
            Quit.Ask(code, "the game loop ended");
            if (_watch?.IsGone() != true) window.Remember();
            // The quit may post the high score; it must leave before the web client goes.
            Save.Run();
            web.WaitForPending(QuitUploadWait, log);
        }
    }

    /// <summary>Longest wait at quit for requests still under way.</summary>
    private static readonly TimeSpan QuitUploadWait = TimeSpan.FromSeconds(3);

    private int Frames(Scene scene, WindowState window, float scale, TextureCache textures, IAudioDevice audio, HttpWebClient web)
    {
        var services = new HostServices(audio, OpenAssets(_assets), scene.Settings, folders, web,
            new DesktopPhoneSide(log, options.Debug), options.Server, options.Debug);
        var (replay, replayError) = ReplaySession.Open(options, scene, log);
        if (replayError != null)
        {
            log.Error("error: " + replayError);
            return 2;
        }
        using var replaying = replay;
        var stage = new GameSceneBuilder(services).Build(scene);
        if (scene.FindFrameSystem<FileSettingsStore>() is { } store) new DiskFullNotice(new PhoneOverlays(scene)).Watch(store);
        if (options.LevelSelect is { } levels) LevelPage.Open(stage, levels.Levels, levels.Unlocked);

        var loop = new FrameLoop(options, log, textures, scale) { Window = window, Replay = replay, Quit = Quit, WindowWatch = _watch };
        return loop.Run(scene);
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
