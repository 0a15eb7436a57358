using Quarnet.Core.Display;

/// <summary>
/// The native bridge: every platform operation, empty here; the platform variants override them.
/// The same object runs the game server's requests.
/// </summary>
public class PhoneInterface : DisplayObject
{
    /// <summary>Sent when the online configuration has been fetched, with an <c>EventData</c> of the outcome.</summary>
    public const string EVENT_UPDATE_COMPLETE = "Event_UpdateComplete";

    /// <summary>Fetches the online configuration; nothing here, so no "success" ever comes.</summary>
    public virtual void UpdateOnlineConfig()
    {
    }

    public virtual void init()
    {
    }

    public virtual void ShowMoreGame()
    {
    }

    public virtual void ShowLeaderBoard()
    {
    }

    /// <summary>Submits the best score of leaderboard <paramref name="leaderId"/> when it beats the last one submitted.</summary>
    public virtual void SubmitScoreAuto(int leaderId)
    {
    }

    public virtual void TostMessage(string msg)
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

    public virtual void ShowWindows(string title, string content)
    {
    }

    public virtual void GetNetWorkState()
    {
    }

    /// <summary>Registration and saved progress from the game server.</summary>
    public virtual void RequestGameData()
    {
    }

    /// <summary>
    /// Posts the results to the game server; true only when a request really left (none here, so the
    /// caller keeps its upload flags for the next chance).
    /// </summary>
    public virtual bool SaveLeveStarAndScore(int score, string stardata, string scoredata) => false;
}
