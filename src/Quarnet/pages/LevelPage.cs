using System.Collections;
using System.Globalization;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Core.Fonts;
using Quarnet.Core.Utils;
using Quarnet.Engine;
using Quarnet.Engine.Tweening;

/// <summary>
/// The level-select page: the levels as thumbnails on map pages of sixteen, paged with previous and next
/// buttons, the current level marked by an icon that walks over from the level finished last, and a
/// tapped unlocked level opening the board. The product's own flow never comes here; a caller that asks
/// for <see cref="GameConfig.LEVEL_INDEX"/> does.
/// </summary>
public partial class LevelPage : PageInterface
{
    public const string Init_Type = "init";
    public const string Next_Type = "next";
    public const string Prev_Type = "prev";

    /// <summary>Seconds of a map page's slide.</summary>
    public const float FlipTime = 0.5f;

    /// <summary>How far above its thumbnail the icon stands, in design units.</summary>
    public const float IconRise = 40f;

    /// <summary>The icon's walk: the wait before it sets off (s), its speed (scene units per second), its lift (scene units).</summary>
    public const float WalkDelay = 1f;
    public const float WalkSpeed = 2f;
    public const float WalkRise = 0.4f;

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
    public DisplayObjectContainer? beforepageObject;

    public List<SelectPointBase> SelectObj_ary = [];
    public List<SelectPointBase> BeforeSelectObj_ary = [];

    public bool nextEnable;
    public bool prevEnable;
    public bool flipReady;

    public int map_id = -1;
    public int start_id = -1;
    public int end_id = -1;
    public int before_pos = -1;
    public int current_pos = -1;

    public bool faceShow;
    public float ThumeMove_x;
    public float maxClip_x = 80;

    public override void OnInit(int PAGE_INDEX)
    {
        base.OnInit(PAGE_INDEX);
        if (BackButton != null) addChild(BackButton, false);
        if (flipPrev != null) addChild(flipPrev, false);
        if (flipNext != null) addChildAdapte(flipNext, false);
        if (MoreButton != null) addChild(MoreButton, false);

        Caption(BackTxt, "Back", 0.9f);
        Caption(MoreTxt, "More", 0.9f);
        Caption(LevelTitleTxt, "LEVEL SELECT", null);
        Caption(YouHighTxt, "HighScore:", 0.9f);
        levelHighScore?.init();

        flipPrev?.addEventListener(MouseEvent.MOUSE_UP, PrevPageHandle);
        flipNext?.addEventListener(MouseEvent.MOUSE_UP, NextPageHandle);
        BackButton?.addEventListener(MouseEvent.MOUSE_UP, BackMenuHandle);
        MoreButton?.addEventListener(MouseEvent.MOUSE_UP, MoreHandle);

        if (CoordinateSystem.IsLandscape) ThumeMove_x = maxClip_x - ScreenAdaptation.clip_design_width;
        ShowFlipButtons(false, false);
    }

    public override void OnShow(Hashtable Para)
    {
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
        Http.addEventListener(UHttp.EVENT_HTTP_LOCDCOMPLTE, loadCompletedHandle);
        Http.addEventListener(UHttp.EVENT_HTTP_ERROR, loadErrorHandle);
        Http.Read(GameData.getInstance().config_json_name, UHttp.json, false, false);
    }

    /// <summary>The level file was read. Its text is not interpreted: the level count comes from the level table.</summary>
    public void loadCompletedHandle(Event e)
    {
        if (!EndLoad()) return;
        LevelConfig.total_level = LevelCount;
        var data = GameData.getInstance();
        data.ReInitLevelStarAry();
        data.ReInitLevelScoreAry();
        LevelConfig.min_level = LevelConfig.total_level;
        Init();
    }

    /// <summary>The level file could not be read: the map is built from the level table at hand.</summary>
    public void loadErrorHandle()
    {
        if (!EndLoad()) return;
        LevelConfig.total_level = LevelCount;
        Init();
    }

    public void AnalysisJson(string JsonTxt, bool isResources) { }

    /// <summary>The text of element <paramref name="colIndex"/> of list <paramref name="rowIndex"/>; "" where there is none.</summary>
    public string Get2AryObj(IList? tmpAry, int rowIndex, int colIndex)
    {
        if (tmpAry == null || rowIndex < 0 || rowIndex >= tmpAry.Count) return "";
        if (tmpAry[rowIndex] is not IList row || colIndex < 0 || colIndex >= row.Count) return "";
        return Convert.ToString(row[colIndex], CultureInfo.InvariantCulture) ?? "";
    }

    public void Init()
    {
        LevelConfig.SetMapLength();
        levelHighScore?.setNumber(GameData.getInstance().getHighScore(GameData.getInstance().levelMode_Index));

        roadParent = NewContainer();
        addChild(roadParent, true);
        roadParent.SceneObject.Name = "roadParent";
        ShowFlipButtons(true, true);

        if (YouIcon_link != null && Scene.Instantiate(YouIcon_link).GetComponent<LevelIcon>() is { } icon)
        {
            YouIconObject = icon;
            roadParent.addChild(icon, true);
            icon.visible = false;
            icon.Init();
        }
        flipPage(Init_Type);
    }

    /// <summary>
    /// "p|first|last" of the first map page whose levels include <paramref name="level"/>; a level that
    /// no page holds gives page 0 with the range of the final page.
    /// </summary>
    public string getMapInfo(int level)
    {
        var map = LevelConfig.map;
        int first = 0, last = 0, count = 0;
        for (var p = 0; map != null && p < map.Count; p++)
        {
            first = count + 1;
            count += map[p].Count;
            last = count;
            if (level >= first && level <= last) return Info(p, first, last);
        }
        return Info(0, first, last);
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
        PlayButtonSound();
        PrevPage();
    }

    public void NextPageHandle()
    {
        PlayButtonSound();
        NextPage();
    }

    public void BackMenuHandle()
    {
        PlayButtonSound();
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
        if (YouIconObject != null && YouIconObject.IsAlive) YouIconObject.Dispose();
        YouIconObject = null;
        flipPrev?.removeEventListener(MouseEvent.MOUSE_UP, PrevPageHandle);
        flipNext?.removeEventListener(MouseEvent.MOUSE_UP, NextPageHandle);
        EndLoad();
        clearEvents();
        base.Dispose();
    }

    // The level table never gets entries in this program, so this is 0 unless a caller filled it.
    private static int LevelCount => GameConfig.levelList?.Count ?? 0;

    private static string Info(int page, int first, int last) =>
        page.ToString(CultureInfo.InvariantCulture) + "|" + first.ToString(CultureInfo.InvariantCulture) + "|" + last.ToString(CultureInfo.InvariantCulture);

    /// <summary>Disposes the loader once; false when it had already gone.</summary>
    private bool EndLoad()
    {
        if (Http == null) return false;
        var http = Http;
        Http = null;
        http.Dispose();
        return true;
    }

    private DisplayObjectContainer NewContainer()
    {
        var obj = stage?.GetObject() ?? Scene.CreateObject();
        return obj.AddComponent<DisplayObjectContainer>();
    }

    private void ShowFlipButtons(bool prev, bool next)
    {
        if (flipPrev != null) flipPrev.visible = prev;
        if (flipNext != null) flipNext.visible = next;
    }

    private void Caption(DisplayObjectContainer? holder, string text, float? scale)
    {
        if (holder == null) return;
        if (stage?.GetInstantiateObject("Font")?.GetComponent<ImageText>() is not { } caption)
        {
            Scene.Log.Error("error: no font template for the caption '" + text + "'");
            return;
        }
        holder.addChild(caption, true);
        // The numbers are floats: the text reader takes a float key only from a float.
        var para = new Hashtable
        {
            [ImageText.Fonts_OffY] = -14f,
            [ImageText.Fonts_FontWidth] = 16f,
            [ImageText.Fonts_SortLayer] = "GroundLayer",
            [ImageText.Fonts_SortId] = 9,
            [ImageText.Fonts_Align] = ImageText.alignCenter,
        };
        if (scale is { } s) para[ImageText.Fonts_Scale] = s;
        caption.Init("font1", text, para);
    }

    private static void DisposeAll(List<SelectPointBase> list)
    {
        foreach (var point in list.ToArray())
        {
            if (point.IsAlive) point.Dispose();
        }
        list.Clear();
    }
}
