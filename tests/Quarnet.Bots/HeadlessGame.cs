using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Storage;
using Quarnet.Engine.Web;
using Quarnet.SceneSetup;

namespace Quarnet.Bots;

/// <summary>
/// The game started headless the way the desktop starts it, for runs outside the test suite: the scene
/// builder over the baked assets, settings in memory, no sound device, no web answers and no game
/// server, a fixed clock and a seed, and a data folder of its own that goes with it.
/// </summary>
public sealed class HeadlessGame : IDisposable
{
    private readonly string _dataFolder = Directory.CreateTempSubdirectory("quarnet-bot-").FullName;

    /// <param name="seed">Seed of the game's random source.</param>
    /// <param name="assets">The baked assets; found beside the program or up from the current folder when null.</param>
    public HeadlessGame(ulong seed, AssetLibrary? assets = null)
    {
        Host = new HeadlessHost(480, 800, seed);
        assets ??= LoadAssets();
        var services = new HostServices(new NullAudioDevice(), assets, new MemorySettingsStore(), new DataFolders(_dataFolder), new MemoryWebClient());
        Stage = new GameSceneBuilder(services).Build(Host.Scene);
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public GameStage Stage { get; }

    /// <summary>Every line the game logged.</summary>
    public List<string> Log => Host.Log;

    /// <summary>The baked assets, read once; their own log lines go to standard error.</summary>
    public static AssetLibrary LoadAssets()
    {
        var folder = new AssetFolderLocator().Find() ?? throw new DirectoryNotFoundException("no assets folder beside the program or above the current folder");
        return new AssetLibrary(folder, new Logger());
    }

    public void Dispose()
    {
        try { Directory.Delete(_dataFolder, recursive: true); }
        catch (IOException) { }
    }
}
