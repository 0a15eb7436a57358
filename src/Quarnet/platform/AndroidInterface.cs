/*
 * Turns the game's requests for ads, sharing, windows, scores and saved data into name-and-text
 * messages, and applies the platform's answers to the shared game data and stored preferences.
 * Outgoing operations end in Send, which fetches the activity through init when it is still
 * missing. Answers enter by OnPlatformCall, which picks the callback by name. In debug mode no
 * activity is fetched, so operations log a line or do nothing.
 */
using System.Globalization;
using Quarnet.Engine.Platform;

/// <summary>
/// The Android bridge: sends the platform operations as "onEvent" messages to the phone's platform code
/// and takes its answers as calls of six named methods, dispatched through a fixed table.
/// </summary>
public class AndroidInterface : PhoneInterface, IPlatformReceiver
{
    public const string ObjectName = "AndroidManager";
    private const string Brand = "quarn";

    /// <summary>The message that carries one game's result: the score, "|", and the game's id.</summary>
    public const string GameResultMessage = "SubmitGameResult";

    /// <summary>The platform's current activity; absent until the first <see cref="init"/> outside debug.</summary>
    public PlatformChannel? activity;

    /// <summary>
    /// The object takes its fixed name even in debug mode, where init is skipped.
    /// </summary>
    protected override void Awake()
    {
        base.Awake();
        SceneObject.Name = ObjectName;
        if (!GameData.IsDebug) init();
    }

    /// <summary>
    /// Can be called repeatedly: once an activity is held it returns at once. In debug mode it only
    /// sets the name and leaves the activity null.
    /// </summary>
    public override void init()
    {
        if (activity != null) return;
        SceneObject.Name = ObjectName;
        if (!GameData.IsDebug) activity = Context.Channel;
    }

    public override void ShowMoreGame()
    {
        if (Debugging("ShowMoreGame")) return;
        Send("MoreGame", Brand);
    }

    public override void OpenStoreApp(string appId)
    {
        if (Debugging("OpenStoreApp " + appId)) return;
        Send("OpenGooglePlay", appId ?? "");
    }

    /// <summary>
    /// No debug check here: in debug mode the message is dropped in Send without a log line,
    /// because the activity stays null.
    /// </summary>
    public override void TostMessage(string msg) => Send("TostMessage", msg ?? "");

    public override void ShowFeedBack()
    {
        if (Debugging("ShowFeedBack")) return;
        Send("FeedBack", Brand);
    }

    public override void ShowFaceBook()
    {
        if (Debugging("ShowFaceBook")) return;
        Send("FaceBook", Brand);
    }

    public override void ShowTwitter() => Send("Twitter", Brand);

    public override void ShowShare() => Send("Share", Brand);

    public override void ShowWindows(string title, string content)
    {
        if (Debugging("ShowWindows==" + title + "==" + content)) return;
        // Title and content travel as one argument, so "Hi" and "Bye" arrive as "Hi|Bye"; a null
        // part joins as empty text.
        Send("ShowWindows", title + "|" + content);
    }

    public override void GetNetWorkState()
    {
        if (Debugging("GetNetWorkState")) return;
        Send("GetNetWork", Brand);
    }

    public virtual void SubPhoneUUID(string uuid)
    {
        if (GameData.IsDebug || !GameData.getInstance().enableLeaderBoard()) return;
        Send("SubPhoneUUID", uuid ?? "");
    }

    public override void ShowLeaderBoard()
    {
        // The debug check comes first, so the line is logged in debug mode even when the
        // leaderboard is disabled.
        if (Debugging("ShowLeaderBoard") || !GameData.getInstance().enableLeaderBoard()) return;
        Send("ShowLeaderBoard", Brand);
    }

    public override void SubmitScoreAuto(int index)
    {
        // Recording fails for a zero score, an index outside the list, or a score not above the
        // last one submitted. It runs before the debug and leaderboard checks, so the record rises
        // even when no message goes out.
        if (!RecordSubmittedScore(index, out var score)) return;
        if (GameData.IsDebug || !GameData.getInstance().enableLeaderBoard()) return;
        // The platform code's handler is registered under this name, NUL included.
        Send("SubmitScoreAuto\0", score.ToString(CultureInfo.InvariantCulture));
    }

    public override void SubmitGameResult(string gameId, int score)
    {
        // Zero and negative scores are dropped. Unlike SubmitScoreAuto, this neither compares with
        // nor updates the last submitted score. A score of 560 for game "a1" is sent as "560|a1".
        if (score <= 0 || GameData.IsDebug || !GameData.getInstance().enableLeaderBoard()) return;
        Send(GameResultMessage, score.ToString(CultureInfo.InvariantCulture) + "|" + (gameId ?? ""));
    }

    public override void SaveStarData(string data)
    {
        if (GameData.IsDebug || !GameData.getInstance().enableLeaderBoard()) return;
        Send("SaveStarString", data ?? "");
    }

    public override void SaveScoreData(string data)
    {
        // Depends on debug mode alone; SaveStarData also needs the leaderboard enabled.
        if (GameData.IsDebug) return;
        Send("SaveScoreString", data ?? "");
    }

    public void ReadLoaclData()
    {
        if (GameData.IsDebug) return;
        Send("RequestGameData", Brand);
    }

    public override void ShowInterstitial()
    {
        if (Debugging("ShowInterstitial")) return;
        Send("Interstitial", Brand);
    }

    public override void HideAd()
    {
        if (Debugging("HideAd")) return;
        Send("HideAds", Brand);
    }

    public override void ShowAd()
    {
        if (Debugging("ShowAd")) return;
        Send("ShowAds", Brand);
    }

    /// <summary>The platform's calls: only these six names do anything.</summary>
    public void OnPlatformCall(string method, string argument)
    {
        // The names come from nameof, so renaming a callback also changes the name the platform
        // must call.
        switch (method)
        {
            case nameof(LeaderBoardScoreCallback): LeaderBoardScoreCallback(argument); break;
            case nameof(LoadStarDataCallBack): LoadStarDataCallBack(argument); break;
            case nameof(LoadScoreDataCallBack): LoadScoreDataCallBack(argument); break;
            case nameof(CallBackNetState): CallBackNetState(argument); break;
            case nameof(BackUmengData): BackUmengData(argument); break;
            case nameof(BackUserNameData): BackUserNameData(argument); break;
            default: DebugLine("unknown platform call " + Quarnet.Engine.Web.DataFolderFile.Escape(method)); break;
        }
    }

    public override void LeaderBoardScoreCallback(string score)
    {
        // NumberStyles.None takes plain digits only: a sign, a space, a separator, empty text or
        // an overflowing number ends the call, as does zero.
        if (!int.TryParse(score, NumberStyles.None, CultureInfo.InvariantCulture, out var s) || s <= 0) return;
        var data = GameData.getInstance();
        if (data.SubmitHighScore is not { Count: > 0 } submitted || data.HIGHSCORE is not { Count: > 0 } high) return;
        // Raising the submitted score keeps RecordSubmittedScore from sending a score the platform
        // already has. With 300 submitted, a best of 560 and an answer of 500, this becomes 500
        // while the best stays 560.
        if (submitted[0] < s) submitted[0] = s;
        // The stored best counts too: before its first read the best in memory is still 0.
        if (data.getHighScore(0) < s)
        {
            GameConfig.GEMCHANGE = true;
            high[0] = s;
        }
        // Runs for every answer that gets this far, even when neither score changed.
        data.saveHighSore(0, false);
    }

    public void LoadStarDataCallBack(string StarStr)
    {
    }

    public void LoadScoreDataCallBack(string ScoreStr)
    {
        if (!CountsAsLevelString(ScoreStr)) return;
        // Saved scores replace the current ones only when they unlock a higher level than the game
        // has now; an equal level changes nothing.
        if (publicMethods.GetUnlockLevel(ScoreStr) > LevelConfig.unlock_level)
        {
            var data = GameData.getInstance();
            data.LoadGameData(data.levelMode_Index, "score", ScoreStr);
        }
    }

    /// <summary>
    /// Only the exact text "0" means offline; anything else, null included, sets 1.
    /// </summary>
    public void CallBackNetState(string State) => GameData.getInstance().NetAvailable = State == "0" ? 0 : 1;

    public void BackUmengData(string Value)
    {
        var data = GameData.getInstance();
        // One callback carries two kinds of answer: "1" switches on the gem flag and stores it,
        // while other text is considered as a server host.
        if (Value == "1")
        {
            data.earn_gem = 1;
            publicMethods.SaveIntPrefs("earn_gem", 1);
            return;
        }
        if (Value == null || !Value.Contains("http://") || Value == data.ServerHost) return;
        // A host carries a scheme and a host only; the old one stays, and the refusal is always logged,
        // since it means the platform side hands out something broken or hostile.
        if (ServerAddress.Refusal(Value) is { } refusal)
        {
            Context.Log.Error($"error: refused server host '{Quarnet.Engine.Web.DataFolderFile.Escape(Value)}': {refusal}");
            return;
        }
        data.ServerHost = Value;
        publicMethods.SaveStringPrefs("ServerHost", Value);
    }

    public void BackUserNameData(string Value)
    {
        if (string.IsNullOrEmpty(Value)) return;
        GameData.getInstance().UserEmails = Value;
        publicMethods.SaveStringPrefs("UserEmails", Value);
    }

    private void Send(string name, string argument)
    {
        // Tries again on each message while no activity is held; if there is still none, the
        // message is dropped, not queued.
        if (activity == null) init();
        activity?.OnEvent(name, argument);
    }

    /// <summary>
    /// Returns true in debug mode after logging the line, so that the caller stops before sending.
    /// </summary>
    private static bool Debugging(string line)
    {
        if (!GameData.IsDebug) return false;
        Context.Log.Info(line);
        return true;
    }
}
