/*
 * Builds the level-select page out of templates, each wrapping a lambda that creates a scene
 * object, hangs child pictures, numbers and buttons on it and wires them into the page component's
 * fields. The page itself instantiates only its fixed parts. Thumbnails, path points, the marker
 * and the page lock are handed over as templates, so nothing of them exists until one is
 * instantiated. The helpers at the end place things in design units and take pictures from the
 * asset library, and a missing picture leaves an empty object rather than stopping the build.
 */
using System.Drawing;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Display.Anim;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.SceneSetup;

// The level-select page and its pieces: thumbnails, path points, the marker and the page lock.
public sealed partial class NetTemplates
{
    public const string LevelPageName = "LevelPage";
    /// <summary>
    /// Everything here shares this sorting layer, so the order numbers alone decide what covers
    /// what: background 0, thumbnail and point looks 1, buttons 2, score plate and padlock 4,
    /// digits 5, marker 6 and 7, page lock 8.
    /// </summary>
    private const string Ground = "GroundLayer";

    /// <summary>
    /// Order 5 keeps the digits above the score plate at 4. No effect is named in these styles, so
    /// the displays built from them get a null effect link.
    /// </summary>
    private static readonly NumberDisplayStyle ThumbLevel = new(Num.LevelStyle, 3) { NumWidth = 0.17f, Sale = 0.8f, SortName = Ground, SortId = 5 };
    private static readonly NumberDisplayStyle ThumbScore = new(Num.ScoreStyle, 6) { NumWidth = 0.1f, Sale = 0.45f, SortName = Ground, SortId = 5 };
    private static readonly NumberDisplayStyle PageHigh = new(Num.ScoreStyle, 7) { NumWidth = 0.19f, SortName = Ground, SortId = 5 };

    /// <summary>The level-select page over the menu's sky, with its buttons, captions and piece templates.</summary>
    public Template LevelPage(ButtonTemplates buttons, NumberTemplates numbers) => new(LevelPageName, scene =>
    {
        var obj = scene.CreateObject(LevelPageName);
        var page = obj.AddComponent<LevelPage>();
        PictureAt(scene, obj, "menu_background", 240, 400, 0, Ground);
        page.LevelTitleTxt = HolderAt(scene, obj, "LevelTitleTxt", 240, 70);
        page.YouHighTxt = HolderAt(scene, obj, "YouHighTxt", 170, 118);
        // The display template is made on the spot and used once; the registry is not involved.
        var high = scene.Instantiate(numbers.Display("levelHighScore", PageHigh));
        Put(high, obj, 330, 110);
        page.levelHighScore = high.GetComponent<GameScoreScript>();
        (page.BackButton, page.BackTxt) = ButtonAt(scene, buttons, obj, "BackButton", "btn_small_blue", 110, 740);
        (page.MoreButton, page.MoreTxt) = ButtonAt(scene, buttons, obj, "MoreButton", "btn_small_blue", 370, 740);
        // The flip buttons carry no caption, so the holder that comes back as the second item is
        // dropped, though it still exists under the button.
        page.flipPrev = ButtonAt(scene, buttons, obj, "flipPrev", "btn_prev", 60, 665).Item1;
        page.flipNext = ButtonAt(scene, buttons, obj, "flipNext", "btn_next", 420, 665).Item1;
        page.selectThume_link = Thumbnail(numbers);
        page.selectPoint_link = PathPoint;
        page.YouIcon_link = Marker;
        page.PageLock_link = PageLock;
        return obj;
    });

    /// <summary>A level thumbnail: the two looks, the number, three stars, the score plate and the lock.</summary>
    public Template Thumbnail(NumberTemplates numbers) => new("LevelSelectThume", scene =>
    {
        var obj = scene.CreateObject("LevelSelectThume");
        var thumb = obj.AddComponent<LevelSelectThume>();
        var size = Looks(scene, obj, thumb, "level_thumb_locked", "level_thumb_unlocked", 1);
        // The touch area takes the size of the locked look, so it is empty when that picture is
        // missing.
        thumb.InteractiveRect = new RectangleF(0, 0, size.X, size.Y);
        var number = scene.Instantiate(numbers.Display("levelNum", ThumbLevel));
        // Minus 4 design units becomes +0.04 in the scene, slightly above the middle.
        Put(number, obj, 0, -4);
        thumb.levelNum = number.GetComponent<GameScoreScript>();
        thumb.ScoreBG = PictureAt(scene, obj, "level_score_plate", 0, 52, 4, Ground);
        var score = scene.Instantiate(numbers.Display("ScoreNum", ThumbScore));
        Put(score, obj, 0, 52);
        thumb.ScoreNum = score.GetComponent<GameScoreScript>();
        thumb.star1 = Star(scene, obj, -28);
        thumb.star2 = Star(scene, obj, 0);
        thumb.star3 = Star(scene, obj, 28);
        thumb.slock = PictureAt(scene, obj, "level_padlock", 0, 0, 4, Ground);
        thumb.slock.ActiveSelf = false;
        return obj;
    });

    /// <summary>A point of the path between two levels.</summary>
    public Template PathPoint => new("SelectPointBase", scene =>
    {
        var obj = scene.CreateObject("SelectPointBase");
        var point = obj.AddComponent<SelectPointBase>();
        Looks(scene, obj, point, "level_point_locked", "level_point_unlocked", 1);
        return obj;
    });

    /// <summary>The current level's marker with its turning light behind it.</summary>
    public Template Marker => new("LevelIcon", scene =>
    {
        var obj = scene.CreateObject("LevelIcon");
        var icon = obj.AddComponent<LevelIcon>();
        // The rotation goes on the light's own object, a sibling of the marker picture, so the
        // marker does not turn with it.
        var light = PictureAt(scene, obj, "level_marker_light", 0, 0, 6, Ground, display: false);
        icon.light = light.AddComponent<AnimRotation>();
        PictureAt(scene, obj, "level_marker", 0, 0, 7, Ground);
        return obj;
    });

    /// <summary>The lock sign over a page beyond the unlocked levels.</summary>
    public Template PageLock => new("LevelLock", scene =>
    {
        var obj = scene.CreateObject("LevelLock");
        var sign = obj.AddComponent<LevelLock>();
        // The animation sits on this child, so the sign's root stays at its parent's origin while
        // the picture moves.
        var picture = PictureAt(scene, obj, "level_page_lock", 240, 380, 8, Ground, display: false);
        sign.MoveLock = picture.AddComponent<AnimUpDown>();
        return obj;
    });

    /// <summary>
    /// Serves both path points and thumbnails, which is why it takes the base component. Returns
    /// the size of the locked picture only.
    /// </summary>
    private Vector2 Looks(Scene scene, SceneObject obj, SelectPointBase point, string locked, string unlocked, int order)
    {
        var holder = scene.CreateObject("BackGrooud_Obj", obj);
        var view = holder.AddComponent<MultipleView>();
        var off = PictureAt(scene, holder, locked, 0, 0, order, Ground);
        var on = PictureAt(scene, holder, unlocked, 0, 0, order, Ground);
        // The order matters: index 0 is the locked look and index 1 the unlocked one.
        view.Objects = [off, on];
        point.BackGrooud_Obj = view;
        return off.GetComponent<SpriteRenderer>()?.Size ?? Vector2.One;
    }

    private MovieClip Star(Scene scene, SceneObject obj, float x)
    {
        var star = scene.CreateObject("star", obj);
        // Only x is in design units here; y is already in scene units, so 0.5 is half a unit
        // upwards.
        star.LocalPosition = new Vector3(x / 100, 0.5f, 0);
        var renderer = star.AddComponent<SpriteRenderer>();
        renderer.Texture = assets?.Texture("level_star");
        // The picture holds two frames side by side, so one star is half its width: a texture 0.6
        // units wide gives a star 0.3 wide.
        renderer.Size = renderer.Texture == null ? Vector2.Zero : new Vector2(renderer.Texture.UnitWidth / 2, renderer.Texture.UnitHeight);
        renderer.SortingLayerName = Ground;
        var clip = star.AddComponent<MovieClip>();
        clip.init(1, 2, false, false, null);
        clip.gotoAndStop(2);
        // Only an unlocked thumbnail shows its stars.
        star.ActiveSelf = false;
        return clip;
    }

    private (SimpleButton, DisplayObjectContainer) ButtonAt(Scene scene, ButtonTemplates buttons, SceneObject page, string name, string art, float x, float y)
    {
        var obj = scene.Instantiate(buttons.Simple(name, art));
        Put(obj, page, x, y);
        // Only the button's direct children are reached. They must join the background's layer for
        // order 2 to place them above it.
        foreach (var child in obj.Children)
        {
            if (child.GetComponent<SpriteRenderer>() is { } look)
            {
                look.SortingLayerName = Ground;
                look.OrderInLayer = 2;
            }
        }
        // Being a child of the button, the caption holder moves with it.
        var holder = scene.CreateObject(name + "Txt", obj).AddComponent<DisplayObjectContainer>();
        return (obj.GetComponent<SimpleButton>()!, holder);
    }

    private static DisplayObjectContainer HolderAt(Scene scene, SceneObject page, string name, float x, float y)
    {
        var obj = scene.CreateObject(name);
        Put(obj, page, x, y);
        return obj.AddComponent<DisplayObjectContainer>();
    }

    /// <summary>
    /// Centres on a design point below the parent: 240, 400 becomes 2.4, -4. With display false no
    /// DisplayObject is added, and the caller attaches its own animation component instead.
    /// </summary>
    private SceneObject PictureAt(Scene scene, SceneObject parent, string art, float x, float y, int order, string layer, bool display = true)
    {
        var obj = scene.CreateObject(art, parent);
        obj.LocalPosition = new Vector3(x / 100, -y / 100, 0);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Texture = assets?.Texture(art);
        if (renderer.Texture == null) log.Error("picture '" + art + "' is not in the assets: it is not drawn");
        // Without a texture the size is zero, but the object is still returned, so callers can
        // wire it up as usual.
        renderer.Size = renderer.Texture == null ? Vector2.Zero : new Vector2(renderer.Texture.UnitWidth, renderer.Texture.UnitHeight);
        renderer.SortingLayerName = layer;
        renderer.OrderInLayer = order;
        if (display) obj.AddComponent<DisplayObject>();
        return obj;
    }

    // Below a page or a piece, one design unit is a hundredth of a scene unit and y points up.
    private static void Put(SceneObject obj, SceneObject parent, float x, float y)
    {
        // The parent is set first because the local position that follows is measured from it.
        obj.SetParent(parent, keepWorld: false);
        obj.LocalPosition = new Vector3(x / 100, -y / 100, 0);
    }
}
