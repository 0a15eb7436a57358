using Quarnet.Core.Events;
using Timer = Quarnet.Core.Utils.Timer;

namespace Quarnet.Core.Display;

// The start-up sequence, the server check that follows it, and the save on focus loss and quit.
public partial class Stage
{
    /// <summary>The name the platform's callbacks are addressed to; the bridge's object keeps it on the stage.</summary>
    public const string BridgeObjectName = "AndroidManager";

    /// <summary>The fixed device id that replaces the real one while the debug switch is on.</summary>
    public const string DebugPhoneUUID = "tzpge792";

    /// <summary>Where <see cref="Init"/> takes the device id from; the scene builder sets it.</summary>
    public Func<string>? DeviceIdSource;

    /// <summary>
    /// The start-up: the game data's configuration, the device id, once per run the native bridge and the
    /// stored settings, the promotion strip (skipped when the scene has none), the page manager that shows
    /// the menu, and the 0.3 s timer of the server check.
    /// </summary>
    public void Init()
    {
        var data = GameData.getInstance();
        // First: the bridge and the stored settings below are reached through the record.
        data.Context = Context;
        data.InitAry(Scene.Screen);
        if (GameConfig.Platform != Constant.IPHONE)
        {
            data.Phone_UUID = DeviceIdSource?.Invoke() ?? "";
            if (GameData.IsDebug) data.Phone_UUID = DebugPhoneUUID;
        }
        if (!data.Init)
        {
            data.Init = true;
            AttachBridge(data);
            data.InitGameData();
        }
        // The music starts in the channel's first frame: a stored "off" must be in place before it.
        if (data.music) Music?.UnMute();
        else Music?.Mute();

        _flowAds = Scene.FindComponent<FlowAds>();
        if (_flowAds != null)
        {
            addChild(_flowAds, true);
            _flowAds.Init();
        }

        pageManager = new PageEffectsManager(this);

        DelayTimer = GetObject().AddComponent<Timer>();
        addChild(DelayTimer, true);
        DelayTimer.init(Timer.TIMER_LOOP_TIMES, ServerCheckDelay, 1, null);
        DelayTimer.addEventListener(TimerEvent.TIMER_COMPLETE, CheckServiceData);
        DelayTimer.start();

        if (data.needloadWeb_Config && (data.local_config_version == 0 || data.local_config_version < data.web_config_version))
            ShowloadConfigView();
    }

    private void AttachBridge(GameData data)
    {
        var obj = GetObject();
        PhoneInterface bridge = GameConfig.Platform == Constant.IPHONE
            ? obj.AddComponent<IphoneInterface>()
            : obj.AddComponent<AndroidInterface>();
        data.GameInterface = bridge;
        addChild(bridge, true);
        // Adding gives every child a numbered name; the platform's callbacks are addressed by this one.
        obj.Name = BridgeObjectName;
        bridge.init();
        if (GameConfig.Platform == Constant.ANDROID && data.LeaderBoardType == "Quarn" && bridge is AndroidInterface android)
            android.SubPhoneUUID(data.Phone_UUID);
    }

    /// <summary>Shows the level-file download view.</summary>
    public void ShowloadConfigView()
    {
        if (updateView_link == null || Scene.Instantiate(updateView_link).GetComponent<UpdateView>() is not { } view) return;
        updateView_object = view;
        addChild(view, false);
        view.init();
    }

    /// <summary>The download view's end: with <paramref name="success"/> 1 the local level file is now the server's version.</summary>
    public void loadConfigCompleted(int success)
    {
        if (success == 1)
        {
            var data = GameData.getInstance();
            data.local_config_version = data.web_config_version;
            publicMethods.SaveIntPrefs("local_config_version", data.local_config_version);
        }
        updateView_object?.Dispose();
        updateView_object = null;
    }

    /// <summary>The start-up timer's end: the server check, and the online configuration when it is due.</summary>
    public void CheckServiceData()
    {
        if (DelayTimer != null)
        {
            DelayTimer.Dispose();
            DelayTimer = null;
        }
        var data = GameData.getInstance();
        data.RequestSceneData();
        if (!data.needUpdateOnline || data.GameInterface is not { } bridge) return;
        bridge.addEventListener(PhoneInterface.EVENT_UPDATE_COMPLETE, UpdateQuarnOnlineComplete);
        bridge.UpdateOnlineConfig();
    }

    public void UpdateQuarnOnlineComplete(Event C_data)
    {
        if (C_data.data is not EventData { str_data: "success" }) return;
        var data = GameData.getInstance();
        if (data.IAd_Show != 1 || data.IAd_Unit.Length <= 10) return;
        if (UpdateEventTimer != null)
        {
            UpdateEventTimer.Dispose();
            UpdateEventTimer = null;
        }
        CreateAd();
    }

    /// <summary>The advertisement-creation hook; the desktop shows no advertisements.</summary>
    public void CreateAd() { }

    public void ShowAd()
    {
        if (GameConfig.Platform != Constant.IPHONE) GameData.getInstance().ShowAd();
    }

    public void HideAd()
    {
        if (GameConfig.Platform != Constant.IPHONE) GameData.getInstance().HideAd();
    }

    public void ShowInterstitial()
    {
        if (GameConfig.Platform != Constant.IPHONE) GameData.getInstance().ShowInterstitial();
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        base.OnFocusChanged(hasFocus);
        if (!hasFocus) SaveOnLeave();
    }

    protected override void OnQuit()
    {
        base.OnQuit();
        SaveOnLeave();
    }

    /// <summary>
    /// On focus loss and quit: the page on screen keeps what it would lose (the board its game) and hands
    /// over a result it has not saved yet (the board's score, so that a record reached before any window
    /// opened is kept), then the results go to the
    /// server when something waits for it.
    /// </summary>
    public void SaveOnLeave()
    {
        var page = pageManager?.CurGameView;
        if (page != null && Alive(page)) page.KeepOnLeave();
        GameData.getInstance().SaveBeforeLeaving(page != null && Alive(page) ? page.ScoreOnLeave() : null);
    }
}
