/*
 * Gives the board benchmarks a common start: a fixed seed, silent audio, and settings and web
 * answers held in memory, so no player's saved state enters a run.
 */
using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Storage;
using Quarnet.Engine.Web;
using Quarnet.SceneSetup;

namespace Quarnet.Bench;

/// <summary>The game started headless over the baked assets and played through the menu to the board page.</summary>
internal static class BoardStart
{
    public static (HeadlessHost Host, MainPage Page) Open()
    {
        var host = new HeadlessHost(seed: 3, log: new Logger());
        var scene = host.Scene;
        var assetsFolder = new AssetFolderLocator().Find() ?? throw new InvalidOperationException("no assets folder");
        var services = new HostServices(new NullAudioDevice(), new AssetLibrary(assetsFolder, scene.Log), new MemorySettingsStore(),
            new DataFolders(Directory.CreateTempSubdirectory("quarnet-bench-").FullName), new MemoryWebClient());
        new GameSceneBuilder(services).Build(scene);
        host.Step(2);
        // Presses Play on the menu, which the two frames before have let start.
        host.Click(240, 430);
        // Gives the board time to open and slide in before the single lookup below, which throws
        // if no page is found.
        host.Step(60);
        var page = scene.FindComponent<MainPage>() ?? throw new InvalidOperationException("the board page did not open");
        return (host, page);
    }
}
