/*
 * Shows the best score stored under the game data's scoreMode_Index, with buttons to play or go
 * back. OnInit lays out the page, its captions and the score; OnShow adds the button listeners
 * once FirstShow lets it through; both handlers play the button sound, then ask the stage for
 * another page.
 */
using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;

/// <summary>The best score of endless play, Play and Back Menu, the sound toggle and the leaderboard button.</summary>
public partial class HighPage : SimplePage
{
    public SimpleButton? BackButtom;
    public DisplayObjectContainer? BackTxt;
    public SimpleButton? PlayButton;
    public DisplayObjectContainer? PlayTxt;
    public GameScoreScript? HighNum;

    public override void OnInit(int PAGE_INDEX)
    {
        base.OnInit(PAGE_INDEX);
        LayOutCorner();
        PageCaptions.AddAdapte(this, BackButtom);
        PageCaptions.AddAdapte(this, PlayButton);
        HighNum?.init();
        PageCaptions.Caption(this, BackTxt, "Back Menu", -14);
        PageCaptions.Caption(this, PlayTxt, PageCaptions.PlayCaption(this), -14);
        // The score is read here and not in OnShow, so a best score stored later does not reach
        // HighNum through this class.
        var data = GameData.getInstance();
        HighNum?.ReInit(data.getHighScore(data.scoreMode_Index));
    }

    public override void OnShow(Hashtable Para)
    {
        if (!FirstShow("HighPage", Para)) return;
        BackButtom?.addEventListener(MouseEvent.MOUSE_UP, BackHandle);
        PlayButton?.addEventListener(MouseEvent.MOUSE_UP, PlayHandle);
        WireCorner();
        OfferAndShowStrip();
    }

    public void PlayHandle()
    {
        PlayButtonSound();
        stage?.GoToPage(GameConfig.MAIN_INDEX);
    }

    public void BackHandle()
    {
        PlayButtonSound();
        stage?.BackToPage(GameConfig.MENU_INDEX);
    }
}
