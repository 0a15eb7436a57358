using Quarnet.Core.Display;

/// <summary>
/// The native bridge: every platform operation, empty here; the platform variants override them.
/// The same object runs the game server's requests (the server half lives in the net folder).
/// </summary>
public partial class PhoneInterface : DisplayObject
{
    public virtual void init()
    {
    }

    public virtual void ShowMoreGame()
    {
    }

    public virtual void ShowLeaderBoard()
    {
    }

    public virtual void SubmitScoreAuto()
    {
    }

    /// <summary>Submits the best score of leaderboard <paramref name="leaderId"/> when it beats the last one submitted.</summary>
    public virtual void SubmitScoreAuto(int leaderId)
    {
    }

    /// <summary>One finished or abandoned game's score, for a leaderboard that lists games rather than players.</summary>
    public virtual void SubmitGameResult(string gameId, int score)
    {
    }

    public virtual void SubmitInfiniteScoreAuto()
    {
    }

    public virtual void SubmitHighScore()
    {
    }

    public virtual void TostMessage(string msg)
    {
    }

    public virtual void ShowFeedBack()
    {
    }

    public virtual void ShowFaceBook()
    {
    }

    public virtual void ShowTwitter()
    {
    }

    public virtual void ShowShare()
    {
    }

    public virtual void ShowInterstitial()
    {
    }

    public virtual void HideAd()
    {
    }

    public virtual void ShowAd()
    {
    }

    public virtual void SaveScoreData(string data)
    {
    }

    public virtual void SaveStarData(string data)
    {
    }

    public virtual void LeaderBoardScoreCallback(string score)
    {
    }

    public virtual void ShowWindows(string title, string content)
    {
    }

    public virtual void GetNetWorkState()
    {
    }

    public virtual void OpenRatePage()
    {
    }

    public virtual void OpenStoreApp(string appId)
    {
    }

    /// <summary>Steps 1 to 3 of a score submission, shared by the variants: true when the score is new and was recorded.</summary>
    protected static bool RecordSubmittedScore(int index, out int score)
    {
        var data = GameData.getInstance();
        score = data.getHighScore(index);
        if (score == 0) return false;
        if (data.SubmitHighScore == null || index < 0 || index >= data.SubmitHighScore.Count) return false;
        if (data.SubmitHighScore[index] >= score) return false;
        data.SubmitHighScore[index] = score;
        if (data.CanSubmitToServer != null && index < data.CanSubmitToServer.Count) data.CanSubmitToServer[index] = true;
        return true;
    }

    /// <summary>The host's services: the bridge reaches them through the game-data record, like every class-wide operation.</summary>
    protected static GameContext Context => GameData.getInstance().Context;

    protected static void DebugLine(string line)
    {
        if (GameData.IsDebug) Context.Log.Info(line);
    }
}
