using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Core.Window;

/// <summary>
/// What the board's three windows share: two captioned buttons (the main one and "Back Menu"), the
/// advertisement requests on opening, and the report to the board page once the window has left.
/// Each window names its buttons, captions and results.
/// </summary>
public abstract class BoardWindow : WindowsBase
{
    public const string MenuResult = "menu";
    public const string MenuCaption = "Back Menu";

    public int levelnum = 1;

    protected abstract SimpleButton? MainButton { get; }

    protected abstract DisplayObjectContainer? MainCaptionHolder { get; }

    protected abstract SimpleButton? MenuButton { get; }

    protected abstract DisplayObjectContainer? MenuCaptionHolder { get; }

    protected abstract string MainCaption { get; }

    /// <summary>An interstitial may show from this level on.</summary>
    protected abstract int InterstitialAfterLevel { get; }

    /// <summary>Captions the buttons, asks for the banner ad unless the main ad shows anyway, and opens.</summary>
    public void init(int levelnum)
    {
        this.levelnum = levelnum;
        foreach (var part in new DisplayObject?[] { MainButton, MenuButton, MainCaptionHolder, MenuCaptionHolder })
        {
            if (part != null && part.parent != this) addChild(part, false);
        }
        if (MainCaptionHolder != null) BoardText.Put(MainCaptionHolder, MainCaption, BoardText.Para(-14, "win", 3));
        if (MenuCaptionHolder != null) BoardText.Put(MenuCaptionHolder, MenuCaption, BoardText.Para(-14, "win", 3));
        InitMore();
        if (!GameData.ShowMainAd) GameData.getInstance().ShowAd();
        Init(0, null);
    }

    /// <summary>Fully open: the buttons listen, an interstitial may show (2 in 10), and the banner comes.</summary>
    public override void WindowsIn(string para)
    {
        MainButton?.addEventListener(MouseEvent.MOUSE_UP, MainHandle);
        MenuButton?.addEventListener(MouseEvent.MOUSE_UP, MenuHandle);
        ListenMore();
        if (levelnum > InterstitialAfterLevel && Scene.Random.Range(10) > 7) GameData.getInstance().ShowInterstitial();
        ShowBanner();
    }

    public void MenuHandle()
    {
        PlayButton();
        HideWindow(MenuResult);
    }

    /// <summary>Fully gone: the board page hears how the window was closed.</summary>
    public override void WindowsOut(string Type) => Report(root as MainPage, Type);

    protected abstract void MainHandle();

    /// <summary>A window's buttons beyond the two: put on the window and captioned as it opens.</summary>
    protected virtual void InitMore() { }

    /// <summary>Listens to the window's further buttons once it is fully open.</summary>
    protected virtual void ListenMore() { }

    protected abstract void Report(MainPage? page, string Type);

    /// <summary>The stage's cross-promotion banner, when the scene has one.</summary>
    protected FlowAds? Banner => stage?.FlowAdsObject;

    private void ShowBanner() => Banner?.ShowFlowAds(240, 40);

    protected void PlayButton() => Sound?.PlaySound(GameConfig.ButtonClip, 1, 0, 0);
}
