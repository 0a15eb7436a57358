using System.Collections;
using Quarnet.Core.Events;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

/// <summary>
/// The pop-up row that shows the promoted app's icon: it loads the icon (from the device when it is
/// there, otherwise from the image server) and puts it on <see cref="Images"/>. A failed load leaves the
/// row as the template shows it.
/// </summary>
public class winImageload : PopupRow
{
    /// <summary>The layer and order the loaded icon is drawn in.</summary>
    public const string IconLayer = "winAd";
    public const int IconOrder = 1;

    public UHttp? Http;

    /// <summary>The object whose picture becomes the icon (set on the template).</summary>
    public SceneObject? Images;

    public Popup? Popup_Root;

    private EventHandlerFunction? _completed;
    private EventHandlerFunction? _failed;

    public winImageload() => height = 80;

    public override void init(Hashtable? para)
    {
        Http = Scene.CreateObject("Http", SceneObject).AddComponent<UHttp>();
        Http.addEventListener(UHttp.EVENT_HTTP_LOCDCOMPLTE, _completed ??= loadCompletedHandle);
        Http.addEventListener(UHttp.EVENT_HTTP_ERROR, _failed ??= loadErrorHandle);
        Http.Read(GameData.getInstance().tujian_icon + ".png", UHttp.image, true, false, Constant.ImageServiceHost + Constant.image_Path);
    }

    public void loadCompletedHandle()
    {
        if (!Alive(Http) || !SceneObject.Alive(Images)) return;
        if (Images!.GetComponent<SpriteRenderer>() is not { } renderer || Http!.GetTexture() is not { } icon) return;
        renderer.SortingLayerName = IconLayer;
        renderer.OrderInLayer = IconOrder;
        renderer.Texture = icon;
        renderer.Enabled = true;
    }

    /// <summary>The row stays as it is.</summary>
    public void loadErrorHandle() { }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        if (Alive(Http)) Http.Dispose();
        Http = null;
        Popup_Root = null;
        base.Dispose();
    }
}
