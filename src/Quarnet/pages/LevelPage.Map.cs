/*
 * Shows the level map one page at a time. flipPage is the way in: it asks getMapInfo for the page
 * and its level range, has LayOut fill a fresh container inside roadParent, then either finishes
 * at once or slides roadParent sideways. Both ways end in ChangePageComplete, which drops the old
 * page and may send the marker walking from before_level to current_level. LayOut leaves
 * before_pos, current_pos and faceShow for that step; they are cleared there, or in
 * MoveYouIconComplete when a walk runs, and flipReady is set at the same point.
 */
using System.Globalization;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Engine;
using Quarnet.Engine.Tweening;

// The map: which page holds a level, laying out a page, the flip slide and the marker's walk.
public partial class LevelPage
{
    public const float FlipSeconds = 0.5f;
    public const float WalkSpeed = 2f;
    public const float WalkDelay = 1f;

    /// <summary>
    /// Adds up the entries page by page, counting levels from 1, and returns "page|first|last" with
    /// a zero-based page. With pages of 16, 16 and 10 entries, level 20 passes page 0 (1 to 16) and
    /// matches page 1, giving "1|17|32".
    /// </summary>
    public string getMapInfo(int level)
    {
        var map = LevelConfig.map ?? [];
        var count = 0;
        for (var p = 0; p < map.Count; p++)
        {
            var first = count + 1;
            count += map[p].Count;
            if (level >= first && level <= count) return Join(p, first, count);
        }
        // An empty map has no last page to index, so it takes 1 here and yields "0|1|0"; LayOut
        // then stops at its page check.
        var lastFirst = map.Count == 0 ? 1 : count - map[^1].Count + 1;
        return Join(0, lastFirst, count);
    }

    public void flipPage(string type)
    {
        if (roadParent == null) return;
        beforepageObject = curentpageObject;
        // Both names hold the same list until SelectObj_ary gets a new one below. Clearing it
        // instead would lose the leaving page's objects before ChangePageComplete can dispose
        // them.
        BeforeSelectObj_ary = SelectObj_ary;
        var obj = stage?.GetObject() ?? Scene.CreateObject();
        curentpageObject = obj.AddComponent<DisplayObjectContainer>();
        roadParent.addChild(curentpageObject, true);
        SelectObj_ary = [];

        string info;
        switch (type)
        {
            case "next":
                curentpageObject.x = CoordinateSystem.Design_Clip_width;
                // The range fields still describe the leaving page here, so the lookup must come
                // before they are overwritten: a page ending at 16 asks for level 17.
                info = getMapInfo(end_id + 1);
                break;
            case "prev":
                info = getMapInfo(start_id - 1);
                curentpageObject.x = -CoordinateSystem.Design_Clip_width;
                break;
            default:
                info = getMapInfo(LevelConfig.current_level);
                break;
        }
        var parts = info.Split('|');
        map_id = int.Parse(parts[0], CultureInfo.InvariantCulture);
        start_id = int.Parse(parts[1], CultureInfo.InvariantCulture);
        end_id = int.Parse(parts[2], CultureInfo.InvariantCulture);
        prevEnable = start_id > 1;
        nextEnable = end_id < LevelConfig.total_level;

        // Needs the new range and the container's x in place, since IconRule tests the range and
        // PlaceIcon adds that x.
        LayOut();
        ShowFlips(prevEnable, nextEnable);
        if (LevelConfig.unlock_level < start_id && PageLock_link != null
            && Scene.Instantiate(PageLock_link).GetComponent<LevelLock>() is { } pageLock)
            curentpageObject.addChildAdapte(pageLock, true);

        if (type is not ("next" or "prev"))
        {
            ChangePageComplete();
            return;
        }
        // A flip asked for while this one slides is ignored: there is one leaving page only.
        flipReady = false;
        // The road moves against the side where the new page waits: for "next" the page sits at
        // +width and the road goes to -width, so the page arrives at 0 as the old one leaves.
        var to = type == "next" ? -CoordinateSystem.Design_Clip_width : CoordinateSystem.Design_Clip_width;
        uTween.MoveTo(roadParent, uTween.Hash("x", to, "time", FlipSeconds, "easetype", "linear",
            "oncomplete", nameof(ChangePageComplete), "oncompletetarget", SceneObject));
    }

    /// <summary>
    /// Entry j belongs to level start_id + j. Its first pair places the thumbnail and the later
    /// pairs place path points, which get the next level's id. SelectObj_ary therefore holds the
    /// page in walking order: thumbnail, its points, next thumbnail.
    /// </summary>
    private void LayOut()
    {
        var map = LevelConfig.map;
        if (map == null || map_id < 0 || map_id >= map.Count) return;
        var entries = map[map_id];
        for (var j = 0; j < entries.Count; j++)
        {
            var id = start_id + j;
            if (id > LevelConfig.total_level) break;
            var pairs = Pairs(entries[j]);
            for (var k = 0; k < pairs.Count; k++)
            {
                var (x, y) = pairs[k];
                if (GameData.ScreenMode == Constant.LANDSCAPE) x += ThumeMove_x;
                else
                {
                    x -= ScreenAdaptation.clip_design_width;
                    y -= ScreenAdaptation.clip_design_height;
                }
                if (k == 0)
                {
                    if (Place(selectThume_link, id, x, y) is not LevelSelectThume thumb) continue;
                    if (!faceShow) IconRule(id, thumb);
                    // Read after Place has added the thumbnail, so the count is its one-based
                    // position in SelectObj_ary.
                    if (id == LevelConfig.current_level) current_pos = SelectObj_ary.Count;
                    // The last level has no path onwards.
                    if (id == LevelConfig.total_level) break;
                }
                else
                {
                    Place(selectPoint_link, id + 1, x, y);
                }
            }
        }
    }

    private SelectPointBase? Place(Template? link, int id, float x, float y)
    {
        if (link == null || curentpageObject == null) return null;
        if (Scene.Instantiate(link).GetComponent<SelectPointBase>() is not { } point) return null;
        curentpageObject.addChild(point, true);
        point.SetDesignPostion(x, y);
        point.init(id);
        SelectObj_ary.Add(point);
        return point;
    }

    /// <summary>
    /// Chooses the marker's starting thumbnail. On a page of 17 to 32 with before 20 and current
    /// 21, it lands on 20 and before_pos is set, so a walk can follow. With before 16 and current
    /// 17, level 16 is on another page, so it goes straight to 17 and before_pos stays -1.
    /// </summary>
    private void IconRule(int id, LevelSelectThume thumb)
    {
        var before = LevelConfig.before_level;
        var current = LevelConfig.current_level;
        if (before != -1 && id == before && current == id + 1 && start_id <= current && current <= end_id)
        {
            PlaceIcon(thumb);
            before_pos = SelectObj_ary.Count;
        }
        else if (id == current && !(before == id - 1 && start_id <= before && before <= end_id))
        {
            PlaceIcon(thumb);
        }
    }

    private void PlaceIcon(LevelSelectThume thumb)
    {
        if (YouIconObject == null || curentpageObject == null) return;
        faceShow = true;
        YouIconObject.visible = true;
        // The marker is a child of roadParent, not of the page, so the page's offset is added to
        // make both slide in together. beforeX keeps the plain x for when that offset is gone.
        YouIconObject.beforeX = thumb.x;
        YouIconObject.SetDesignPostion(thumb.x + curentpageObject.x, thumb.y - 40);
    }

    public void ChangePageComplete()
    {
        DisposeAll(BeforeSelectObj_ary);
        beforepageObject?.Dispose();
        beforepageObject = null;
        // The road's -width and the page's +width cancel out, so zeroing both, with the marker's x
        // put back to beforeX, leaves the picture where the slide ended.
        roadParent?.SetDesignPostion(0, 0);
        curentpageObject?.SetDesignPostion(0, 0);
        if (YouIconObject != null)
        {
            YouIconObject.visible = faceShow;
            if (faceShow) YouIconObject.x = YouIconObject.beforeX;
        }
        // Positions are one-based, hence i - 1 below: 5 and 8 give four waypoints, indexes 4 to 7.
        // This branch returns with flipReady still false, so paging waits for MoveYouIconComplete.
        if (before_pos != -1 && current_pos != -1 && faceShow && YouIconObject != null
            && before_pos <= current_pos && current_pos <= SelectObj_ary.Count)
        {
            var points = new List<Vector3>();
            for (var i = before_pos; i <= current_pos; i++) points.Add(SelectObj_ary[i - 1].SceneObject.WorldPosition + new Vector3(0, 0.4f, 0));
            YouIconObject.SceneObject.WorldPosition = points[0];
            var tweens = Scene.Tweens();
            tweens.MoveTo(YouIconObject.SceneObject, tweens.Hash("path", points.ToArray(), "speed", WalkSpeed, "delay", WalkDelay,
                "easeType", "linear", "onstart", nameof(MoveYouIconStart), "onstarttarget", SceneObject,
                "oncomplete", nameof(MoveYouIconComplete), "oncompletetarget", SceneObject));
            return;
        }
        before_pos = -1;
        current_pos = -1;
        flipReady = true;
        faceShow = false;
    }

    public void MoveYouIconStart() => YouIconObject?.SetLightGone(true);

    public void MoveYouIconComplete()
    {
        before_pos = -1;
        current_pos = -1;
        faceShow = false;
        flipReady = true;
        YouIconObject?.SetLightGone(false);
        // With both levels equal, IconRule no longer finds a step from one to the next, so a later
        // visit puts the marker on the current level without a walk.
        LevelConfig.before_level = LevelConfig.current_level;
    }

    private static string Join(int page, int first, int last) =>
        string.Join("|", page.ToString(CultureInfo.InvariantCulture), first.ToString(CultureInfo.InvariantCulture), last.ToString(CultureInfo.InvariantCulture));

    /// <summary>The entry's numbers in (x, y) pairs; a part that is not a number ends the list.</summary>
    private static List<(float X, float Y)> Pairs(string entry)
    {
        var parts = entry.Split('|');
        var pairs = new List<(float, float)>();
        // A lone number at the end is dropped: "10|20|30" gives only (10, 20).
        for (var i = 0; i + 1 < parts.Length; i += 2)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(parts[i + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out var y)) break;
            pairs.Add((x, y));
        }
        return pairs;
    }
}
