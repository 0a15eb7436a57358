using Quarnet.Engine.Hosting;
using Quarnet.Engine.Platform;
using Quarnet.Engine.Rendering;
using Quarnet.Engine.Storage;
using Quarnet.Engine.Web;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Net;

/// <summary>
/// A headless scene with an in-memory web, a temporary data folder and a fresh game-data record; the
/// class-wide state it changes is put back on dispose.
/// </summary>
public sealed class NetFixture : IDisposable
{
    private readonly FrameworkState _before = FrameworkState.Capture();

    public NetFixture()
    {
        FrameworkState.Defaults.Restore();
        Root = Directory.CreateTempSubdirectory("quarnet-net-").FullName;
        Folder = Path.Combine(Root, "Resources");
        GameData.ResetInstance();
        GameData.IsDebug = false;
        GameData.getInstance().Context = new GameContext
        {
            Web = Web,
            DataFolder = Folder,
            Store = Settings,
            Log = Quarnet.Engine.Diagnostics.Logger.To(Log),
        };
    }

    /// <summary>The game's context, as the stage would have handed it to the record.</summary>
    public static GameContext Context
    {
        get => GameData.getInstance().Context;
        set => GameData.getInstance().Context = value;
    }

    /// <summary>Sends the game's requests to <paramref name="web"/> in place of the in-memory web.</summary>
    public void Use(IWebClient web) => Context = Context with { Web = web };

    public HeadlessHost Host { get; } = new();

    /// <summary>Steps until <paramref name="done"/> holds, for work off the frame thread; see <see cref="HostSteps"/>.</summary>
    public int StepUntil(Func<bool> done) => Host.StepUntil(done);

    /// <summary>The phone side's messages, in order.</summary>
    public List<(string Name, string Argument)> Messages { get; } = [];

    public PlatformChannel? Channel { get; private set; }

    /// <summary>
    /// Starts the game data as the stage does (configuration, stored settings) with a server at
    /// <paramref name="server"/> (none when null) and puts the bridge of <typeparamref name="T"/> on a scene object.
    /// </summary>
    public T Bridge<T>(string? server = "http://127.0.0.1/") where T : PhoneInterface, new()
    {
        GameData.DefaultServerHost = server ?? "";
        Channel = new PlatformChannel(Host.Scene, new Recorder(Messages));
        Host.Scene.AddFrameSystem(Channel);
        Context = Context with { Channel = Channel };
        var data = GameData.getInstance();
        data.InitAry();
        data.InitGameData();
        var bridge = Host.Scene.CreateObject("bridge").AddComponent<T>();
        data.GameInterface = bridge;
        return bridge;
    }

    private sealed class Recorder(List<(string, string)> messages) : IPhoneSide
    {
        public void OnEvent(string name, string argument) => messages.Add((name, argument));
    }
    public MemoryWebClient Web { get; } = new();
    public MemorySettingsStore Settings { get; } = new();
    public List<string> Log { get; } = [];
    public string Root { get; }
    public string Folder { get; }

    public static byte[] Png(int width = 3, int height = 2) =>
        ImageCodec.EncodePng(new Texture("t", width, height, pixels: Enumerable.Repeat((byte)200, width * height * 4).ToArray()))!;

    /// <summary>Every file below the temporary root, relative to it.</summary>
    public string[] Files() =>
        Directory.Exists(Root) ? Directory.GetFiles(Root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(Root, f)).Order().ToArray() : [];

    public void Dispose()
    {
        _before.Restore();
        Directory.Delete(Root, recursive: true);
    }
}
