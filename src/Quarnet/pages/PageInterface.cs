using System.Collections;
using Quarnet.Core.Display;

/// <summary>
/// The base of every full-screen page. Objects added below a page take it as their root, and through it
/// find the stage. The page manager calls the hooks <see cref="OnInit"/>, <see cref="OnShow"/> and
/// <see cref="Dispose"/>, and the screen adaptation <see cref="GLdraw"/>; pages override them.
/// </summary>
public partial class PageInterface : AdapteInterface
{
    /// <summary>Set by a page's first <see cref="OnShow"/>, so that a page is wired once.</summary>
    public bool init;

    public string PageName = "PageInterface";

    public int PAGE_INDEX;

    /// <summary>Stores the id and makes the page its own root; a page's own version then lays out its children.</summary>
    public virtual void OnInit(int PAGE_INDEX)
    {
        this.PAGE_INDEX = PAGE_INDEX;
        root = this;
    }

    /// <summary>
    /// Called once the page is made, before it slides in, with the table its <see cref="OnShow"/> will get,
    /// so the page can look right during the slide; nothing here.
    /// </summary>
    public virtual void OnComing(Hashtable Para) { }

    /// <summary>Records the page as the one on screen; a page's own version does this itself.</summary>
    public virtual void OnShow(Hashtable Para)
    {
        ScreenAdaptation.curPage = this;
    }

    /// <summary>Drawing after the scene, for the board page; nothing here.</summary>
    public virtual void GLdraw() { }

    /// <summary>
    /// Asked by the stage on focus loss and quit while this page is on screen: a score under way that the
    /// high score must take in before the results go to the server, or null (here, and on every page but
    /// the board).
    /// </summary>
    public virtual int? ScoreOnLeave() => null;

    /// <summary>
    /// Asked by the stage on focus loss and quit while this page is on screen, before the results are
    /// saved: the page keeps what the player would lose by leaving (the board its game). Nothing here.
    /// </summary>
    public virtual void KeepOnLeave() { }

    public void MusicSelectHandle()
    {
        if (stage?.Music is not { } music) return;
        if (GameData.getInstance().music) music.UnMute();
        else music.Mute();
    }

    public void SoundSelectHandle()
    {
        if (stage?.Sound is not { } sound) return;
        if (GameData.getInstance().sound) sound.UnMute();
        else sound.Mute();
    }

    /// <summary>The button sound every page button makes.</summary>
    protected void PlayButtonSound() => stage?.Sound?.PlaySound(GameConfig.ButtonClip, 1, 0, 0);

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        ScreenAdaptation.canDraw = false;
        if (ScreenAdaptation.curPage == this) ScreenAdaptation.curPage = null;
        base.Dispose();
    }
}
