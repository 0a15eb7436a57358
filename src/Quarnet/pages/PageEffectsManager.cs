using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Engine.Tweening;

/// <summary>
/// The page switch. A request builds the new page from the stage's page templates and calls its
/// <see cref="PageInterface.OnInit"/>, slides the camera one design width (or height) across to it, and
/// when the slide ends disposes the old page and calls the new one's <see cref="PageInterface.OnShow"/>.
/// The stage takes no input from the start of a slide until the new page is shown, and a request made
/// while a slide runs is ignored: there is only ever one page leaving.
/// </summary>
public class PageEffectsManager
{
    public const string Come = "Come";
    public const string Back = "Back";

    /// <summary>Length of a slide in portrait and in landscape, in seconds.</summary>
    public const float PortraitSlideTime = 0.5f;
    public const float LandscapeSlideTime = 0.6f;

    public Stage stage;
    public PageInterface? PreGameView;
    public PageInterface? CurGameView;
    public ScreenAdaptation? CameraObject;
    public int GAME_BEFORE_STATE;
    public int GAME_STATE;

    /// <summary>Fits the camera to the screen and shows the menu at once.</summary>
    public PageEffectsManager(Stage stage)
    {
        this.stage = stage;
        GAME_STATE = GameConfig.MENU_INDEX;
        CameraObject = stage.Scene.FindComponent<ScreenAdaptation>();
        if (CameraObject == null) stage.Scene.Log.Error("error: the scene has no camera adaptation; pages cannot slide");
        CameraObject?.init();
        ChangeScene(true, Come, new Hashtable());
    }

    /// <summary>True while a slide runs, from the request until the new page is shown.</summary>
    public bool IsSliding => PreGameView != null;

    public void GoToPage(int Page_id, Hashtable? Para) => Switch(Page_id, Para, Come);

    public void BackToPage(int Page_id, Hashtable? Para) => Switch(Page_id, Para, Back);

    public void ChangeScene(bool move, string MoveDirect, Hashtable? Para)
    {
        Para ??= new Hashtable();
        if (move) MoveScene(MoveDirect, Para);
        else FinishSwitch(Para);
    }

    public void ChangeSceneComplete(Hashtable Para) => ChangeScene(false, Come, Para);

    public void MoveScene(string direct, Hashtable Para)
    {
        if (CurGameView == null)
        {
            if (CreatePage(GAME_STATE, Para) is not { } page)
            {
                // A template that makes no page leaves the old page on screen, as if nothing was asked.
                CurGameView = PreGameView;
                PreGameView = null;
                GAME_STATE = GAME_BEFORE_STATE;
                return;
            }
            CurGameView = page;
        }
        if (direct == Come && PreGameView == null)
        {
            ChangeScene(false, Come, Para);
            return;
        }
        var sign = direct switch { Come => 1, Back => -1, _ => 0 };
        // Any other direction leaves the new page made and unshown, as the caller asked for no slide.
        if (sign == 0) return;

        stage.mouseChildren = false;
        var landscape = GameData.ScreenMode == Constant.LANDSCAPE;
        var tweens = stage.Scene.Tweens();
        TweenArgs args;
        if (landscape)
        {
            CurGameView.y = sign * CoordinateSystem.Design_Clip_height;
            args = tweens.Hash("y", -sign * CoordinateSystem.Scene_DesignHeight, "time", LandscapeSlideTime);
        }
        else
        {
            CurGameView.x = sign * CoordinateSystem.Design_Clip_width;
            args = tweens.Hash("x", sign * CoordinateSystem.Scene_DesignWidth, "time", PortraitSlideTime);
        }
        args.Set("oncomplete", Stage.ChangeSceneCompleteName)
            .Set("oncompletetarget", stage.SceneObject)
            .Set("oncompleteparams", Para);
        // Without a camera nothing slides: the switch ends at once.
        if (CameraObject == null) ChangeScene(false, Come, Para);
        else tweens.MoveTo(CameraObject.SceneObject, args);
    }

    /// <summary>Disposes the page being left (hiding the promotion strip first) and forgets it.</summary>
    public void ChearBeforeScene()
    {
        if (PreGameView == null) return;
        var old = PreGameView;
        PreGameView = null;
        if (stage.FlowAdsObject is { } flow)
        {
            if (flow.loadAds) flow.ShowApp(false);
            stage.removeChild(old, false);
        }
        Hook(old, "Dispose", () => old.Dispose());
    }

    public void InitCurentScene(Hashtable Para)
    {
        if (CurGameView is not { } page) return;
        Hook(page, "OnShow", () => page.OnShow(Para));
    }

    private void Switch(int pageId, Hashtable? para, string direction)
    {
        if (IsSliding)
        {
            stage.Scene.Log.Debug("page " + pageId + " asked for during a slide: ignored");
            return;
        }
        if (stage.getPageTemplates(pageId - 1) == null)
        {
            stage.Scene.Log.Error("error: no page with id " + pageId);
            return;
        }
        PreGameView = CurGameView;
        CurGameView = null;
        GAME_BEFORE_STATE = GAME_STATE;
        GAME_STATE = pageId;
        ChangeScene(true, direction, para ?? new Hashtable());
    }

    private PageInterface? CreatePage(int pageId, Hashtable para)
    {
        if (stage.getPageTemplates(pageId - 1) is not { } template)
        {
            stage.Scene.Log.Error("error: no page with id " + pageId);
            return null;
        }
        var obj = stage.Scene.Instantiate(template);
        if (obj.GetComponent<PageInterface>() is not { } page)
        {
            stage.Scene.Log.Error("error: the template of page " + pageId + " holds no page");
            obj.Destroy();
            return null;
        }
        stage.addChild(page, true);
        Hook(page, "OnInit", () => page.OnInit(pageId));
        Hook(page, "OnComing", () => page.OnComing(para));
        return page;
    }

    private void FinishSwitch(Hashtable para)
    {
        ChearBeforeScene();
        CurGameView?.SetDesignPostion(0, 0);
        if (CameraObject is { } camera)
        {
            var p = camera.SceneObject.LocalPosition;
            camera.SceneObject.LocalPosition = GameData.ScreenMode == Constant.LANDSCAPE
                ? new System.Numerics.Vector3(p.X, 0, Quarnet.SceneSetup.SpriteTemplates.CameraDepth)
                : new System.Numerics.Vector3(0, p.Y, Quarnet.SceneSetup.SpriteTemplates.CameraDepth);
        }
        stage.mouseChildren = true;
        InitCurentScene(para);
    }

    // A failing hook must not stop the switch: it is logged and the switch carries on.
    private void Hook(PageInterface page, string name, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            stage.Scene.Log.Error("error: " + page.GetType().Name + "." + name + " failed: " + e);
        }
    }
}
