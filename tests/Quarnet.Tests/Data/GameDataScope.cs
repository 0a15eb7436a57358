using Quarnet.Engine.Storage;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Data;

/// <summary>
/// A fresh game-data record on an empty memory store, with the framework's class-wide state (which the
/// record's start-up writes) put back afterwards.
/// </summary>
internal sealed class GameDataScope : IDisposable
{
    private readonly FrameworkState _before = FrameworkState.Capture();

    public GameDataScope()
    {
        GameData.ResetInstance();
        GameData.getInstance().Context = new GameContext { Store = Store };
        LevelConfig.min_level = 20;
        LevelConfig.unlock_level = -1;
    }

    public MemorySettingsStore Store { get; } = new();

    public GameData Data => GameData.getInstance();

    public void Dispose() => _before.Restore();
}
