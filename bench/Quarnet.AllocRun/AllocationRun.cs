using System.Globalization;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Audio;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Input;
using Quarnet.Engine.Storage;
using Quarnet.Engine.Web;
using Quarnet.SceneSetup;

namespace Quarnet.AllocRun;

/// <summary>
/// The game headless over the baked assets, played as a player would from the menu, with the bytes the
/// main thread allocates in the frames a player sees most: the menu, the board at rest, the first move
/// of a fresh game, the pause window, and a 35-balloon pop sequence and its flight, three times over.
/// A frame here is the scene's step and the render list it draws; the window's own drawing is not in it.
/// Built ahead of time, the figures leave out what only the just-in-time compiler allocates.
/// </summary>
internal sealed class AllocationRun(TextWriter output)
{
    private const int Frames = 60;

    private HeadlessHost _host = null!;
    private MainPage _page = null!;

    public int Run()
    {
        _host = new HeadlessHost(seed: 1, log: new Logger());
        var scene = _host.Scene;
        var assets = new AssetFolderLocator().Find();
        if (assets == null)
        {
            output.WriteLine("allocs: no assets folder found (run from the checkout)");
            return 1;
        }
        var settings = new MemorySettingsStore();
        // A returning player: the first game's hint would be one more thing moving on the board.
        settings.SetInt(MainPage.FirstHintKey, 1);
        var services = new HostServices(new NullAudioDevice(), new AssetLibrary(assets, scene.Log), settings,
            new DataFolders(Directory.CreateTempSubdirectory("quarnet-allocs-").FullName), new MemoryWebClient());
        new GameSceneBuilder(services).Build(scene);

        _host.Step(120);
        ReportFrames("menu");
        _host.Click(240, 430);
        _host.Step(120);
        _page = scene.FindComponent<MainPage>() ?? throw new InvalidOperationException("the board page did not open");
        ReportFrames("board at rest, fresh");

        var (row, col, size) = BiggestGroup();
        Report($"first move ({size} balloons, tap to rest)", Bytes(() =>
        {
            Tap(row, col);
            _host.Step(400);
        }));
        ReportFrames("board at rest, after a move");

        _host.Strike(Key.Escape);
        _host.Step(60);
        ReportFrames(_page.gamePause ? "pause window" : "pause window (did not open)");
        _host.Strike(Key.Escape);
        _host.Step(60);

        for (var round = 1; round <= 3; round++) BigSequence(round);
        return 0;
    }

    /// <summary>The bytes of <see cref="Frames"/> frames, each stepped and its render list collected.</summary>
    private void ReportFrames(string what)
    {
        var list = _host.Scene.RenderList;
        list.Rebuild();
        var bytes = Bytes(() =>
        {
            for (var i = 0; i < Frames; i++)
            {
                _host.Step();
                list.Rebuild();
            }
        });
        Report($"{what}, {Frames} frames", bytes);
    }

    /// <summary>A board whose bottom 35 balloons are one group, tapped: its 16 frames of popping, then 20 of flight.</summary>
    private void BigSequence(int round)
    {
        var colours = new int[12, 10];
        for (var r = 0; r < 12; r++)
        {
            for (var c = 0; c < 10; c++) colours[r, c] = (r + c) % 2 + 1;
        }
        for (var k = 0; k < 35; k++) colours[11 - k / 10, k % 10] = 3;
        colours[0, 0] = colours[0, 1] = 4;
        _page.buildPresetLevel(1, colours, new int[10]);
        _host.Step(120);
        var tap = Bytes(() => Tap(11, 0));
        var sequence = Bytes(() => _host.Step(16));
        for (var i = 0; i < 200 && _page.gamePhase == MainPage.PhaseCascade; i++) _host.Step();
        _host.Step(2);
        var flight = Bytes(() => _host.Step(20));
        _host.Step(400);
        Report($"35-balloon move {round}: tap", tap);
        Report($"35-balloon move {round}: 16 pop frames", sequence);
        Report($"35-balloon move {round}: 20 flight frames", flight);
    }

    private void Tap(int row, int col)
    {
        var x = _page.map_x + _page.boostX + 48 * col;
        var y = _page.map_y + 48 * row;
        _host.Click(x, y);
    }

    private (int Row, int Col, int Size) BiggestGroup()
    {
        var best = (Row: 0, Col: 0, Size: 0);
        for (var r = 0; r < _page.boardHeight; r++)
        {
            for (var c = 0; c < _page.dynamicWidth; c++)
            {
                var n = _page.findMyMates(_page.BalloonAt(r, c)).Count;
                if (n > best.Size) best = (r, c, n);
            }
        }
        return best;
    }

    private static long Bytes(Action work)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        work();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    private void Report(string what, long bytes) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{what}: {bytes:N0} B"));
}
