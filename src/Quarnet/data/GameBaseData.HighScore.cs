using System.Globalization;

// The high score: merged with the stored value, saved, submitted, and posted to the server.
public partial class GameBaseData
{
    public const string HighScoreKey = "HIGHSCORES_";

    private static string KeyOf(int index) => HighScoreKey + index.ToString(CultureInfo.InvariantCulture);

    private bool LevelMode(int index) =>
        LeaderNum == 1 ? GameConfig.SaveServiceType != Constant.SAVE_HIGHMODE
        : LeaderNum >= 2 && HighscoreType != null && index >= 0 && index < HighscoreType.Count
          && HighscoreType[index] == levelMode_Index;

    /// <summary>The best of the stored and the in-memory high score; the larger also reaches memory.</summary>
    public int getHighScore(int index)
    {
        if (!HasEntry(HIGHSCORE, index)) return 0;
        var a = LevelMode(index)
            ? SumLevels(levelScoreAry, LevelConfig.total_level)
            : publicMethods.Store.GetInt(KeyOf(index), 0);
        if (HIGHSCORE![index] < a)
        {
            HIGHSCORE[index] = a;
            publicMethods.SaveIntPrefs(KeyOf(index), a);
        }
        return HIGHSCORE[index];
    }

    public void saveHighSore(int index, bool submit)
    {
        if (!HasEntry(HIGHSCORE, index)) return;
        publicMethods.SaveIntPrefs(KeyOf(index), getHighScore(index));
        if (!submit || GameInterface == null) return;
        if (GameConfig.Platform == Constant.ANDROID) (GameInterface as AndroidInterface)?.SubmitScoreAuto(index);
        else if (GameConfig.Platform == Constant.IPHONE) (GameInterface as IphoneInterface)?.SubmitScoreAuto(index);
    }

    /// <summary>The board's save with the score of the game under way.</summary>
    public void saveHighSore(int index, int tempHigh, bool submit)
    {
        if (!HasEntry(HIGHSCORE, index)) return;
        if (getHighScore(index) < tempHigh)
        {
            HIGHSCORE![index] = tempHigh;
            publicMethods.SaveIntPrefs(KeyOf(index), tempHigh);
        }
        if (!submit || GameInterface == null) return;
        if (GameConfig.Platform == Constant.IPHONE) (GameInterface as IphoneInterface)?.SubmitScoreAuto(index);
        else (GameInterface as AndroidInterface)?.SubmitScoreAuto(index);
    }

    /// <summary>
    /// Something waits for the server: the gem or leaderboard flag, or an unsent result of the level
    /// mode's board (the index the stage has always checked).
    /// </summary>
    public bool HasDataForServer() =>
        GameConfig.GEMCHANGE || (HasEntry(CanSubmitToServer, levelMode_Index) && CanSubmitToServer![levelMode_Index]);

    /// <summary>
    /// On focus loss and quit: the board's score under way is saved and submitted first (pass null when
    /// the board is not the current page), so a record reached before any window opened is kept; then
    /// the results are posted when something waits for the server.
    /// </summary>
    public void SaveBeforeLeaving(int? boardScore)
    {
        if (boardScore is { } score) saveHighSore(scoreMode_Index, score, true);
        if (HasDataForServer()) SaveDataToServer();
    }

    /// <summary>
    /// Posts the results to the game server. The upload flags are cleared before the request leaves, so
    /// that a failure marks them again whenever it comes, in the same frame (a refused connection fails
    /// at once) or later; a request that the throttle refused or that could not be made puts them back.
    /// </summary>
    public void SaveDataToServer()
    {
        if (GameConfig.SaveServiceType == Constant.SAVE_HIGHMODE)
        {
            var (flag, gems) = (FlagOf(scoreMode_Index), GameConfig.GEMCHANGE);
            ClearFlag(scoreMode_Index);
            GameConfig.GEMCHANGE = false;
            if (GameInterface?.SaveLeveStarAndScore(getHighScore(scoreMode_Index), "1", "1") == true) return;
            RestoreFlag(scoreMode_Index, flag);
            GameConfig.GEMCHANGE |= gems;
            return;
        }
        var total = LevelConfig.total_level;
        if (total == 0 || total != LevelConfig.min_level) return;
        var stars = JoinLevels(levelStarAry, total);
        var scores = JoinLevels(levelScoreAry, total);
        var due = FlagOf(levelMode_Index);
        ClearFlag(levelMode_Index);
        if (GameInterface?.SaveLeveStarAndScore(getHighScore(levelMode_Index), stars, scores) != true) RestoreFlag(levelMode_Index, due);
    }

    private bool FlagOf(int index) => HasEntry(CanSubmitToServer, index) && CanSubmitToServer![index];

    private void RestoreFlag(int index, bool due)
    {
        if (due && HasEntry(CanSubmitToServer, index)) CanSubmitToServer![index] = true;
    }

    private void ClearFlag(int index)
    {
        if (HasEntry(CanSubmitToServer, index)) CanSubmitToServer![index] = false;
    }

    private static bool HasEntry<T>(List<T>? list, int index) => list != null && index >= 0 && index < list.Count;
}
