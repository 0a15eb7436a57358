/*
 * Builds the level-select page and drives its buttons, loading and teardown. OnInit writes
 * captions and attaches listeners; OnShow then goes straight to Init when a level count is known,
 * or starts a read whose success and failure handlers both take the count from
 * GameConfig.levelList and call Init. Init creates roadParent and the marker before flipPage lays
 * out the first page, because flipPage does nothing without roadParent. Later flips come from
 * PrevPage and NextPage, which obey flipReady and the two enable flags.
 */
using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Core.Fonts;
using Quarnet.Engine;

/// <summary>
/// The level-select page: map pages of sixteen level thumbnails, paged by previous and next buttons,
/// with the current level's marker that walks on from the level finished last. The product's page flow
/// does not open it; a caller that asks for its page id does.
/// </summary>
public partial class LevelPage : PageInterface
{
    /// <summary>
    /// Set only while a read is pending; EndLoad uses it to let one outcome through.
    /// </summary>
    public UHttp? Http;
    public Template? selectThume_link;
    public Template? selectPoint_link;
    public Template? YouIcon_link;
    public Template? PageLock_link;
    public SimpleButton? flipPrev;
    public SimpleButton? flipNext;
    public SimpleButton? BackButton;
    public SimpleButton? MoreButton;
    public DisplayObjectContainer? BackTxt;
    public DisplayObjectContainer? MoreTxt;
    public DisplayObjectContainer? LevelTitleTxt;
    public DisplayObjectContainer? YouHighTxt;
    public GameScoreScript? levelHighScore;
    public LevelIcon? YouIconObject;
    public DisplayObjectContainer? roadParent;
    public DisplayObjectContainer? curentpageObject;
    /// <summary>
    /// The page sliding out; ChangePageComplete disposes it and sets it back to null.
    /// </summary>
    public DisplayObjectContainer? beforepageObject;
    public List<SelectPointBase> SelectObj_ary = [];
    public List<SelectPointBase> BeforeSelectObj_ary = [];
    public bool nextEnable;
    public bool prevEnable;
    /// <summary>
    /// False until the first layout is complete, and again during a slide and the walk that may
    /// follow it.
    /// </summary>
    public bool flipReady;
    /// <summary>
    /// Zero-based page index, while start_id and end_id are level numbers counted from 1, both
    /// included.
    /// </summary>
    public int map_id = -1;
    public int start_id = -1;
    public int end_id = -1;
    /// <summary>
    /// One-based positions in SelectObj_ary where the marker's walk starts and ends; -1 means not
    /// on this page.
    /// </summary>
    public int before_pos = -1;
    public int current_pos = -1;
    /// <summary>
    /// True once the marker has a place on the page being laid out. It stops IconRule from running
    /// for further thumbnails and decides the marker's visibility in ChangePageComplete.
    /// </summary>
    public bool faceShow;
    public float ThumeMove_x;
    public float maxClip_x = 80;

    public override void OnInit(int PAGE_INDEX)
    {
        base.OnInit(PAGE_INDEX);
        if (BackButton != null) addChild(BackButton, false);
        if (flipPrev != null) addChild(flipPrev, false);
        if (flipNext != null) addChildAdapte(flipNext, false);
        Caption(BackTxt, "Back", 0.9f);
        Caption(MoreTxt, "More", 0.9f);
        Caption(LevelTitleTxt, "LEVEL SELECT", null);
        if (YouHighTxt != null) Caption(YouHighTxt, "HighScore:", 0.9f);
        levelHighScore?.init();
        flipPrev?.addEventListener(MouseEvent.MOUSE_UP, PrevPageHandle);
        flipNext?.addEventListener(MouseEvent.MOUSE_UP, NextPageHandle);
        BackButton?.addEventListener(MouseEvent.MOUSE_UP, BackMenuHandle);
        MoreButton?.addEventListener(MouseEvent.MOUSE_UP, MoreHandle);
        // LayOut adds this to each x in landscape only; a clip_design_width of 100 would give 80 -
        // 100 = -20.
        if (GameData.ScreenMode == Constant.LANDSCAPE) ThumeMove_x = maxClip_x - ScreenAdaptation.clip_design_width;
        ShowFlips(false, false);
    }

    public override void OnShow(Hashtable Para)
    {
        // A second show would otherwise build another road and marker, or start another read.
        if (init) return;
        init = true;
        ScreenAdaptation.curPage = this;
        PageName = "LevelPage";
        if (LevelConfig.total_level > 0)
        {
            Init();
            return;
        }
        var obj = stage?.GetObject() ?? Scene.CreateObject();
        obj.SetParent(SceneObject, keepWorld: false);
        Http = obj.AddComponent<UHttp>();
        // Both outcomes are subscribed before Read, so neither can arrive unheard.
        Http.addEventListener(UHttp.EVENT_HTTP_LOCDCOMPLTE, loadCompletedHandle);
        Http.addEventListener(UHttp.EVENT_HTTP_ERROR, loadErrorHandle);
        Http.Read(GameData.getInstance().config_json_name, UHttp.json, false, false);
    }

    /// <summary>The level file was read; it is not parsed here, the level table gives the count.</summary>
    public void loadCompletedHandle(Event e)
    {
        if (!EndLoad()) return;
        LevelConfig.total_level = GameConfig.levelList?.Count ?? 0;
        var data = GameData.getInstance();
        data.ReInitLevelStarAry();
        data.ReInitLevelScoreAry();
        LevelConfig.min_level = LevelConfig.total_level;
        Init();
    }

    /// <summary>
    /// A failed read still opens the page, with the count from the same table, but leaves stars,
    /// scores and min_level as they are.
    /// </summary>
    public void loadErrorHandle()
    {
        if (!EndLoad()) return;
        LevelConfig.total_level = GameConfig.levelList?.Count ?? 0;
        Init();
    }

    /// <summary>
    /// Opens the page with a level table of <paramref name="levels"/> entries, <paramref name="unlocked"/>
    /// of them playable when given (the game's own table stays empty, so this is how the page is seen).
    /// </summary>
    public static void Open(Stage stage, int levels, int? unlocked = null)
    {
        // A negative count becomes 0, and with 0 OnShow takes the loading path instead of calling
        // Init directly.
        LevelConfig.total_level = Math.Max(0, levels);
        LevelConfig.min_level = LevelConfig.total_level;
        var data = GameData.getInstance();
        data.ReInitLevelStarAry();
        data.ReInitLevelScoreAry();
        if (unlocked is { } u)
        {
            // Math.Clamp throws when its upper bound is below its lower one, so the bound is kept
            // at 1 or more. With 40 levels, 50 becomes 40; with 0 levels, the result is 1.
            LevelConfig.unlock_level = Math.Clamp(u, 1, Math.Max(1, levels));
            LevelConfig.current_level = LevelConfig.unlock_level;
        }
        stage.GoToPage(GameConfig.LEVEL_INDEX);
    }

    public void AnalysisJson(string JsonTxt, bool isResources)
    {
    }

    /// <summary>
    /// Gives "" for an index outside the table or a null cell, so callers need no range check;
    /// numbers are written with a decimal point whatever the system's culture.
    /// </summary>
    public static string Get2AryObj(List<List<object>> tmpAry, int rowIndex, int colIndex)
    {
        if (rowIndex < 0 || rowIndex >= tmpAry.Count || colIndex < 0 || colIndex >= tmpAry[rowIndex].Count) return "";
        return Convert.ToString(tmpAry[rowIndex][colIndex], System.Globalization.CultureInfo.InvariantCulture) ?? "";
    }

    public void Init()
    {
        LevelConfig.SetMapLength();
        levelHighScore?.ReInit(GameData.getInstance().getHighScore(GameData.getInstance().levelMode_Index));
        var road = stage?.GetObject() ?? Scene.CreateObject();
        road.Name = "roadParent";
        roadParent = road.AddComponent<DisplayObjectContainer>();
        addChild(roadParent, true);
        road.Name = "roadParent";
        ShowFlips(true, true);
        if (YouIcon_link != null && Scene.Instantiate(YouIcon_link).GetComponent<LevelIcon>() is { } icon)
        {
            // Must be set before flipPage below, since PlaceIcon returns early without a marker.
            // It stays hidden until a thumbnail is chosen for it.
            YouIconObject = icon;
            roadParent.addChild(icon, true);
            icon.visible = false;
            icon.Init();
        }
        flipPage("init");
    }

    public void PrevPageHandle()
    {
        PlayButtonSound();
        PrevPage();
    }

    public void NextPageHandle()
    {
        PlayButtonSound();
        NextPage();
    }

    public void PrevPage()
    {
        if (flipReady && prevEnable) flipPage("prev");
    }

    public void NextPage()
    {
        if (flipReady && nextEnable) flipPage("next");
    }

    public void BackMenuHandle()
    {
        PlayButtonSound();
        // Detached before leaving, so a second click cannot ask for the menu again.
        BackButton?.removeEventListener(MouseEvent.MOUSE_UP, BackMenuHandle);
        stage?.BackToPage(GameConfig.MENU_INDEX);
    }

    public void MoreHandle()
    {
        PlayButtonSound();
        GameData.getInstance().ShowMoreGame();
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        DisposeAll(SelectObj_ary);
        DisposeAll(BeforeSelectObj_ary);
        YouIconObject?.Dispose();
        // Drops a read still under way, so a late outcome finds no loader and does not call Init
        // on a disposed page.
        EndLoad();
        flipPrev?.removeEventListener(MouseEvent.MOUSE_UP, PrevPageHandle);
        flipNext?.removeEventListener(MouseEvent.MOUSE_UP, NextPageHandle);
        base.Dispose();
    }

    /// <summary>Disposes the loader, which serves one read; false when there was none (the outcome came already).</summary>
    private bool EndLoad()
    {
        if (Http is not { } http) return false;
        // Cleared before Dispose, so a call that re-enters here returns false instead of disposing
        // the loader twice.
        Http = null;
        http.Dispose();
        return true;
    }

    private void ShowFlips(bool prev, bool next)
    {
        if (flipPrev != null) flipPrev.visible = prev;
        if (flipNext != null) flipNext.visible = next;
    }

    private static void DisposeAll(List<SelectPointBase> list)
    {
        foreach (var point in list) point.Dispose();
        // Emptied in place, so a later call with the same list, such as the page's Dispose after a
        // finished flip, does not dispose the points again.
        list.Clear();
    }

    private void Caption(DisplayObjectContainer? holder, string text, float? scale)
    {
        // The holder is tested first, so no text object is created that would have no parent.
        if (holder == null || stage?.GetInstantiateObject("Font")?.GetComponent<ImageText>() is not { } caption) return;
        holder.addChild(caption, true);
        var para = new Hashtable
        {
            [ImageText.Fonts_OffY] = -14f,
            [ImageText.Fonts_FontWidth] = 16f,
            [ImageText.Fonts_SortLayer] = "GroundLayer",
            [ImageText.Fonts_SortId] = 9,
            [ImageText.Fonts_Align] = ImageText.alignCenter,
        };
        // Without a scale the key is left out altogether, rather than passed as null.
        if (scale is { } s) para[ImageText.Fonts_Scale] = s;
        caption.Init("font1", text, para);
    }
}
