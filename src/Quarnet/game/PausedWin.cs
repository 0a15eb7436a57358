using Quarnet.Core.Display;
using Quarnet.Core.Window;

/// <summary>The pause window: back to the board where it stood, or to the menu.</summary>
public class PausedWin : BoardWindow
{
    public const string ResumeResult = "resume";

    public SimpleButton? Resume;
    public SimpleButton? Menu;
    public DisplayObjectContainer? ResumeTxt;
    public DisplayObjectContainer? MenuTxt;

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

    /// <summary>The banner goes with the pause window.</summary>
    public override void Dispose()
    {
        if (display_mc_deleted) return;
        Banner?.HideFlowAds();
        base.Dispose();
    }

    protected override void Report(MainPage? page, string Type) => page?.ClosePausedWinhandle(Type);
}
