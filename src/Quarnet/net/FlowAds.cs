/*
 * Shows and hides the strip around a single icon load. Init or Start runs Created, which hides the
 * strip and asks CheckImage to start the load; loadCompletedHandle then fills in icon and text and
 * sets loadAds. The strip appears only through ShowFlowAds, so a caller whose call merely started
 * the load has to call again later. A tap clears loadAds while Http stays set, which keeps this
 * strip hidden from then on.
 */
using System.Collections;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Display.Anim;
using Quarnet.Core.Events;
using Quarnet.Core.Fonts;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

/// <summary>
/// The cross-promotion strip: a pulsing icon of another app with a scrolling line of text beside it, on
/// the stage above every page. It loads its icon once per run and shows only while the network answers
/// and the promoted app has not been visited; a tap opens the app's store page and reports the visit.
/// </summary>
public class FlowAds : DisplayObjectContainer
{
    public const string SortLayer = "FlowAd";
    public const float MaskWidth = 120, MaskHeight = 25;

    /// <summary>
    /// Null until CheckImage has started a load; ShowFlowAds uses that to decide whether to try
    /// again.
    /// </summary>
    public UHttp? Http;
    public Template? Fonts_link;
    public SimpleButton? Btn;
    public AnimScale? ImageAnim;
    public DisplayObjectContainer? appInfo;
    /// <summary>
    /// True from the finished icon load until the tap; ShowFlowAds and HideFlowAds change nothing
    /// on screen without it.
    /// </summary>
    public bool loadAds;

    private bool _created;

    public void Init() => Created();

    protected override void Start()
    {
        base.Start();
        Created();
    }

    /// <summary>The creation steps, once: the text's clipping mask, the strip hidden, the icon's check.</summary>
    private void Created()
    {
        if (_created) return;
        _created = true;
        if (appInfo != null)
        {
            var mask = appInfo.mask;
            // The 120 by 25 mask becomes 1.2 by 0.25 after the division by 100.
            mask.Size = new Vector2(MaskWidth / 100f, MaskHeight / 100f);
        }
        ShowApp(false);
        CheckImage();
    }

    /// <summary>
    /// Needs an icon name, an app id, no stored visit (an absent mark reads as 0, so as not
    /// visited) and a NetAvailable other than 0.
    /// </summary>
    public bool CanShow()
    {
        var data = GameData.getInstance();
        return data.flowtujian_icon.Length > 0 && data.flowtui_appleId.Length > 0
            && publicMethods.Store.GetInt(data.flowtui_appleId + "_flowtui", 0) != 1
            && data.NetAvailable != 0;
    }

    public void CheckImage()
    {
        // Leaving here keeps Http null, so a later ShowFlowAds checks again, for example once the
        // configuration has named an app.
        if (!CanShow()) return;
        var obj = stage?.GetObject() ?? Scene.CreateObject();
        obj.SetParent(SceneObject, keepWorld: false);
        Http = obj.AddComponent<UHttp>();
        // Both listeners are attached before Read, so an event raised while Read is still running
        // is heard too.
        Http.addEventListener(UHttp.EVENT_HTTP_LOCDCOMPLTE, loadCompletedHandle);
        Http.addEventListener(UHttp.EVENT_HTTP_ERROR, loadErrorHandle);
        Http.Read(GameData.getInstance().flowtujian_icon + ".png", UHttp.image, true, false, Constant.ImageServiceHost + Constant.image_Path);
    }

    /// <summary>
    /// Prepares the icon and the text but leaves the strip hidden; loadAds is set last, once both
    /// are in place.
    /// </summary>
    public void loadCompletedHandle()
    {
        if (ImageAnim != null)
        {
            if (ImageAnim.SceneObject.GetComponent<SpriteRenderer>() is { } icon)
            {
                icon.SortingLayerName = SortLayer;
                icon.Texture = Http?.GetTexture();
            }
            ImageAnim.Init(new Hashtable { ["isLoop"] = true, ["ScaleBig"] = 0.08f, ["ScaleSmall"] = 0.12f });
        }
        WriteInfo();
        loadAds = true;
    }

    /// <summary>The loader stays, so the strip does not try again during this run.</summary>
    public void loadErrorHandle()
    {
    }

    /// <summary>
    /// With a loaded icon but no network it returns early and leaves the strip's visibility as it
    /// was.
    /// </summary>
    public void ShowFlowAds(float xx, float yy)
    {
        Created();
        if (loadAds)
        {
            if (GameData.getInstance().NetAvailable == 0) return;
            SetDesignPostion(xx, yy);
            ShowApp(true);
        }
        else if (Http == null)
        {
            CheckImage();
        }
    }

    public void HideFlowAds()
    {
        // Before the load has finished there is nothing to hide, since Created has already hidden
        // the strip.
        if (loadAds) ShowApp(false);
    }

    public void ShowApp(bool Show)
    {
        if (appInfo != null) appInfo.visible = Show;
        if (Show)
        {
            if (Btn != null)
            {
                Btn.visible = true;
                // ShowApp(true) may run twice without a hide between; the check keeps the handler
                // from being added again.
                if (!Btn.hasListenerEvent(MouseEvent.MOUSE_UP, PressFlowAdsHandle)) Btn.addEventListener(MouseEvent.MOUSE_UP, PressFlowAdsHandle);
            }
            if (ImageAnim != null)
            {
                ImageAnim.visible = true;
                ImageAnim.RunAnim(true);
            }
            return;
        }
        if (ImageAnim != null)
        {
            ImageAnim.StopAnim();
            ImageAnim.visible = false;
        }
        if (Btn != null)
        {
            Btn.removeEventListener(MouseEvent.MOUSE_UP, PressFlowAdsHandle);
            Btn.visible = false;
        }
    }

    public void PressFlowAdsHandle()
    {
        var data = GameData.getInstance();
        // The id is read once, so the store page, the visit mark and the statistics name the same
        // app.
        var app = data.flowtui_appleId;
        Sound?.PlaySound(GameConfig.ButtonClip, 1, 0, 0);
        if (GameConfig.Platform == Constant.IPHONE) (data.GameInterface as IphoneInterface)?.OpenStoreApp(app);
        else (data.GameInterface as AndroidInterface)?.OpenStoreApp(app);
        if (loadAds) ShowApp(false);
        // With loadAds false and Http still set, ShowFlowAds takes neither branch, so the strip
        // stays away after the visit.
        loadAds = false;
        // The 1 makes CanShow refuse this id in later runs too; the configuration sets it back to
        // 0 when it replaces the id.
        new PromotionMarks(publicMethods.Store).Set(app + "_flowtui", 1);
        data.GameInterface?.SubmitTuiStatistics(app, Constant.FlowTuiType);
    }

    /// <summary>
    /// Removes the old text before writing, because WriteInfo adds a child and would otherwise put
    /// the new line beside the old one. An empty flowAppInfo therefore leaves the strip without
    /// text.
    /// </summary>
    public void UpdateFlowInfo()
    {
        appInfo?.removeAllChild(true);
        WriteInfo();
    }

    private void WriteInfo()
    {
        var info = GameData.getInstance().flowAppInfo;
        if (info.Length == 0 || appInfo == null || Fonts_link == null) return;
        if (Scene.Instantiate(Fonts_link).GetComponent<MoveImageTxt>() is not { } text) return;
        appInfo.addChild(text, true);
        // The shown width of 120f equals MaskWidth but is written separately, so a change to one
        // does not reach the other.
        text.Init("font1", info, new Hashtable
        {
            [ImageText.Fonts_FontWidth] = 16f,
            [ImageText.Fonts_SortLayer] = SortLayer,
            [ImageText.Fonts_SortId] = 1,
            [ImageText.Fonts_Scale] = 0.7f,
            [MoveImageTxt.Fonts_TextShowWidth] = 120f,
        });
    }
}
