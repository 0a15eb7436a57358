using Quarnet.Desktop.CommandLine;
using Quarnet.Engine;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Storage;
using Quarnet.Engine.Time;
using Quarnet.Replay;

namespace Quarnet.Desktop.Window;

/// <summary>
/// Opens the scene the window runs, with what the desktop provides: the screen, the random source
/// (from <c>--seed</c>, else from the clock, logged so that the game can be replayed) and the stored
/// settings in the data home. The settings save themselves in every frame that changed them and once
/// more when the scene quits.
/// </summary>
public sealed class SceneOpener(DesktopOptions options, Logger log)
{
    /// <summary>A new scene on a screen of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public Scene Open(int width, int height, DataFolders? folders = null)
    {
        var seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks;
        if (options.Seed == null) log.Info($"seed {seed}");
        var scene = new Scene(new ScreenSize(width, height), new GameRandom(seed), log);
        // A replay starts from the stored values its recording read and never touches the player's own.
        if (options.ReplayScript is { } replay)
        {
            scene.Settings = ReplayPlayer.Settings(replay);
            return scene;
        }
        // A settings file too large to write back loses its largest values first, never a best score.
        var settings = new FileSettingsStore((folders ?? new DataFolders(options.DataDir)).Home, log,
            key => key.StartsWith(GameBaseData.HighScoreKey, StringComparison.Ordinal));
        scene.Settings = options.Record != null ? new ReadRecordingStore(settings) : settings;
        scene.AddFrameSystem(settings);
        return scene;
    }
}
