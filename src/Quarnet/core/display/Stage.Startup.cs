using Quarnet.Core.Events;
using Quarnet.Core.Utils;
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
        GameData.InitAry();
        if (GameConfig.Platform != Constant.IPHONE)
        {
            GameData.Phone_UUID = DeviceIdSource?.Invoke() ?? "";
            if (GameData.IsDebug) GameData.Phone_UUID = DebugPhoneUUID;
        }
        if (!GameData.Init)
        {
            GameData.Init = true;
            AttachBridge();
            GameData.InitGameData();
        }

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

        if (GameData.needloadWeb_Config && (GameData.local_config_version == 0 || GameData.local_config_version < GameData.web_config_version))
            ShowloadConfigView();
    }

    private void AttachBridge()
    {
        var obj = GetObject();
        PhoneInterface bridge = GameConfig.Platform == Constant.IPHONE
            ? obj.AddComponent<IphoneInterface>()
            : obj.AddComponent<AndroidInterface>();
        GameData.GameInterface = bridge;
        addChild(bridge, true);
        // Adding gives every child a numbered name; the platform's callbacks are addressed by this one.
        obj.Name = BridgeObjectName;
        bridge.init();
        if (GameConfig.Platform == Constant.ANDROID && GameData.LeaderBoardType == "Quarn" && bridge is AndroidInterface android)
            android.SubPhoneUUID(GameData.Phone_UUID);
    }

    /// <summary>The start-up timer's end: the server check, and the online configuration when it is due.</summary>
    public void CheckServiceData()
    {
        if (DelayTimer != null)
        {
            DelayTimer.Dispose();
            DelayTimer = null;
        }
        GameData.RequestSceneData();
        if (!GameData.needUpdateOnline || GameData.GameInterface is not { } bridge) return;
        bridge.addEventListener(PhoneInterface.EVENT_UPDATE_COMPLETE, UpdateQuarnOnlineComplete);
        bridge.UpdateOnlineConfig();
    }

    public void UpdateQuarnOnlineComplete(Event C_data)
    {
        if (C_data.data is not EventData { str_data: "success" }) return;
        if (GameData.IAd_Show != 1 || GameData.IAd_Unit.Length <= 10) return;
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
        if (GameConfig.Platform != Constant.IPHONE) GameData.ShowAd();
    }

    public void HideAd()
    {
        if (GameConfig.Platform != Constant.IPHONE) GameData.HideAd();
    }

    public void ShowInterstitial()
    {
        if (GameConfig.Platform != Constant.IPHONE) GameData.ShowInterstitial();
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
    /// On focus loss and quit: the board page, when current, keeps its high score first (a record reached
    /// before any window opened would otherwise be lost), then the results go to the server when due.
    /// </summary>
    public void SaveOnLeave()
    {
        pageManager?.CurGameView?.SaveBeforeLeave();
        if (!GameConfig.GEMCHANGE)
        {
            var flags = GameData.CanSubmitToServer;
            var index = GameData.levelMode_Index;
            if (flags == null || index < 0 || index >= flags.Count || !flags[index]) return;
        }
        GameData.SaveDataToServer();
    }
}
