using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine;

/// <summary>The first page: Play, Help, HighScore, the sound toggle and the leaderboard button.</summary>
public partial class MenuPage : PageInterface
{
    public TweenButton? RankBtn;
    public TweenButton? SoundBtn;
    public SceneObject? SoundX;
    public SimpleButton? PlayButton;
    public DisplayObjectContainer? PlayTxt;
    public SimpleButton? HelpButton;
    public DisplayObjectContainer? HelpTxt;
    public SimpleButton? HighButton;
    public DisplayObjectContainer? HighTxt;
    public DisplayObject? Icon;

    public override void OnInit(int PAGE_INDEX)
    {
        base.OnInit(PAGE_INDEX);
        PageCaptions.ShowSoundMark(SoundX);
        PageCaptions.Add(this, SoundBtn);
        PageCaptions.Add(this, RankBtn);
        if (Icon != null)
        {
            addChild(Icon, false);
            Icon.y += -0.5f * ScreenAdaptation.clip_design_height;
        }
        PageCaptions.AddAdapte(this, PlayButton);
        PageCaptions.AddAdapte(this, HelpButton);
        PageCaptions.AddAdapte(this, HighButton);
        PageCaptions.Caption(this, PlayTxt, "Play Game", -18);
        PageCaptions.Caption(this, HelpTxt, "Help", -18);
        PageCaptions.Caption(this, HighTxt, "HighScore", -18);
    }

    public override void OnShow(Hashtable Para)
    {
        if (init) return;
        init = true;
        PageName = "MenuPage";
        base.OnShow(Para);
        SoundBtn?.addEventListener(MouseEvent.MOUSE_UP, SoundBtnHandle);
        RankBtn?.addEventListener(MouseEvent.MOUSE_UP, RankHandle);
        PlayButton?.addEventListener(MouseEvent.MOUSE_UP, PlayHandle);
        HelpButton?.addEventListener(MouseEvent.MOUSE_UP, HelpHandle);
        HighButton?.addEventListener(MouseEvent.MOUSE_UP, HighHandle);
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

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        clearEvents();
        base.Dispose();
    }
}
