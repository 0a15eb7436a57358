using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine;

/// <summary>
/// The level-file download view the stage shows at start-up when the server offers a newer level file:
/// a background, a message and a spinner over a stage whose input is off until the load ends.
/// </summary>
public class UpdateView : DisplayObjectContainer
{
    /// <summary>Seconds of game time after which the load counts as failed, whatever the loader does.</summary>
    public const float LoadTimeout = 20f;

    public Template? Loading_Link;
    public LoadView? Loading_object;
    public DisplayObject? UpdateTxt;
    public DisplayObject? Bg;
    public UHttp? Http;

    private double _startedAt = -1;
    private bool _ended;

    public virtual void init()
    {
        if (Bg != null) addChild(Bg, false);
        if (UpdateTxt != null) addChild(UpdateTxt, false);
        if (Loading_Link != null && Scene.Instantiate(Loading_Link).GetComponent<LoadView>() is { } spinner)
        {
            Loading_object = spinner;
            addChild(spinner, false);
            spinner.init(0, -100);
        }
        if (stage != null) stage.mouseChildren = false;
        var obj = stage?.GetObject() ?? Scene.CreateObject();
        obj.SetParent(SceneObject, keepWorld: false);
        Http = obj.AddComponent<UHttp>();
        Http.addEventListener(UHttp.EVENT_HTTP_LOCDCOMPLTE, loadCompletedHandle);
        Http.addEventListener(UHttp.EVENT_HTTP_ERROR, loadErrorHandle);
        _startedAt = Scene.Time.Now;
        // The input lock must end even if a load never reports: the guard counts as its time-out.
        addEventListener(Event.ENTER_FRAME, WatchTimeout);
        var data = GameData.getInstance();
        Http.Read(data.config_json_name, UHttp.json, false, false, Constant.TxtServiceHost + data.ConfigFilePath);
    }

    public void loadCompletedHandle(Event C_Data) => End(1);

    public void loadErrorHandle()
    {
        End(0);
        GameData.getInstance().ShowWindows("Network Error", "Please open the network to Update More game levels!");
    }

    private void WatchTimeout()
    {
        if (!_ended && _startedAt >= 0 && Scene.Time.Now - _startedAt >= LoadTimeout) loadErrorHandle();
    }

    private void End(int success)
    {
        if (_ended) return;
        _ended = true;
        var owner = stage;
        if (owner != null) owner.mouseChildren = true;
        owner?.loadConfigCompleted(success);
        Loading_object?.Dispose();
    }

    public override void Dispose()
    {
        removeEventListener(Event.ENTER_FRAME, WatchTimeout);
        Http?.Dispose();
        Http = null;
        base.Dispose();
    }
}
