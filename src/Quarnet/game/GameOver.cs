using Quarnet.Core.Display;

/// <summary>The window when a fish is left trapped: play again from level 1, or back to the menu.</summary>
public class GameOver : BoardWindow
{
    public const string AgainResult = "again";

    public SimpleButton? Again;
    public SimpleButton? Menu;
    public DisplayObjectContainer? AgainTxt;
    public DisplayObjectContainer? MenuTxt;

    protected override SimpleButton? MainButton => Again;
    protected override DisplayObjectContainer? MainCaptionHolder => AgainTxt;
    protected override SimpleButton? MenuButton => Menu;
    protected override DisplayObjectContainer? MenuCaptionHolder => MenuTxt;
    protected override string MainCaption => "Play Again";
    protected override int InterstitialAfterLevel => 2;

    public void AgainHandle()
    {
        PlayButton();
        HideWindow(AgainResult);
    }

    protected override void MainHandle() => AgainHandle();

    /// <summary>Takes the promotion's app view away with the window, when the banner had one to show.</summary>
    public override void Dispose()
    {
        if (display_mc_deleted) return;
        if (Banner is { loadAds: true } banner) banner.ShowApp(false);
        base.Dispose();
    }

    protected override void Report(MainPage? page, string Type) => page?.CloseGameOverhandle(Type);
}
