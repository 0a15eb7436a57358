using Quarnet.Core.Display;

/// <summary>The window after a level cleared with balloons left: on to the next level, or back to the menu.</summary>
public class LevelUp : BoardWindow
{
    public const string NextResult = "next";

    public SimpleButton? Next;
    public SimpleButton? Menu;
    public DisplayObjectContainer? NextTxt;
    public DisplayObjectContainer? MenuTxt;

    protected override SimpleButton? MainButton => Next;
    protected override DisplayObjectContainer? MainCaptionHolder => NextTxt;
    protected override SimpleButton? MenuButton => Menu;
    protected override DisplayObjectContainer? MenuCaptionHolder => MenuTxt;
    protected override string MainCaption => "Next Level";
    protected override int InterstitialAfterLevel => 2;

    public void NextHandle()
    {
        PlayButton();
        HideWindow(NextResult);
    }

    protected override void MainHandle() => NextHandle();

    /// <summary>Takes the promotion's app view away with the window, when the banner had one to show.</summary>
    public override void Dispose()
    {
        if (display_mc_deleted) return;
        if (Banner is { loadAds: true } banner) banner.ShowApp(false);
        base.Dispose();
    }

    protected override void Report(MainPage? page, string Type) => page?.CloseLevelUphandle(Type);
}
