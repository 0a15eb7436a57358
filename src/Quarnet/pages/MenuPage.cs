/*
 * Runs the menu page, from which the player reaches the board, help and high scores. OnInit places
 * the buttons and writes their captions, and OnShow connects the clicks on the first show. Each
 * handler plays the button sound and then asks the stage for its page.
 */
using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;

/// <summary>The first page: Play, Help, HighScore, the sound toggle and the leaderboard button.</summary>
public partial class MenuPage : SimplePage
{
    public SimpleButton? PlayButton;
    public DisplayObjectContainer? PlayTxt;
    public SimpleButton? HelpButton;
    public DisplayObjectContainer? HelpTxt;
    public SimpleButton? HighButton;
    public DisplayObjectContainer? HighTxt;
    public DisplayObject? Icon;

    /// <summary>What the Play button reads: "Continue" while a game is kept for it.</summary>
    public string playCaption = PageCaptions.PlayGame;

    public override void OnInit(int PAGE_INDEX)
    {
        base.OnInit(PAGE_INDEX);
        LayOutCorner();
        if (Icon != null)
        {
            addChild(Icon, false);
            // Shifts the icon by half the design clip height, on top of its template position: a
            // height of 100 takes 50 off y.
            Icon.y += -0.5f * ScreenAdaptation.clip_design_height;
        }
        PageCaptions.AddAdapte(this, PlayButton);
        PageCaptions.AddAdapte(this, HelpButton);
        PageCaptions.AddAdapte(this, HighButton);
        // Decided once, here; a game kept after this point does not change the caption.
        playCaption = PageCaptions.PlayCaption(this);
        PageCaptions.Caption(this, PlayTxt, playCaption, -18);
        PageCaptions.Caption(this, HelpTxt, "Help", -18);
        PageCaptions.Caption(this, HighTxt, "HighScore", -18);
    }

    public override void OnShow(Hashtable Para)
    {
        // Later shows stop here, so the listeners are not attached twice.
        if (!FirstShow("MenuPage", Para)) return;
        WireCorner();
        PlayButton?.addEventListener(MouseEvent.MOUSE_UP, PlayHandle);
        HelpButton?.addEventListener(MouseEvent.MOUSE_UP, HelpHandle);
        HighButton?.addEventListener(MouseEvent.MOUSE_UP, HighHandle);
        OfferAndShowStrip();
    }

    public void PlayHandle()
    {
        PlayButtonSound();
        // Goes to the same page whether the button reads "Continue" or "Play Game".
        stage?.GoToPage(GameConfig.MAIN_INDEX);
    }

    public void HelpHandle()
    {
        PlayButtonSound();
        stage?.GoToPage(GameConfig.HELP_INDEX);
    }

    public void HighHandle()
    {
        PlayButtonSound();
        stage?.GoToPage(GameConfig.HIGH_INDEX);
    }
}
