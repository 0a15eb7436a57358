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

    protected override void Report(MainPage? page, string Type) => page?.CloseGameOverhandle(Type);
}
