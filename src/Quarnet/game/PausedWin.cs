using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Core.Fonts;
using Quarnet.Core.Window;

/// <summary>
/// The pause window: back to the board where it stood, to the menu (the game is kept for Continue), or
/// a new game, which throws this one away once a second press has confirmed it.
/// </summary>
public class PausedWin : BoardWindow
{
    public const string ResumeResult = "resume";
    public const string NewGameResult = "newgame";
    public const string NewGameCaption = "New Game";
    public const string ConfirmCaption = "Sure? Tap again";

    public SimpleButton? Resume;
    public SimpleButton? Menu;
    public SimpleButton? NewGame;
    public DisplayObjectContainer? ResumeTxt;
    public DisplayObjectContainer? MenuTxt;
    public DisplayObjectContainer? NewGameTxt;

    /// <summary>New Game has been pressed once: the next press throws the game away.</summary>
    public bool confirming;

    private ImageText? _newGameCaption;

    public PausedWin()
    {
        WinOutAnimType = AnimType.ScaleFrom_BigToSmall;
        WinInTimes = 0.4f;
        WinOutTimes = 0.4f;
        WinOutDelays = 0.1f;
        easeintype = EaseType.easeOutBack;
        easeouttype = EaseType.easeInBack;
        registrationpoint = RegistrationPoint.center;
    }

    protected override SimpleButton? MainButton => Resume;
    protected override DisplayObjectContainer? MainCaptionHolder => ResumeTxt;
    protected override SimpleButton? MenuButton => Menu;
    protected override DisplayObjectContainer? MenuCaptionHolder => MenuTxt;
    protected override string MainCaption => "Resume";
    protected override int InterstitialAfterLevel => 1;

    public void ResumeHandle()
    {
        PlayButton();
        if (!GameData.ShowMainAd) GameData.getInstance().HideAd();
        HideWindow(ResumeResult);
    }

    protected override void MainHandle() => ResumeHandle();

    /// <summary>The first press asks again on the button; the second closes the window for a new game.</summary>
    public void NewGameHandle()
    {
        PlayButton();
        if (!confirming)
        {
            confirming = true;
            CaptionNewGame(ConfirmCaption);
            return;
        }
        HideWindow(NewGameResult);
    }

    protected override void InitMore()
    {
        foreach (var part in new DisplayObject?[] { NewGame, NewGameTxt })
        {
            if (part != null && part.parent != this) addChild(part, false);
        }
        CaptionNewGame(NewGameCaption);
    }

    protected override void ListenMore() => NewGame?.addEventListener(MouseEvent.MOUSE_UP, NewGameHandle);

    private void CaptionNewGame(string text)
    {
        if (NewGameTxt == null) return;
        if (_newGameCaption != null && _newGameCaption.IsAlive) _newGameCaption.Dispose();
        var para = BoardText.Para(-12, "win", 3);
        para[ImageText.Fonts_FontWidth] = 14f;
        para[ImageText.Fonts_Scale] = 0.85f;
        _newGameCaption = BoardText.Put(NewGameTxt, text, para);
    }

    /// <summary>The banner goes with the pause window.</summary>
    public override void Dispose()
    {
        if (display_mc_deleted) return;
        Banner?.HideFlowAds();
        base.Dispose();
    }

    protected override void Report(MainPage? page, string Type) => page?.ClosePausedWinhandle(Type);
}
