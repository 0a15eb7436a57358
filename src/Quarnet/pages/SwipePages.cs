/*
 * Pages through copies of templates by sliding a shared container, the road. Init builds the road
 * and shows the first page; the button handlers then reach flipPage through PrevPage or NextPage.
 * flipPage places the new page beside the old one and moves the road, and the end of that move
 * calls ChangePageComplete, which disposes the old page and recentres the rest. flipReady is false
 * in between, so button presses during a slide turn no page.
 */
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Core.Utils;
using Quarnet.Engine;

/// <summary>
/// A general page flipper: a copy of one page template at a time, paged by a previous and a next
/// button with a slide of one design width. Paging is by buttons only.
/// </summary>
public class SwipePages : AdapteInterface
{
    public const float FlipSeconds = 0.5f;

    public Template[] pagesLink = [];
    public SimpleButton? flipPrev;
    public SimpleButton? flipNext;
    public int curPageNum = 1;
    public int totalPage;
    public bool prevEnable = true;
    public bool nextEnable = true;
    public bool flipReady;
    public DisplayObjectContainer? roadParent;
    public DisplayObjectContainer? beforepageObject;
    public DisplayObjectContainer? curentpageObject;

    /// <summary>
    /// pagesLink must be filled before this call, because the page count is taken from it only
    /// here.
    /// </summary>
    public void Init()
    {
        totalPage = pagesLink.Length;
        var road = stage?.GetObject() ?? Scene.CreateObject();
        roadParent = road.AddComponent<DisplayObjectContainer>();
        addChild(roadParent, true);
        road.Name = "roadParent";
        Show(true, true);
        flipPage("init");
        flipPrev?.addEventListener(MouseEvent.MOUSE_UP, PrevPageHandle);
        flipNext?.addEventListener(MouseEvent.MOUSE_UP, NextPageHandle);
    }

    /// <summary>
    /// Checks neither flipReady nor the page range; PrevPage and NextPage do that before calling.
    /// Any type other than "next" or "prev" goes to page 1 without a slide.
    /// </summary>
    public void flipPage(string type)
    {
        if (roadParent == null) return;
        beforepageObject = curentpageObject;
        var obj = stage?.GetObject() ?? Scene.CreateObject();
        curentpageObject = obj.AddComponent<DisplayObjectContainer>();
        roadParent.addChild(curentpageObject, true);
        switch (type)
        {
            case "next":
                curPageNum++;
                curentpageObject.x = CoordinateSystem.Design_DesignWidth;
                break;
            case "prev":
                curPageNum--;
                curentpageObject.x = -CoordinateSystem.Design_DesignWidth;
                break;
            default:
                curPageNum = 1;
                break;
        }
        // With three templates, page 1 gives prev false and next true, and page 3 gives prev true
        // and next false (3 < 3 fails). With no templates both are false and the page container
        // stays empty.
        prevEnable = curPageNum > 1;
        nextEnable = curPageNum < totalPage;
        var index = curPageNum - 1;
        if (index >= 0 && index < pagesLink.Length)
        {
            var page = Scene.Instantiate(pagesLink[index]);
            if (page.GetComponent<DisplayObject>() is { } shown) curentpageObject.addChild(shown, true);
            page.Call("Init");
        }
        Show(prevEnable, nextEnable);
        if (type is not ("next" or "prev"))
        {
            ChangePageComplete();
            return;
        }
        flipReady = false;
        // The road moves against the new page's offset: for "next" the page sits at +width and the
        // road ends at -width, so the page lands at 0.
        var to = type == "next" ? -CoordinateSystem.Design_DesignWidth : CoordinateSystem.Design_DesignWidth;
        uTween.MoveTo(roadParent, uTween.Hash("x", to, "time", FlipSeconds, "easetype", "linear",
            "oncomplete", nameof(ChangePageComplete), "oncompletetarget", SceneObject));
    }

    public void PrevPage()
    {
        if (flipReady && prevEnable) flipPage("prev");
    }

    public void NextPage()
    {
        if (flipReady && nextEnable) flipPage("next");
    }

    public void PrevPageHandle()
    {
        Sound?.PlaySound(GameConfig.ButtonClip, 0.5f, 0, 0);
        PrevPage();
    }

    public void NextPageHandle()
    {
        Sound?.PlaySound(GameConfig.ButtonClip, 0.5f, 0, 0);
        NextPage();
    }

    public void ChangePageComplete()
    {
        beforepageObject?.Dispose();
        beforepageObject = null;
        // Road and page return to 0 together, so their sum is unchanged and nothing jumps; the
        // next flip relies on the road starting at 0.
        roadParent?.SetDesignPostion(0, 0);
        curentpageObject?.SetDesignPostion(0, 0);
        flipReady = true;
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        flipPrev?.removeEventListener(MouseEvent.MOUSE_UP, PrevPageHandle);
        flipNext?.removeEventListener(MouseEvent.MOUSE_UP, NextPageHandle);
        base.Dispose();
    }

    private void Show(bool prev, bool next)
    {
        if (flipPrev != null) flipPrev.visible = prev;
        if (flipNext != null) flipNext.visible = next;
    }
}
