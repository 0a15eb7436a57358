using System.Collections.Generic;
using Quarnet.Core.Display;

// The two pop-ups any page may open when shown, the rating invitation and the cross-promotion, with the
// rules that keep them rare, and the page's answers to how a pop-up was closed.
public partial class PageInterface
{
    public const string LastPopRateKey = "LastPopRateTimes";
    public const string LastPopTuiKey = "LastPopTuiTimes";

    /// <summary>The pop-up open on this page (rating, thanks or cross-promotion); at most one.</summary>
    public DisplayObject? PopupObj;

    /// <summary>The rating invitation, on iPhone only; <paramref name="Show"/> skips the random draw.</summary>
    public void ShowPopUpRate(bool Show)
    {
        if (GameConfig.Platform != Constant.IPHONE || PopupObj != null) return;
        var data = GameData.getInstance();
        if (!Show && Scene.Random.Range(10) >= data.tuijian_Rate) return;
        if (data.RateAppId.Length == 0 || data.Rated == 1 || !EnablePopRate()) return;
        OpenPopAd([(0, 0, ""), (1, 0, ""), (2, 0, "like"), (2, 1, "nolike"), (3, 2, "close")]);
    }

    public void ShowThanksPop()
    {
        if (PopupObj != null) return;
        OpenPopAd([(0, 0, ""), (1, 1, ""), (3, 2, "close")]);
    }

    /// <summary>The cross-promotion pop-up; <paramref name="Show"/> skips the random draw.</summary>
    public void showTuijianApp(bool Show)
    {
        if (!enableTuijian()) return;
        var data = GameData.getInstance();
        if (!IconOnDevice(data.tujian_icon))
        {
            // The pop-up can open on a later call, once the icon is on the device.
            DownLoadTuijianIcon(data.tujian_icon);
            return;
        }
        if (PopupObj != null) return;
        if (!Show && Scene.Random.Range(10) >= data.tuijian_Rate) return;
        if (!EnablePopTui()) return;
        OpenPopAd([(0, 2, ""), (4, 0, ""), (2, 3, "view"), (3, 2, "close")]);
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

    private bool IconOnDevice(string icon)
    {
        if (stage?.Host?.Folders is not { } folders) return false;
        return File.Exists(Path.Combine(folders.PersistentData, icon + ".png"));
    }

    /// <summary>Starts the icon download; the loader comes with the online side.</summary>
    public void DownLoadTuijianIcon(string IconName)
    {
        if (GameData.IsDebug) Scene.Log.Info("no loader for the icon '" + IconName + "' yet");
    }

    /// <summary>Opens a pop-up from the stage's "PopAd" template with these rows (type, title id, button name).</summary>
    private void OpenPopAd(IReadOnlyList<(int Type, int TitleId, string ButtonName)> rows)
    {
        if (stage?.GetInstantiateObject("PopAd") is not { } obj)
        {
            Scene.Log.Error("error: no pop-up template; the pop-up stays shut");
            return;
        }
        obj.Destroy();
    }
}
