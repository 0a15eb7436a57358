using Quarnet.Core.Display;

/// <summary>
/// The level-select page asked for from outside the game's flow (the desktop's command line), with a
/// level count and progress given for viewing in place of the game's own: the level table stays empty
/// in this program, so without a count the map has no thumbnail.
/// </summary>
/// <param name="Levels">Number of levels on the map.</param>
/// <param name="Unlocked">Highest playable level; it becomes the current level.</param>
/// <param name="Finished">The level just finished: the next one becomes current (and playable), and the icon walks to it.</param>
public sealed record LevelSelectRequest(int? Levels = null, int? Unlocked = null, int? Finished = null)
{
    /// <summary>Sets the level counters and switches to the level-select page.</summary>
    public void Open(Stage stage)
    {
        if (Levels is { } levels) LevelConfig.total_level = levels;
        if (Unlocked is { } unlocked)
        {
            LevelConfig.unlock_level = unlocked;
            LevelConfig.current_level = unlocked;
            LevelConfig.before_level = -1;
        }
        if (Finished is { } finished)
        {
            LevelConfig.before_level = finished;
            LevelConfig.current_level = finished + 1;
            LevelConfig.unlock_level = System.Math.Max(LevelConfig.unlock_level, finished + 1);
        }
        var data = GameData.getInstance();
        data.ReInitLevelStarAry();
        data.ReInitLevelScoreAry();
        stage.GoToPage(GameConfig.LEVEL_INDEX);
    }
}
