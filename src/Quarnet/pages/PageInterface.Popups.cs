// The two pop-ups any page may open when shown, the rating invitation and the cross-promotion, with the
// rules that keep them rare, the page's answers to how a pop-up was closed, and the feedback and social
// buttons that go to the native bridge.
public partial class PageInterface
{
    public const string LastPopRateKey = "LastPopRateTimes";
    public const string LastPopTuiKey = "LastPopTuiTimes";
    public const string PopAdTemplateName = "PopAd";

    /// <summary>The pop-up open on this page (rating, thanks or cross-promotion); at most one.</summary>
    public Popup? PopupObj;

    /// <summary>The loader fetching the promoted game's icon; absent when no download runs.</summary>
    public UHttp? DownLoadHttp;

    public void FeedBackHandle()
    {
        PlayButtonSound();
        var bridge = GameData.getInstance().GameInterface;
        if (GameConfig.Platform == Constant.ANDROID) (bridge as AndroidInterface)?.ShowFeedBack();
        else if (GameConfig.Platform == Constant.IPHONE) (bridge as IphoneInterface)?.ShowFeedBack();
    }

    public void FaceBookHandle()
    {
        PlayButtonSound();
        var bridge = GameData.getInstance().GameInterface;
        if (GameConfig.Platform == Constant.ANDROID) (bridge as AndroidInterface)?.ShowFaceBook();
        else if (GameConfig.Platform == Constant.IPHONE) (bridge as IphoneInterface)?.ShowFaceBook();
    }

    /// <summary>The rating invitation, on iPhone only; <paramref name="Show"/> skips the random draw.</summary>
    public void ShowPopUpRate(bool Show)
    {
        if (GameConfig.Platform != Constant.IPHONE || PopupObj != null) return;
        var data = GameData.getInstance();
        if (!Show && Scene.Random.Range(10) >= data.tuijian_Rate) return;
        if (data.RateAppId.Length == 0 || data.Rated == 1 || !EnablePopRate()) return;
        OpenPopAd(new poppara(0, 0), new poppara(1, 0), new poppara(2, 0, "like"), new poppara(2, 1, "nolike"), new poppara(3, 2, "close"));
    }

    public void ShowThanksPop()
    {
        if (PopupObj != null) return;
        OpenPopAd(new poppara(0, 0), new poppara(1, 1), new poppara(3, 2, "close"));
    }

    /// <summary>The cross-promotion pop-up; <paramref name="Show"/> skips the random draw.</summary>
    public void showTuijianApp(bool Show)
    {
        if (!enableTuijian()) return;
        var data = GameData.getInstance();
        if (!UHttp.CheckLocalFile(data.tujian_icon + ".png"))
        {
            // The pop-up can open on a later call, once the icon is on the device.
            DownLoadTuijianIcon(data.tujian_icon);
            return;
        }
        if (PopupObj != null) return;
        if (!Show && Scene.Random.Range(10) >= data.tuijian_Rate) return;
        if (!EnablePopTui()) return;
        OpenPopAd(new poppara(0, 2), new poppara(4, 0), new poppara(2, 3, "view"), new poppara(3, 2, "close"));
    }

    public bool EnablePopRate() => TimeGate(LastPopRateKey, Constant.PopRateTime);

    public bool EnablePopTui() => TimeGate(LastPopTuiKey, Constant.PopTuiTime);

    /// <summary>Whether a recommended game is configured and has not been visited yet.</summary>
    public bool enableTuijian()
    {
        var data = GameData.getInstance();
        return data.tujian_icon.Length > 0 && data.tujian_appId.Length > 0 &&
               publicMethods.Store.GetInt(data.tujian_appId + "_tui", 0) != 1;
    }

    /// <summary>Starts the download of the promoted game's icon into the data folder, unless one runs.</summary>
    public void DownLoadTuijianIcon(string IconName)
    {
        if (DownLoadHttp != null || stage is not { } home) return;
        var obj = home.GetObject();
        obj.SetParent(SceneObject, keepWorld: true);
        DownLoadHttp = obj.AddComponent<UHttp>();
        DownLoadHttp.addEventListener(UHttp.EVENT_HTTP_LOCDCOMPLTE, DownLoadCompletedHandle);
        DownLoadHttp.addEventListener(UHttp.EVENT_HTTP_ERROR, DownloadErrorHandle);
        DownLoadHttp.Read(IconName + ".png", UHttp.image, true, false, Constant.ImageServiceHost + Constant.image_Path);
    }

    public void DownLoadCompletedHandle() => EndDownload();

    public void DownloadErrorHandle() => EndDownload();

    /// <summary>Opens the promoted game's store page, never promotes it again, and reports the visit.</summary>
    public void viewTuijianApp()
    {
        var data = GameData.getInstance();
        new PromotionMarks(publicMethods.Store).Set(data.tujian_appId + "_tui", 1);
        if (GameConfig.Platform == Constant.IPHONE) (data.GameInterface as IphoneInterface)?.OpenStoreApp(data.tujian_appId);
        else (data.GameInterface as AndroidInterface)?.OpenStoreApp(data.tujian_appId);
        data.GameInterface?.SubmitTuiStatistics(data.tujian_appId, Constant.WinsTuiType);
    }

    partial void OnPopUpButton(string ButtonName)
    {
        var data = GameData.getInstance();
        switch (ButtonName)
        {
            case "like":
                data.Rated = 1;
                publicMethods.SaveIntPrefs("Rated", 1);
                (data.GameInterface as IphoneInterface)?.OpenRatePage();
                break;
            case "nolike":
                data.Rated = 1;
                publicMethods.SaveIntPrefs("Rated", 1);
                ShowThanksPop();
                break;
            case "view":
                viewTuijianApp();
                break;
        }
    }

    private void EndDownload()
    {
        DownLoadHttp?.Dispose();
        DownLoadHttp = null;
    }

    /// <summary>
    /// The pop-up time gate: open when the network is up and the interval has passed since the stored
    /// stamp; the stamp then moves to now. The stamp carries no year, so a stamp later than now (a new
    /// year has begun) counts as the interval passed rather than keeping the pop-up shut for months.
    /// </summary>
    private bool TimeGate(string key, int interval)
    {
        if (GameData.getInstance().NetAvailable == 0) return false;
        var last = publicMethods.ReadIntPrefs(key, 0);
        var now = publicMethods.GetTimes();
        if (now >= last && now - last < interval) return false;
        publicMethods.SaveIntPrefs(key, now);
        return true;
    }

    /// <summary>Opens a pop-up from the stage's "PopAd" template with these rows, on this page.</summary>
    private void OpenPopAd(params poppara[] rows)
    {
        if (stage?.GetInstantiateObject(PopAdTemplateName) is not { } obj) return;
        if (obj.GetComponent<Popup>() is not { } popup)
        {
            Scene.Log.Error("error: the \"PopAd\" template holds no pop-up");
            obj.Destroy();
            return;
        }
        PopupObj = popup;
        addChild(popup, false);
        popup.Init([.. rows]);
    }
}
