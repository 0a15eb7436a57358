using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Engine;

/// <summary>
/// What the menu, help and high-score pages share: the sound button with its off mark, the leaderboard
/// button, the more-games handler, wiring once on the first showing, and a disposal that drops every
/// listener of the page first.
/// </summary>
public abstract class SimplePage : PageInterface
{
    public TweenButton? RankBtn;
    public TweenButton? SoundBtn;

    /// <summary>The mark over the sound button; shown exactly while sound effects are off.</summary>
    public SceneObject? SoundX;

    public void SoundBtnHandle() => ToggleSound(SoundX);

    public void RankHandle()
    {
        PlayButtonSound();
        GameData.getInstance().ShowLeaderBoard();
    }

    /// <summary>The more-games page; no button of these pages is wired to it.</summary>
    public void MoreHandle()
    {
        PlayButtonSound();
        GameData.getInstance().ShowMoreGame();
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        clearEvents();
        base.Dispose();
    }

    /// <summary>The sound mark as the switch stands, and the two corner buttons on the page.</summary>
    protected void LayOutCorner()
    {
        PageCaptions.ShowSoundMark(SoundX);
        PageCaptions.Add(this, SoundBtn);
        PageCaptions.Add(this, RankBtn);
    }

    protected void WireCorner()
    {
        SoundBtn?.addEventListener(MouseEvent.MOUSE_UP, SoundBtnHandle);
        RankBtn?.addEventListener(MouseEvent.MOUSE_UP, RankHandle);
    }

    /// <summary>True on the first showing only, which names the page and records it as the one on screen.</summary>
    protected bool FirstShow(string name, Hashtable Para)
    {
        if (init) return false;
        init = true;
        PageName = name;
        base.OnShow(Para);
        return true;
    }

    /// <summary>The pop-up offer of a first showing, then the promotion strip at its place.</summary>
    protected void OfferAndShowStrip(bool offer = true)
    {
        if (offer) OfferPopup();
        stage?.FlowAdsObject?.ShowFlowAds(60, 50);
    }
}
