using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Core.Utils;
using Quarnet.Engine;

/// <summary>
/// A general page flipper with previous and next buttons: each page is a copy of one of its templates,
/// which slides in beside the page being left. Paging is by the buttons only.
/// </summary>
public class SwipePages : AdapteInterface
{
    public const string Init_Type = "init";
    public const string Next_Type = "next";
    public const string Prev_Type = "prev";

    /// <summary>Seconds of a slide.</summary>
    public const float FlipTime = 0.5f;

    /// <summary>The button sound's volume here.</summary>
    public const float ButtonVolume = 0.5f;

    /// <summary>The page templates, set on the template; page n is a copy of element n − 1.</summary>
    public Template?[] pagesLink = [];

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

    /// <summary>The page shown, as copied from its template; null before <see cref="Init"/> or for a missing template.</summary>
    public SwipeOne? CurrentPage { get; private set; }

    public void Init()
    {
        totalPage = pagesLink.Length;
        roadParent = NewContainer();
        addChild(roadParent, true);
        roadParent.SceneObject.Name = "roadParent";
        ShowButtons(true, true);
        flipPage(Init_Type);
        flipPrev?.addEventListener(MouseEvent.MOUSE_UP, PrevPageHandle);
        flipNext?.addEventListener(MouseEvent.MOUSE_UP, NextPageHandle);
    }

    public void flipPage(string type)
    {
        if (roadParent == null) return;
        if (type != Init_Type && type != Next_Type && type != Prev_Type) return;
        // One slide at a time: a request while one runs is refused by the flag.
        flipReady = false;
        beforepageObject = curentpageObject;
        curentpageObject = NewContainer();
        roadParent.addChild(curentpageObject, true);
        switch (type)
        {
            case Next_Type:
                curPageNum += 1;
                curentpageObject.x = CoordinateSystem.Design_DesignWidth;
                break;
            case Prev_Type:
                curPageNum -= 1;
                curentpageObject.x = -CoordinateSystem.Design_DesignWidth;
                break;
            default:
                curPageNum = 1;
                break;
        }
        prevEnable = curPageNum > 1;
        nextEnable = curPageNum < totalPage;
        CurrentPage = null;
        if (curPageNum >= 1 && curPageNum <= pagesLink.Length && pagesLink[curPageNum - 1] is { } link)
        {
            var obj = Scene.Instantiate(link);
            if (obj.GetComponent<DisplayObject>() is { } shown)
            {
                curentpageObject.addChild(shown, true);
                CurrentPage = shown as SwipeOne;
            }
            else
            {
                obj.SetParent(curentpageObject.SceneObject, keepWorld: false);
            }
            Scene.Calls.Call(obj, "Init");
        }
        ShowButtons(prevEnable, nextEnable);
        if (type == Init_Type)
        {
            ChangePageComplete();
            return;
        }
        var to = type == Next_Type ? -CoordinateSystem.Design_DesignWidth : CoordinateSystem.Design_DesignWidth;
        uTween.MoveTo(roadParent, uTween.Hash("x", to, "time", FlipTime,
            "oncomplete", nameof(ChangePageComplete), "oncompletetarget", SceneObject));
    }

    public void PrevPage()
    {
        if (flipReady && prevEnable) flipPage(Prev_Type);
    }

    public void NextPage()
    {
        if (flipReady && nextEnable) flipPage(Next_Type);
    }

    public void PrevPageHandle()
    {
        stage?.Sound?.PlaySound(GameConfig.ButtonClip, ButtonVolume, 0, 0);
        PrevPage();
    }

    public void NextPageHandle()
    {
        stage?.Sound?.PlaySound(GameConfig.ButtonClip, ButtonVolume, 0, 0);
        NextPage();
    }

    public void ChangePageComplete()
    {
        if (beforepageObject != null && beforepageObject.IsAlive) beforepageObject.Dispose();
        beforepageObject = null;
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

    private DisplayObjectContainer NewContainer()
    {
        var obj = stage?.GetObject() ?? Scene.CreateObject();
        return obj.AddComponent<DisplayObjectContainer>();
    }

    private void ShowButtons(bool prev, bool next)
    {
        if (flipPrev != null) flipPrev.visible = prev;
        if (flipNext != null) flipNext.visible = next;
    }
}
