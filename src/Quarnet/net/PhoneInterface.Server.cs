/*
 * Sends the game server its form posts and passes the answers on. UpdateOnlineConfig,
 * RequestGameData and SaveLeveStarAndScore first ask enableConnectService, so they share one
 * throttle through lastConnectTime; SubmitTuiStatistics bypasses it. Run then starts a routine
 * that yields the request from Post and continues when it is done. The configuration and
 * registration routines record the outcome in NetAvailable, and good answers end in SaveKeyValue.
 */
using System.Collections;
using System.Globalization;
using Quarnet.Core.Events;
using Quarnet.Engine.Web;

// The game server's four requests, each a stepwise routine on the bridge object.
public partial class PhoneInterface
{
    /// <summary>
    /// Carries a code and a text; raised by HandleConfigAnswer and, in debug mode, by a failed
    /// GET_UPDATE.
    /// </summary>
    public const string EVENT_UPDATE_COMPLETE = "Event_UpdateComplete";

    /// <summary>
    /// Minus one until the first request has been let through, then that moment in whole seconds,
    /// rounded up.
    /// </summary>
    public int lastConnectTime = -1;

    /// <summary>At most one throttled request every <see cref="Constant.CONNECTSPACETIME"/> seconds of running time.</summary>
    public bool enableConnectService()
    {
        // Passing at 10.2 stores 11, so the next pass comes no sooner than CONNECTSPACETIME after
        // 11; rounding down would shorten the gap. The slot is used up even if the request then
        // fails. Math.Min keeps the cast within the int range.
        var now = Scene.Time.Now;
        if (lastConnectTime != -1 && now - lastConnectTime < Constant.CONNECTSPACETIME) return false;
        lastConnectTime = (int)Math.Min(int.MaxValue, Math.Ceiling(now));
        return true;
    }

    public virtual void UpdateOnlineConfig()
    {
        if (!enableConnectService())
        {
            DebugLine("UpdateOnlineConfig=Can not connect service");
            return;
        }
        Run(GET_UPDATE());
    }

    public virtual void RequestGameData()
    {
        if (!enableConnectService())
        {
            DebugLine("RequestGameData=Can not connect service");
            return;
        }
        Run(GET());
    }

    /// <summary>
    /// Posts the results when the throttle allows; true when the request left. A failed answer sets the
    /// upload flags again, so the results go out on the next save.
    /// </summary>
    public virtual bool SaveLeveStarAndScore(int score, string stardata, string scoredata)
    {
        if (!enableConnectService())
        {
            DebugLine("SaveLeveStarAndScore=Can not connect service");
            return false;
        }
        Run(PostLeveStarAndScore(score, stardata, scoredata));
        return true;
    }

    /// <summary>
    /// Neither checks nor moves the throttle, so a visit is reported even right after another
    /// request and does not delay the next one.
    /// </summary>
    public void SubmitTuiStatistics(string package, int adtype) => Run(SubmitStatistics(package, adtype));

    /// <summary>
    /// Drops one trailing "/" first, so port "7539" follows the host as ":7539" and not as
    /// "/:7539". A null host counts as empty.
    /// </summary>
    public static string adaptationHost(string hostStr, string part)
    {
        hostStr ??= "";
        if (hostStr.EndsWith('/')) hostStr = hostStr[..^1];
        return hostStr + ":" + part;
    }

    /// <summary>
    /// Asks for the configuration, naming the version already held; debug mode sends 0 instead.
    /// After a failure, listeners get an event only in debug mode.
    /// </summary>
    public IEnumerator GET_UPDATE()
    {
        var data = GameData.getInstance();
        var request = Post("7539",
        [
            new("synctype", "branddata"),
            new("appId", Dec(data.appId)),
            new("phoneType", PhoneType()),
            new("ver", Dec(GameData.IsDebug ? 0 : data.updateVersion)),
        ]);
        yield return request;
        if (Failed(request))
        {
            data.NetAvailable = 0;
            if (GameData.IsDebug)
            {
                Context.Log.Error("error :" + request.Error);
                dispatch(EVENT_UPDATE_COMPLETE, new EventData(1, "error"));
            }
            yield break;
        }
        // Set before the answer is handled, because handling it raises the event, and a listener
        // that then calls CanShow reads this value.
        data.NetAvailable = 1;
        HandleConfigAnswer(request.Text!);
    }

    /// <summary>
    /// Registers the phone and fetches its saved progress; the outcome shows in NetAvailable and
    /// the applied values, not in an event.
    /// </summary>
    public IEnumerator GET()
    {
        var data = GameData.getInstance();
        var request = Post("7538",
        [
            new("synctype", "updatedata"),
            new("appId", Dec(data.appId)),
            new("phoneType", PhoneType()),
            new("phoneId", data.Phone_UUID),
            new("Ratio", data.PhoneRatio),
            new("PName", data.Phone_Name),
            new("Emails", data.UserEmails),
        ]);
        yield return request;
        if (Failed(request))
        {
            data.NetAvailable = 0;
            yield break;
        }
        data.NetAvailable = 1;
        // Text cannot be null here, since Failed has already turned away a null or empty one.
        HandleRegistrationAnswer(request.Text!);
    }

    public IEnumerator PostLeveStarAndScore(int score, string stardata, string scoredata)
    {
        var data = GameData.getInstance();
        var request = Post("7538",
        [
            new("synctype", "updatedata"),
            new("appId", Dec(data.appId)),
            new("phoneType", PhoneType()),
            new("phoneId", data.Phone_UUID),
            new("gems", Dec(GameConfig.GEMNUM)),
            new("score", Dec(score)),
            new("lStarString", stardata ?? ""),
            new("lScoreString", scoredata ?? ""),
            new("Ratio", data.PhoneRatio),
            new("PName", data.Phone_Name),
            new("Emails", data.UserEmails),
        ]);
        yield return request;
        if (Failed(request))
        {
            // Marks the results as unsent again; NetAvailable is left alone in this routine.
            MarkUploadDue(data);
            yield break;
        }
        // Takes nothing but "iosid" from the answer. One that does not parse is passed over, and
        // the upload still counts as done.
        if (ServerAnswer.TryParse(request.Text!, out var answer) && answer.State != null) SaveKeyValue("iosid", request.Text!, answer);
    }

    /// <summary>
    /// The outcome is not looked at: a failed or refused report is neither repeated nor recorded.
    /// </summary>
    public IEnumerator SubmitStatistics(string package, int adtype)
    {
        var data = GameData.getInstance();
        yield return Post("7540",
        [
            new("appId", Dec(data.appId)),
            new("phoneType", PhoneType()),
            new("phoneId", data.Phone_UUID),
            new("packinfo", package ?? ""),
            new("adType", Dec(adtype)),
            new("isvalid", "2"),
        ]);
    }

    private void Run(IEnumerator routine)
    {
        // Without a live scene object to run on, the routine is dropped before its first step, so
        // its request is never built.
        if (SceneObject == null || !SceneObject.IsAlive) return;
        Scene.Routines.Start(SceneObject, routine);
    }

    /// <summary>
    /// The request to the server's port; with no server given, or a server host that fails the checks,
    /// a request that has already failed, so nothing leaves the machine.
    /// </summary>
    private static WebRequest Post(string port, KeyValuePair<string, string>[] fields)
    {
        var host = GameData.getInstance().ServerHost;
        // The host is checked for each request, because ServerHost can change between them. The
        // refused request carries an error, so callers meet it in Failed like a network failure.
        if (string.IsNullOrEmpty(GameBaseData.DefaultServerHost) || !ServerAddress.IsValid(host))
        {
            var refused = new WebRequest("POST", "", WebContentKind.Answer);
            refused.Fail(string.IsNullOrEmpty(GameBaseData.DefaultServerHost) ? "no server" : "server host refused");
            return refused;
        }
        return Context.PostForm(adaptationHost(host, port), fields);
    }

    /// <summary>
    /// An empty body counts as a failure too, which is what allows the callers to use Text without
    /// a null check.
    /// </summary>
    private static bool Failed(WebRequest request) => request.Error != null || string.IsNullOrEmpty(request.Text);

    /// <summary>
    /// SAVE_HIGHMODE also flags the gems and uses the score mode's index; other modes use the level
    /// mode's. A missing list or an index outside it leaves CanSubmitToServer untouched.
    /// </summary>
    private static void MarkUploadDue(GameData data)
    {
        if (GameConfig.SaveServiceType == Constant.SAVE_HIGHMODE) GameConfig.GEMCHANGE = true;
        var index = GameConfig.SaveServiceType == Constant.SAVE_HIGHMODE ? data.scoreMode_Index : data.levelMode_Index;
        if (data.CanSubmitToServer != null && index >= 0 && index < data.CanSubmitToServer.Count) data.CanSubmitToServer[index] = true;
    }

    /// <summary>
    /// Any platform other than IPHONE is reported as "android".
    /// </summary>
    private static string PhoneType() => GameConfig.Platform == Constant.IPHONE ? "iphone" : "android";

    /// <summary>
    /// The invariant culture keeps the phone's language settings from changing how a number, such
    /// as a negative one, is written.
    /// </summary>
    private static string Dec(int value) => value.ToString(CultureInfo.InvariantCulture);
}
