/*
 * Builds one page of the level map in its own container and brings it into view. flipPage reads
 * the page's level range, PlacePage sets out the thumbs and road points, and IconRule decides
 * where the icon stands. The first page settles at once, while a neighbour slides in by moving
 * roadParent; both end in ChangePageComplete, which drops the old page and may start the icon's
 * walk. flipReady stays false from the start of a flip until the page settles or, when the icon
 * walks, until the walk ends.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Engine;
using Quarnet.Engine.Tweening;

// Paging the map: laying out one map page, the slide to it, and the icon's place and walk.
public partial class LevelPage
{
    /// <summary>
    /// Lays out a map page in a new container: "init" the page of the current level, "next" and "prev"
    /// the neighbours, which slide in beside the page being left.
    /// </summary>
    public void flipPage(string type)
    {
        if (roadParent == null) return;
        if (type != Init_Type && type != Next_Type && type != Prev_Type) return;
        // One slide at a time: the page keeps a single leaving container.
        flipReady = false;
        // The old container and its points stay alive during the slide, and ChangePageComplete
        // disposes them. The new list must be empty, since before_pos and current_pos count its
        // items.
        beforepageObject = curentpageObject;
        BeforeSelectObj_ary = SelectObj_ary;
        curentpageObject = NewContainer();
        roadParent.addChild(curentpageObject, true);
        SelectObj_ary = [];

        string info;
        switch (type)
        {
            case Next_Type:
                curentpageObject.x = CoordinateSystem.Design_Clip_width;
                // start_id and end_id still describe the page being left here. If that page is 1
                // to 10, the next one is looked up by level 11, the previous one by start_id - 1.
                info = getMapInfo(end_id + 1);
                break;
            case Prev_Type:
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

        PlacePage();
        ShowFlipButtons(prevEnable, nextEnable);

        if (LevelConfig.unlock_level < start_id && PageLock_link != null
            && Scene.Instantiate(PageLock_link).GetComponent<LevelLock>() is { } pageLock)
        {
            curentpageObject.addChildAdapte(pageLock, true);
            pageLock.Init();
        }

        if (type == Init_Type)
        {
            ChangePageComplete();
            return;
        }
        // Both containers hang under roadParent, so moving it carries the two pages together. For
        // "next" the new page waits one design width to the right and the parent moves one width
        // left, which brings the new page to 0.
        var to = type == Next_Type ? -CoordinateSystem.Design_Clip_width : CoordinateSystem.Design_Clip_width;
        uTween.MoveTo(roadParent, uTween.Hash("x", to, "time", FlipTime,
            "oncomplete", nameof(ChangePageComplete), "oncompletetarget", SceneObject));
    }

    /// <summary>The end of every flip: the page left goes, the map settles at the origin, and the icon walks when it should.</summary>
    public void ChangePageComplete()
    {
        DisposeAll(BeforeSelectObj_ary);
        if (beforepageObject != null && beforepageObject.IsAlive) beforepageObject.Dispose();
        beforepageObject = null;

        // The parent and the page go back to 0 together, so the picture does not jump. This comes
        // before StartWalk, which reads world positions.
        roadParent?.SetDesignPostion(0, 0);
        curentpageObject?.SetDesignPostion(0, 0);
        var icon = YouIconObject;
        if (icon != null && icon.IsAlive)
        {
            icon.visible = faceShow;
            // PlaceIcon added the page's sideways offset to the icon; with the page now at 0, the
            // thumb's own x is the right one.
            if (faceShow) icon.x = icon.beforeX;
        }

        // When a walk starts, the positions and flags are left alone, and MoveYouIconComplete
        // resets them at its end.
        if (before_pos != -1 && current_pos != -1 && faceShow && icon != null && icon.IsAlive && StartWalk(icon)) return;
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
        // The walk is shown once: next time the icon stands on the current level.
        LevelConfig.before_level = LevelConfig.current_level;
    }

    private void PlacePage()
    {
        var map = LevelConfig.map;
        if (map == null || map_id < 0 || map_id >= map.Count) return;
        var entries = map[map_id];
        // Entry j belongs to level start_id + j. Its numbers are x, y pairs: the first pair is the
        // level's thumb, the rest are road points towards the next level. "10|20|30|40|50" gives a
        // thumb at 10, 20 and a road point at 30, 40; the odd 50 is dropped.
        for (var j = 0; j < entries.Count; j++)
        {
            var id = start_id + j;
            if (id > LevelConfig.total_level) break;
            var numbers = Numbers(entries[j]);
            if (numbers.Count < 2) continue;
            for (var k = 0; k + 1 < numbers.Count; k += 2)
            {
                var (x, y) = MapPoint(numbers[k], numbers[k + 1]);
                if (k == 0)
                {
                    if (Place(selectThume_link, x, y, id) is not LevelSelectThume thume) break;
                    IconRule(thume, id);
                    // The count just after adding the thumb is its position counted from 1; -1
                    // means none.
                    if (id == LevelConfig.current_level) current_pos = SelectObj_ary.Count;
                    // The last level has no road onwards.
                    if (id == LevelConfig.total_level) break;
                }
                else
                {
                    Place(selectPoint_link, x, y, id + 1);
                }
            }
        }
    }

    private (float X, float Y) MapPoint(float x, float y)
    {
        if (CoordinateSystem.IsLandscape) return (x + ThumeMove_x, y);
        return (x - ScreenAdaptation.clip_design_width, y - ScreenAdaptation.clip_design_height);
    }

    private SelectPointBase? Place(Template? link, float x, float y, int id)
    {
        if (link == null || curentpageObject == null) return null;
        var obj = Scene.Instantiate(link);
        if (obj.GetComponent<SelectPointBase>() is not { } point)
        {
            Scene.Log.Error("error: the map point template holds no map point");
            obj.Destroy();
            return null;
        }
        curentpageObject.addChild(point, true);
        point.SetDesignPostion(x, y);
        point.init(id);
        SelectObj_ary.Add(point);
        return point;
    }

    /// <summary>
    /// Puts the icon on one thumb per flip. When the level before the current one was the last
    /// shown and both are on this page, it stands on the earlier thumb, ready to walk. With 4
    /// before and 5 current on a page starting at 5, it stands on 5 and does not walk.
    /// </summary>
    private void IconRule(LevelSelectThume thume, int id)
    {
        if (faceShow) return;
        var before = LevelConfig.before_level;
        var current = LevelConfig.current_level;
        if (before != -1 && id == before && current == id + 1 && start_id <= current && current <= end_id)
        {
            PlaceIcon(thume);
            before_pos = SelectObj_ary.Count;
            return;
        }
        if (id != current) return;
        if (before == id - 1 && start_id <= before && before <= end_id) return;
        PlaceIcon(thume);
    }

    private void PlaceIcon(LevelSelectThume thume)
    {
        if (YouIconObject is not { IsAlive: true } icon) return;
        faceShow = true;
        icon.visible = true;
        icon.beforeX = thume.x;
        // On a page waiting to slide in, the container's x is one design width off, and the icon
        // starts with the same offset.
        icon.SetDesignPostion(thume.x + (curentpageObject?.x ?? 0), thume.y - IconRise);
    }

    /// <summary>Sends the icon along the map from the level finished last to the current one; false when there is no road.</summary>
    private bool StartWalk(LevelIcon icon)
    {
        if (before_pos < 1 || current_pos > SelectObj_ary.Count || current_pos <= before_pos) return false;
        var points = new List<Vector3>();
        // Thumbs and road points were added in map order, so this slice is the path. With
        // before_pos 5 and current_pos 9 it takes indexes 4 to 8: the old thumb, three road points
        // and the new thumb.
        for (var i = before_pos - 1; i < current_pos; i++)
        {
            var p = SelectObj_ary[i].SceneObject.WorldPosition;
            points.Add(p with { Y = p.Y + WalkRise });
        }
        icon.SceneObject.WorldPosition = points[0];
        var tweens = Scene.Tweens();
        tweens.MoveTo(icon.SceneObject, tweens.Hash("path", points, "speed", WalkSpeed, "delay", WalkDelay,
            "onstart", nameof(MoveYouIconStart), "onstarttarget", SceneObject,
            "oncomplete", nameof(MoveYouIconComplete), "oncompletetarget", SceneObject));
        return true;
    }

    /// <summary>The numbers of a map entry; a part that is not a number ends the entry there, with a log line.</summary>
    private List<float> Numbers(string? entry)
    {
        var numbers = new List<float>();
        if (string.IsNullOrEmpty(entry)) return numbers;
        foreach (var part in entry.Split('|'))
        {
            // Numbers read before the bad part are kept: "10|20|x|40" still gives a thumb at 10,
            // 20, but no road. NaN and infinity are refused too.
            if (!float.TryParse(part, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            {
                Scene.Log.Error("error: map entry '" + entry + "' has a part that is not a number");
                break;
            }
            numbers.Add(value);
        }
        return numbers;
    }
}
