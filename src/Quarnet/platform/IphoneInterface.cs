/// <summary>The iPhone bridge: keeps the score bookkeeping; the other operations do nothing beyond debug lines.</summary>
public class IphoneInterface : PhoneInterface
{
    /// <summary>
    /// Stays null until init creates it; SubmitScoreAuto uses it as its sign that score keeping is
    /// on.
    /// </summary>
    public GameCenter? GameCenterObj;

    /// <summary>
    /// Creates the holder object under this one only when there is at least one leaderboard, and
    /// only once: later calls find the component and return.
    /// </summary>
    public override void init()
    {
        if (GameData.getInstance().LeaderNum <= 0 || GameCenterObj != null) return;
        var holder = Scene.CreateObject("GameCenter", SceneObject);
        GameCenterObj = holder.AddComponent<GameCenter>();
    }

    public override void SubmitScoreAuto(int index)
    {
        // Without the component nothing is recorded. With it, a best of 560 over a submitted 300
        // raises the record to 560, and a repeated call changes nothing.
        if (GameCenterObj == null) return;
        RecordSubmittedScore(index, out _);
    }

    // The stage passes these on only off iPhone, so on iPhone they end there.
    public override void ShowAd() => stage?.ShowAd();

    public override void HideAd() => stage?.HideAd();

    public override void ShowInterstitial() => stage?.ShowInterstitial();

    /// <summary>
    /// Logs in every mode, whereas the DebugLine operations below log only in debug mode.
    /// </summary>
    public override void SaveScoreData(string data) => Context.Log.Info(data ?? "");

    public override void SaveStarData(string data) => Context.Log.Info(data ?? "");

    public override void ShowLeaderBoard() => DebugLine("ShowLeaderBoard");

    public override void ShowMoreGame() => DebugLine("ShowMoreGame");

    public override void OpenStoreApp(string appleId) => DebugLine("OpenStoreApp " + appleId);

    public override void OpenRatePage() => DebugLine("OpenRatePage");

    public override void ShowWindows(string title, string content) => DebugLine("ShowWindows==" + title + "==" + content);

    public override void ShowFeedBack() => DebugLine("ShowFeedBack");

    public override void ShowFaceBook() => DebugLine("ShowFaceBook");
}
