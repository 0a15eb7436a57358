using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine;

/// <summary>The best score of endless play, Play and Back Menu, the sound toggle and the leaderboard button.</summary>
public partial class HighPage : PageInterface
{
    public TweenButton? RankBtn;
    public TweenButton? SoundBtn;
    public SceneObject? SoundX;
    public SimpleButton? BackButtom;
    public DisplayObjectContainer? BackTxt;
    public SimpleButton? PlayButton;
    public DisplayObjectContainer? PlayTxt;
    public GameScoreScript? HighNum;

    public override void OnInit(int PAGE_INDEX)
    {
        base.OnInit(PAGE_INDEX);
        PageCaptions.ShowSoundMark(SoundX);
        PageCaptions.Add(this, SoundBtn);
        PageCaptions.Add(this, RankBtn);
        PageCaptions.AddAdapte(this, BackButtom);
        PageCaptions.AddAdapte(this, PlayButton);
        HighNum?.init();
        PageCaptions.Caption(this, BackTxt, "Back Menu", -14);
        PageCaptions.Caption(this, PlayTxt, "Play Game", -14);
        var data = GameData.getInstance();
        HighNum?.ReInit(data.getHighScore(data.scoreMode_Index));
    }

    public override void OnShow(Hashtable Para)
    {
        if (init) return;
        init = true;
        PageName = "HighPage";
        base.OnShow(Para);
        BackButtom?.addEventListener(MouseEvent.MOUSE_UP, BackHandle);
        PlayButton?.addEventListener(MouseEvent.MOUSE_UP, PlayHandle);
        SoundBtn?.addEventListener(MouseEvent.MOUSE_UP, SoundBtnHandle);
        RankBtn?.addEventListener(MouseEvent.MOUSE_UP, RankHandle);
        OfferPopup();
        stage?.FlowAdsObject?.ShowFlowAds(60, 50);
    }

    public void SoundBtnHandle() => ToggleSound(SoundX);

    public void RankHandle()
    {
        PlayButtonSound();
        GameData.getInstance().ShowLeaderBoard();
    }

    public void MoreHandle()
    {
        PlayButtonSound();
        GameData.getInstance().ShowMoreGame();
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

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        clearEvents();
        base.Dispose();
    }
}
