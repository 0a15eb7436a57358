using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Engine.Storage;

namespace Quarnet.Tests.Data;

/// <summary>
/// A fresh game-data record on an empty memory store, with every class-wide value the record's start-up
/// writes put back afterwards.
/// </summary>
internal sealed class GameDataScope : IDisposable
{
    private readonly GameData.Snapshot _data = GameData.CaptureState();
    private readonly (int, int, int, bool, List<object>?) _config =
        (GameConfig.Platform, GameConfig.SaveServiceType, GameConfig.GEMNUM, GameConfig.GEMCHANGE, GameConfig.levelList);
    private readonly (int, int, int, int, int, List<List<string>>?) _levels =
        (LevelConfig.min_level, LevelConfig.total_level, LevelConfig.unlock_level, LevelConfig.current_level,
         LevelConfig.before_level, LevelConfig.map);
    private readonly float[] _sizes = Sizes();

    public GameDataScope()
    {
        GameData.ResetInstance();
        publicMethods.Store = Store;
        LevelConfig.min_level = 20;
        LevelConfig.unlock_level = -1;
    }

    public MemorySettingsStore Store { get; } = new();

    public GameData Data => GameData.getInstance();

    public void Dispose()
    {
        GameData.RestoreState(_data);
        (GameConfig.Platform, GameConfig.SaveServiceType, GameConfig.GEMNUM, GameConfig.GEMCHANGE, GameConfig.levelList) = _config;
        (LevelConfig.min_level, LevelConfig.total_level, LevelConfig.unlock_level, LevelConfig.current_level,
         LevelConfig.before_level, LevelConfig.map) = _levels;
        var s = _sizes;
        (CoordinateSystem.Scene_DesignWidth, CoordinateSystem.Scene_DesignHeight, CoordinateSystem.Scene_Clip_Width,
         CoordinateSystem.Scene_Clip_Height) = (s[0], s[1], s[2], s[3]);
        (CoordinateSystem.Design_DesignWidth, CoordinateSystem.Design_DesignHeight, CoordinateSystem.Design_Clip_width,
         CoordinateSystem.Design_Clip_height) = (s[4], s[5], s[6], s[7]);
        (ScreenAdaptation.width, ScreenAdaptation.height, ScreenAdaptation.min_width, ScreenAdaptation.min_height) =
            (s[8], s[9], s[10], s[11]);
        (ScreenAdaptation.min_main_ad_width, ScreenAdaptation.min_main_ad_height, ScreenAdaptation.maxRatio,
         ScreenAdaptation.MainAdShowRatio) = (s[12], s[13], s[14], s[15]);
    }

    private static float[] Sizes() =>
    [
        CoordinateSystem.Scene_DesignWidth, CoordinateSystem.Scene_DesignHeight, CoordinateSystem.Scene_Clip_Width,
        CoordinateSystem.Scene_Clip_Height, CoordinateSystem.Design_DesignWidth, CoordinateSystem.Design_DesignHeight,
        CoordinateSystem.Design_Clip_width, CoordinateSystem.Design_Clip_height, ScreenAdaptation.width,
        ScreenAdaptation.height, ScreenAdaptation.min_width, ScreenAdaptation.min_height,
        ScreenAdaptation.min_main_ad_width, ScreenAdaptation.min_main_ad_height, ScreenAdaptation.maxRatio,
        ScreenAdaptation.MainAdShowRatio,
    ];
}
