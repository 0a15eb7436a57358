using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine;

/// <summary>Three lines of rules, Back Menu, the sound toggle and the leaderboard button.</summary>
public partial class HelpPage : PageInterface
{
    public const string Rule1 = "1.Tap on the groups of two or more Bubbles of the same color to destroy Bubble.";
    public const string Rule2 = "2.There is no time limit.Release all the fishs to level up.";
    public const string Rule3 = "3.Cush you friends or the world to beat you score in leaderboard.";

    public TweenButton? RankBtn;
    public TweenButton? SoundBtn;
    public SceneObject? SoundX;
    public SimpleButton? BackButtom;
    public DisplayObjectContainer? BackTxt;
    public DisplayObjectContainer? HelpTxt1;
    public DisplayObjectContainer? HelpTxt2;
    public DisplayObjectContainer? HelpTxt3;

    public override void OnInit(int PAGE_INDEX)
    {
        base.OnInit(PAGE_INDEX);
        PageCaptions.ShowSoundMark(SoundX);
        PageCaptions.Add(this, SoundBtn);
        PageCaptions.Add(this, RankBtn);
        PageCaptions.AddAdapte(this, HelpTxt1);
        PageCaptions.AddAdapte(this, HelpTxt2);
        PageCaptions.AddAdapte(this, HelpTxt3);
        PageCaptions.AddAdapte(this, BackButtom);
        PageCaptions.Caption(this, BackTxt, "Back Menu", -14);
        PageCaptions.Rule(this, HelpTxt1, Rule1);
        PageCaptions.Rule(this, HelpTxt2, Rule2);
        PageCaptions.Rule(this, HelpTxt3, Rule3);
    }

    public override void OnShow(Hashtable Para)
    {
        if (init) return;
        init = true;
        PageName = "HelpPage";
        base.OnShow(Para);
        OfferPopup();
        SoundBtn?.addEventListener(MouseEvent.MOUSE_UP, SoundBtnHandle);
        RankBtn?.addEventListener(MouseEvent.MOUSE_UP, RankHandle);
        BackButtom?.addEventListener(MouseEvent.MOUSE_UP, BackHandle);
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
