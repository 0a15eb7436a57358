using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Storage;
using Quarnet.Engine.Web;
using Quarnet.SceneSetup;

namespace Quarnet.Tests.Support;

/// <summary>
/// The game started headless exactly as the desktop starts it: the scene builder over the baked assets,
/// an in-memory settings store (or the one given), no sound device, a fixed clock and a seed. It presses
/// and releases the pointer at design points, steps frames, and reaches the stage, the pages and the
/// scene. It starts from the framework's default class-wide state and puts back what it found when done.
/// Use it in <c>[Collection(FrameworkStateCollection.Name)]</c>.
/// </summary>
public sealed class GameFixture : IDisposable
{
    private readonly FrameworkState _before = FrameworkState.Capture();

    /// <param name="seed">Seed of the game's random source.</param>
    /// <param name="settings">The stored settings; a fresh in-memory store when null.</param>
    /// <param name="random">Values the first random draws return, before the seeded generator takes over.</param>
    /// <param name="width">Screen width in pixels.</param>
    /// <param name="height">Screen height in pixels.</param>
    /// <param name="debug">The debug switch.</param>
    /// <param name="dataFolder">Data home for the persistent data folder; a fresh temp folder when null.</param>
    /// <param name="server">The game server's address; none when null.</param>
    /// <param name="phone">The phone side the game's platform messages go to; <see cref="Phone"/> when null.</param>
    /// <param name="assets">The art and sound; the baked assets when null.</param>
    public GameFixture(ulong seed = 1, ISettingsStore? settings = null, int[]? random = null,
        int width = 480, int height = 800, bool debug = false, string? dataFolder = null, Uri? server = null,
        Quarnet.Engine.Platform.IPhoneSide? phone = null, AssetLibrary? assets = null)
    {
        FrameworkState.Defaults.Restore();
        Host = new HeadlessHost(width, height, seed);
        if (random != null) Scene.Random.Script(random);
        Settings = settings ?? new MemorySettingsStore();
        _tempFolder = dataFolder == null ? Directory.CreateTempSubdirectory("quarnet-fixture-").FullName : null;
        Audio = new NullAudioDevice();
        Services = new HostServices(Audio, assets ?? SharedAssets.Value, Settings, new DataFolders(dataFolder ?? _tempFolder), Web, phone ?? Phone, server, debug);
        Stage = new GameSceneBuilder(Services).Build(Scene);
    }

    private readonly string? _tempFolder;

    // The manifest and the pictures are read once for every fixture of the run.
    private static readonly Lazy<AssetLibrary> SharedAssets = new(() =>
        new AssetLibrary(Desktop.TestAssets.Folder, new Quarnet.Engine.Diagnostics.Logger()));

    public HeadlessHost Host { get; }

    public NullAudioDevice Audio { get; }

    /// <summary>The web: nothing answers until a test says what to.</summary>
    public MemoryWebClient Web { get; } = new();

    /// <summary>The phone side: every platform message the game sends, in order (unless another phone side was given).</summary>
    public RecordingPhone Phone { get; } = new();

    public Scene Scene => Host.Scene;

    public HostServices Services { get; }

    public ISettingsStore Settings { get; }

    public GameStage Stage { get; }

    public PageEffectsManager Pages => Stage.pageManager!;

    /// <summary>The page on screen (or entering, during a slide).</summary>
    public PageInterface? Page => Pages.CurGameView;

    public List<string> Log => Host.Log;

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);

    /// <summary>
    /// Steps frames until <paramref name="done"/> holds, for work that runs off the frame thread (a
    /// picture's decode); fails after ten seconds of real time.
    /// </summary>
    public int StepUntil(Func<bool> done) => Host.StepUntil(done);

    /// <summary>Presses at a design point and runs one frame.</summary>
    public void Press(float x, float y) => Host.Press(ToScreen(x, y).X, ToScreen(x, y).Y);

    /// <summary>Releases at a design point and runs one frame.</summary>
    public void Release(float x, float y) => Host.Release(ToScreen(x, y).X, ToScreen(x, y).Y);

    public void Click(float x, float y)
    {
        Press(x, y);
        Release(x, y);
    }

    /// <summary>Runs frames until no page slide is under way (at most two seconds of them).</summary>
    public void FinishSlide()
    {
        for (var i = 0; i < 120 && Pages.IsSliding; i++) Step();
    }

    /// <summary>The screen pixel of a design point, through the camera where it stands now.</summary>
    public Vector2 ToScreen(float x, float y)
    {
        var world = new Vector2(CoordinateSystem.DesignXToSceneX(x) / 100, CoordinateSystem.DesignYToSceneY(y) / 100);
        return Scene.MainCamera!.WorldToScreen(world, Scene.Screen);
    }

    public void Dispose()
    {
        _before.Restore();
        if (_tempFolder != null)
        {
            try { Directory.Delete(_tempFolder, recursive: true); }
            catch (IOException) { }
        }
    }
}
