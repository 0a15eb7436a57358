using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Display.Anim;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Physics;
using Quarnet.Engine.Rendering;

namespace Quarnet.SceneSetup;

/// <summary>
/// The level-select page and its pieces over the baked "level select" art: the thumbnail (locked and
/// unlocked looks, level number, three stars, score plate, padlock), the path point, the current-level
/// icon with its turning light, the page lock sign, and the page with its title, high score, flip
/// buttons, Back and More. Positions are design units from the parent's origin (y down).
/// </summary>
public sealed class LevelTemplates
{
    public const string PageName = "LevelPage";
    public const string ThumbnailName = "LevelSelectThume";
    public const string PointName = "SelectPoint";
    public const string IconName = "LevelIcon";
    public const string PageLockName = "LevelLock";

    /// <summary>Side of a thumbnail's square hit area, in design units.</summary>
    public const float ThumbnailSize = 84;

    /// <summary>Where the page's buttons stand.</summary>
    public static readonly Vector2 PrevAt = new(64, 690);
    public static readonly Vector2 NextAt = new(416, 690);
    public static readonly Vector2 BackAt = new(128, 754);
    public static readonly Vector2 MoreAt = new(352, 754);

    /// <summary>Where the page lock sign stands on a map page: over the middle of the grid of sixteen.</summary>
    public static readonly Vector2 PageLockAt = new(235, 382);

    /// <summary>The marker and its light stand this far above the icon's origin, so the marker stands in the gap above its thumbnail.</summary>
    public const float MarkerLift = 27;

    /// <summary>The marker is drawn smaller than baked, to fit between two rows of thumbnails, and its light a little smaller.</summary>
    public const float MarkerScale = 0.7f;
    public const float LightScale = 0.85f;

    /// <summary>The page's backdrop: the sky and sea without the menu's balloons, which would show between the thumbnails.</summary>
    public const string Backdrop = "board_background";

    public static readonly NumberDisplayStyle LevelNumberStyle = new(Num.LevelStyle, 3)
    {
        NumWidth = 0.2f,
        Sale = 0.9f,
        SortName = "Default",
        SortId = ThumbDigitOrder,
    };

    public static readonly NumberDisplayStyle ScoreStyle = new(Num.ScoreStyle, 6)
    {
        // Six digits fill the 76-wide plate; a longer score shrinks to stay on it.
        NumWidth = 0.12f,
        Sale = 0.5f,
        SortName = "Default",
        SortId = ThumbDigitOrder,
        FitLeft = -36,
        FitRight = 36,
    };

    public static readonly NumberDisplayStyle HighScoreStyle = new(Num.ScoreStyle, 7)
    {
        NumWidth = 0.17f,
        Sale = 0.75f,
        Align = "left",
        SortName = "GroundLayer",
        SortId = CaptionOrder,
    };

    // Orders: in "Default" the backdrop and the icon's light, then thumbnails and points, the score
    // plate, their digits and the padlock, and the page's buttons; in "GroundLayer" the stars (the order
    // the thumbnail gives them), the icon's marker, the page lock, and the captions.
    private const int BackdropOrder = 0;
    private const int ThumbOrder = 1;
    private const int PlateOrder = 2;
    private const int ThumbDigitOrder = 3;
    private const int ButtonOrder = 2;
    // The light turns behind the thumbnails (above the backdrop, which comes first in the same order).
    private const int LightOrder = BackdropOrder;
    private const int MarkerOrder = 6;
    private const int PageLockOrder = 7;
    private const int CaptionOrder = 9;

    private readonly TemplateKit _kit;
    private readonly ButtonTemplates _buttons;
    private readonly Template _levelNumber;
    private readonly Template _score;
    private readonly Template _highScore;
    private readonly Template _star;

    public LevelTemplates(AssetLibrary? assets, ButtonTemplates buttons, NumberTemplates numbers, Logger log)
    {
        _kit = new TemplateKit(assets, log, "level");
        _buttons = buttons;
        _levelNumber = numbers.Display("ThumbLevelNum", LevelNumberStyle);
        _score = numbers.Display("ThumbScoreNum", ScoreStyle);
        _highScore = numbers.Display("LevelHighScore", HighScoreStyle);
        var stars = _kit.Sheet("level_star");
        _star = new SpriteTemplates().SheetClip("star", stars.Texture, stars.Rows, stars.Columns);

        ThumbnailTemplate = new Template(ThumbnailName, BuildThumbnail);
        PointTemplate = new Template(PointName, BuildPoint);
        IconTemplate = new Template(IconName, BuildIcon);
        PageLockTemplate = new Template(PageLockName, BuildPageLock);
        PageTemplate = new Template(PageName, BuildPage);
    }

    public Template PageTemplate { get; }

    public Template ThumbnailTemplate { get; }

    public Template PointTemplate { get; }

    public Template IconTemplate { get; }

    public Template PageLockTemplate { get; }

    private SceneObject BuildPage(Scene scene)
    {
        var obj = scene.CreateObject(PageName);
        var page = obj.AddComponent<LevelPage>();
        _kit.Picture(scene, obj, Backdrop, 240, 400, "Default", BackdropOrder);
        page.LevelTitleTxt = TemplateKit.Holder(scene, obj, "LevelTitleTxt", 240, 52);
        page.YouHighTxt = TemplateKit.Holder(scene, obj, "YouHighTxt", 176, 104);
        page.levelHighScore = Copy(scene, obj, _highScore, 262, 104).GetComponent<GameScoreScript>();
        page.flipPrev = Button(scene, obj, "flipPrev", "btn_prev", PrevAt);
        page.flipNext = Button(scene, obj, "flipNext", "btn_next", NextAt);
        page.BackButton = Button(scene, obj, "BackButton", "btn_small_blue", BackAt);
        page.BackTxt = TemplateKit.Holder(scene, page.BackButton.SceneObject, "BackTxt", 0, 0);
        page.MoreButton = Button(scene, obj, "MoreButton", "btn_small_blue", MoreAt);
        page.MoreTxt = TemplateKit.Holder(scene, page.MoreButton.SceneObject, "MoreTxt", 0, 0);
        page.selectThume_link = ThumbnailTemplate;
        page.selectPoint_link = PointTemplate;
        page.YouIcon_link = IconTemplate;
        page.PageLock_link = PageLockTemplate;
        return obj;
    }

    private SceneObject BuildThumbnail(Scene scene)
    {
        var obj = scene.CreateObject(ThumbnailName);
        var thume = obj.AddComponent<LevelSelectThume>();
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(ThumbnailSize / 100, ThumbnailSize / 100);
        thume.BackGrooud_Obj = Looks(scene, obj, "level_thumb_locked", "level_thumb_unlocked");
        thume.levelNum = Copy(scene, obj, _levelNumber, 0, -6).GetComponent<GameScoreScript>();
        thume.ScoreBG = _kit.Picture(scene, obj, "level_score_plate", 0, 50, "Default", PlateOrder);
        thume.ScoreNum = Copy(scene, obj, _score, 0, 50).GetComponent<GameScoreScript>();
        thume.slock = _kit.Picture(scene, obj, "level_padlock", 0, -2, "Default", ThumbDigitOrder);
        thume.slock.ActiveSelf = false;
        thume.star1 = Star(scene, obj, -26, 24);
        thume.star2 = Star(scene, obj, 0, 28);
        thume.star3 = Star(scene, obj, 26, 24);
        return obj;
    }

    private SceneObject BuildPoint(Scene scene)
    {
        var obj = scene.CreateObject(PointName);
        var point = obj.AddComponent<SelectPointBase>();
        point.BackGrooud_Obj = Looks(scene, obj, "level_point_locked", "level_point_unlocked");
        return obj;
    }

    private SceneObject BuildIcon(Scene scene)
    {
        var obj = scene.CreateObject(IconName);
        var icon = obj.AddComponent<LevelIcon>();
        var light = _kit.Picture(scene, obj, "level_marker_light", 0, -MarkerLift, "Default", LightOrder);
        icon.light = light.AddComponent<AnimRotation>();
        Place(light, 0, -MarkerLift);
        var marker = _kit.Picture(scene, obj, "level_marker", 0, -MarkerLift, "GroundLayer", MarkerOrder);
        light.GetComponent<SpriteRenderer>()!.Size *= LightScale;
        marker.GetComponent<SpriteRenderer>()!.Size *= MarkerScale;
        return obj;
    }

    private SceneObject BuildPageLock(Scene scene)
    {
        var obj = scene.CreateObject(PageLockName);
        var sign = obj.AddComponent<LevelLock>();
        var picture = _kit.Picture(scene, obj, "level_page_lock", 0, 0, "GroundLayer", PageLockOrder);
        sign.MoveLock = picture.AddComponent<AnimUpDown>();
        sign.SetDesignPostion(PageLockAt.X, PageLockAt.Y);
        return obj;
    }

    /// <summary>The two looks of a map point: view 0 locked, view 1 unlocked.</summary>
    private MultipleView Looks(Scene scene, SceneObject parent, string locked, string unlocked)
    {
        var obj = scene.CreateObject("BackGrooud", parent);
        var view = obj.AddComponent<MultipleView>();
        view.Objects = [_kit.Picture(scene, obj, locked, 0, 0, "Default", ThumbOrder), _kit.Picture(scene, obj, unlocked, 0, 0, "Default", ThumbOrder)];
        view.SetView(SelectPointBase.LockedView);
        return view;
    }

    // A clip over the two cells of the star sheet, lit then unlit, hidden until the thumbnail of an
    // unlocked level shows it.
    private MovieClip Star(Scene scene, SceneObject parent, float x, float y)
    {
        var obj = Copy(scene, parent, _star, x, y);
        var clip = obj.GetComponent<MovieClip>()!;
        clip.init(1, 2, false, false, null);
        clip.gotoAndStop(LevelSelectThume.UnlitFrame);
        obj.ActiveSelf = false;
        return clip;
    }

    private SimpleButton Button(Scene scene, SceneObject page, string name, string art, Vector2 at)
    {
        var obj = Copy(scene, page, _buttons.Simple(name, art), at.X, at.Y);
        foreach (var child in obj.Children)
        {
            if (child.GetComponent<SpriteRenderer>() is { } look) look.OrderInLayer = ButtonOrder;
        }
        return obj.GetComponent<SimpleButton>()!;
    }

    private static SceneObject Copy(Scene scene, SceneObject parent, Template template, float x, float y)
    {
        var obj = scene.Instantiate(template);
        obj.SetParent(parent, keepWorld: false);
        Place(obj, x, y);
        return obj;
    }

    // A display object keeps its design position too: adding it to a container with its parent's
    // position applies that, not the scene position.
    private static void Place(SceneObject obj, float x, float y)
    {
        obj.LocalPosition = TemplateKit.At(x, y);
        obj.GetComponent<DisplayObject>()?.SetDesignPostion(x, y);
    }
}
