/*
 * Declares the board's templates: the constructor wraps the builder methods in Template objects,
 * Register adds the ten public ones to the registry, and a builder runs when a scene makes a copy.
 * A builder creates an object, adds its component and fills the component's link fields with
 * further templates, from which the component can make pieces later. Number displays, buttons and
 * the popping score are looked up by name while a copy is built, so NumberTemplates,
 * ButtonTemplates and ScoreEffectTemplates must be registered before the page or a window is
 * instantiated. Named, WindowButton, Decoration and Picture are the steps the builders share.
 */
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
/// The board page and everything it is built from: the balloon, fish, spark and bubble pieces, the
/// perfect-clear tip, the flying bonus number, the level-up, game-over and pause windows, and the page
/// itself with its plates, captions, number displays and buttons. The number displays, buttons and the
/// popping score are the scene's own templates, found by name when a copy is made.
/// </summary>
public sealed class BoardTemplates
{
    /// <summary>
    /// From here to PausedWinName, each name serves both as the template's registered name and as
    /// the name of the root object its builder creates.
    /// </summary>
    public const string MainPageName = "MainPage";
    public const string BalloonName = "balloon";
    public const string PrizeName = "prize";
    public const string StarName = "star";
    public const string BubbleName = "bubble";
    public const string SmallTipName = "SmallTip";
    public const string McTipName = "mcTip";
    public const string LevelUpName = "LevelUp";
    public const string GameOverName = "GameOver";
    public const string PausedWinName = "PausedWin";
    /// <summary>
    /// Register does not add this display; the flying tip receives it by reference through
    /// _bonusDigits.
    /// </summary>
    public const string BonusDigitsName = "BonusNumDisplay";

    /// <summary>
    /// Sizes the picture array and bounds the loop that asks for balloon_1 to balloon_5, so a
    /// higher count needs further sheets under that naming, or the extra balloons are blank.
    /// </summary>
    public const int Colours = 5;
    public const int FishKinds = 10;

    // Drawing order: the page's backdrop, then balloons, then trapped and landed fish, all in "Default";
    // the top bar, sparks and bubbles in "GroundLayer"; windows and tips in "win".
    private const int BackdropOrder = 0;
    private const int BalloonOrder = 1;
    private const int FishOrder = 2;
    /// <summary>
    /// Orders compete only inside one sorting layer, which is why balloons, plates and window
    /// panels can all use 1.
    /// </summary>
    private const int PlateOrder = 1;
    private const int BubbleBodyOrder = 3;
    /// <summary>
    /// Must stay above the body's 3 in the same layer, or the body would cover the picture.
    /// </summary>
    private const int BubblePictureOrder = 5;
    private const int WindowPanelOrder = 1;
    private const int WindowButtonOrder = 2;
    /// <summary>
    /// Above a window's panel (1) and buttons (2) in "win"; the bonus digits, at 22, come above
    /// this in turn.
    /// </summary>
    private const int TipOrder = 20;

    // The pause window's third button, below the two every window has.
    private const float PauseNewGameY = 186;

    private readonly TemplateKit _kit;
    /// <summary>
    /// Zero-based, while the sheets count from 1: index 0 holds balloon_1 and index 4 holds
    /// balloon_5. The fish array follows the same rule.
    /// </summary>
    private readonly Template[] _balloonPictures = new Template[Colours];
    private readonly Template[] _fishPictures = new Template[FishKinds];
    private readonly Template _sparkClip;
    private readonly Template _bonusDigits;

    public BoardTemplates(AssetLibrary? assets, Logger log)
    {
        _kit = new TemplateKit(assets, log, "board");
        for (var k = 1; k <= Colours; k++)
        {
            // The lambda runs long after the loop, so it captures these per-pass locals. Capturing
            // k instead would give each template its final value, 6, because a for loop has a
            // single k.
            var name = "balloon_" + k;
            var sheet = _kit.Sheet(name);
            // The balloon's picture carries an AnimScale, which Picture's constraint requires to
            // be a DisplayObject as well; a fish picture carries the plain DisplayObject.
            _balloonPictures[k - 1] = new Template(name, scene => Picture<AnimScale>(scene, name, sheet, "Default", BalloonOrder));
        }
        for (var k = 1; k <= FishKinds; k++)
        {
            var name = "fish_" + k;
            var sheet = _kit.Sheet(name);
            _fishPictures[k - 1] = new Template(name, scene => Picture<DisplayObject>(scene, name, sheet, "Default", FishOrder));
        }
        var spark = _kit.Sheet("spark");
        _sparkClip = new SpriteTemplates().SheetClip("spark", spark.Texture, spark.Rows, spark.Columns);
        var bonus = _kit.Sheet("digits_bonus");
        // NumberTemplates takes three sheets, but only this one display is made from it, so the
        // bonus sheet fills all three places.
        _bonusDigits = new NumberTemplates(bonus, bonus, bonus).Display(BonusDigitsName, new NumberDisplayStyle(Num.ScoreStyle, 3)
        {
            NumWidth = 0.2f,
            SortName = "win",
            SortId = 22,
        });

        // BuildPage reads template properties that are assigned further down. That works because
        // the builder is only stored here and runs once a copy is made, after the constructor has
        // finished.
        MainPageTemplate = new Template(MainPageName, BuildPage);
        BalloonTemplate = new Template(BalloonName, BuildBalloon);
        PrizeTemplate = new Template(PrizeName, BuildPrize);
        StarTemplate = new Template(StarName, BuildStar);
        BubbleTemplate = new Template(BubbleName, BuildBubble);
        SmallTipTemplate = new Template(SmallTipName, BuildSmallTip);
        McTipTemplate = new Template(McTipName, BuildMcTip);
        LevelUpTemplate = new Template(LevelUpName, scene => BuildWindow<LevelUp>(scene, LevelUpName, "win_levelup", "btn_wide_green"));
        GameOverTemplate = new Template(GameOverName, scene => BuildWindow<GameOver>(scene, GameOverName, "win_gameover", "btn_wide_orange"));
        PausedWinTemplate = new Template(PausedWinName, scene => BuildWindow<PausedWin>(scene, PausedWinName, "win_pause", "btn_wide_green"));
    }

    /// <summary>The board page, <see cref="MainPage"/>: the stage's page template for the board's page id.</summary>
    public Template MainPageTemplate { get; }

    public Template BalloonTemplate { get; }

    public Template PrizeTemplate { get; }

    public Template StarTemplate { get; }

    public Template BubbleTemplate { get; }

    public Template SmallTipTemplate { get; }

    public Template McTipTemplate { get; }

    public Template LevelUpTemplate { get; }

    public Template GameOverTemplate { get; }

    public Template PausedWinTemplate { get; }

    /// <summary>Templates over the baked board art; a picture missing from the assets (or no assets at all) is blank, with a log line.</summary>
    public static BoardTemplates FromAssets(AssetLibrary? assets, Logger log) => new(assets, log);

    /// <summary>
    /// The order of these calls is free, since the builders link to these templates through the
    /// properties and not by name. GameSceneBuilder also puts MainPageTemplate straight into the
    /// stage's page list.
    /// </summary>
    public void Register(TemplateRegistry registry)
    {
        registry.Add(MainPageTemplate);
        registry.Add(BalloonTemplate);
        registry.Add(PrizeTemplate);
        registry.Add(StarTemplate);
        registry.Add(BubbleTemplate);
        registry.Add(SmallTipTemplate);
        registry.Add(McTipTemplate);
        registry.Add(LevelUpTemplate);
        registry.Add(GameOverTemplate);
        registry.Add(PausedWinTemplate);
    }

    /// <summary>
    /// Positions are design units from the page's origin, y down. A display or button whose
    /// template is not registered leaves its field null and the rest of the page is still built,
    /// hence the null checks below.
    /// </summary>
    private SceneObject BuildPage(Scene scene)
    {
        var obj = scene.CreateObject(MainPageName);
        var page = obj.AddComponent<MainPage>();
        Decoration(scene, obj, "board_background", 240, 400, "Default", BackdropOrder);
        Decoration(scene, obj, "board_score_plate", 100, 30, "GroundLayer", PlateOrder);
        Decoration(scene, obj, "board_level_plate", 262, 30, "GroundLayer", PlateOrder);
        page.ScoreTxt = TemplateKit.Holder(scene, obj, "ScoreTxt", 62, 30);
        page.LevelTxt = TemplateKit.Holder(scene, obj, "LevelTxt", 246, 30);
        page.ScoreNum = Named<GameScoreScript>(scene, obj, NumberTemplates.ScoreDisplay, 148, 30);
        page.LevelNum = Named<GameScoreScript>(scene, obj, NumberTemplates.LevelDisplay, 302, 30);
        // The digits stay in their pills, between the caption and the pill's rounded end: a score of
        // up to four digits and a one-digit level stand as they always have, longer ones shrink.
        Fit(page.ScoreNum, 148, 104, 187.5f);
        Fit(page.LevelNum, 302, 287, 321);
        page.SoundBtn = Named<SimpleButton>(scene, obj, ButtonTemplates.SimplePrefix + "btn_round", 380, 30);
        page.PausedBtn = Named<SimpleButton>(scene, obj, ButtonTemplates.SimplePrefix + "btn_pause", 442, 30);
        // The place is read from MainPage, so moving the button means changing UndoPlace there.
        page.UndoBtn = Named<SimpleButton>(scene, obj, ButtonTemplates.SimplePrefix + "btn_round", MainPage.UndoPlace.X, MainPage.UndoPlace.Y);
        // The caption rides on the button, so that it shows, dims and hides with it.
        if (page.UndoBtn != null) page.UndoTxt = TemplateKit.Holder(scene, page.UndoBtn.SceneObject, "UndoTxt", 0, 0);
        // The mark is a child of the sound button, so without the button there is no mark and
        // SoundMc stays unset. Its template is made on the spot for this one copy and is not
        // registered.
        if (page.SoundBtn != null)
        {
            var icon = _kit.Sheet("icon_sound_onoff");
            var mark = scene.Instantiate(new SpriteTemplates().SheetClip("SoundMc", icon.Texture, icon.Rows, icon.Columns));
            mark.SetParent(page.SoundBtn.SceneObject, keepWorld: false);
            page.SoundMc = mark.GetComponent<MovieClip>();
        }
        page.balloon_link = BalloonTemplate;
        page.prize_link = PrizeTemplate;
        page.bubble_link = BubbleTemplate;
        page.star_link = StarTemplate;
        // Find yields null when the name is not registered, and unlike Named this writes no log
        // line.
        page.PopScoreStyle_link = scene.Templates.Find(ScoreEffectTemplates.PopScoreStyleName);
        page.SmallTip_link = SmallTipTemplate;
        page.mcTip_link = McTipTemplate;
        page.LevelUp_link = LevelUpTemplate;
        page.GameOver_link = GameOverTemplate;
        page.PausedWin_link = PausedWinTemplate;
        return obj;
    }

    private SceneObject BuildBalloon(Scene scene)
    {
        var obj = scene.CreateObject(BalloonName);
        var piece = obj.AddComponent<balloon>();
        // Collider sizes are in scene units, a hundred design units to one.
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(balloon.Size / 100, balloon.Size / 100);
        // The spread gives each balloon its own collection, while the picture templates inside it
        // are shared by all copies.
        piece.balls_link = [.. _balloonPictures];
        return obj;
    }

    private SceneObject BuildPrize(Scene scene)
    {
        var obj = scene.CreateObject(PrizeName);
        obj.AddComponent<prize>().prizes_link = [.. _fishPictures];
        return obj;
    }

    private SceneObject BuildStar(Scene scene)
    {
        var obj = scene.CreateObject(StarName);
        obj.AddComponent<star>().starMc_link = _sparkClip;
        return obj;
    }

    private SceneObject BuildBubble(Scene scene)
    {
        var obj = scene.CreateObject(BubbleName);
        var piece = obj.AddComponent<bubble>();
        // The bubble reuses the page's level digits; an unregistered display leaves this link null
        // without a log line.
        piece.Num_link = scene.Templates.Find(NumberTemplates.LevelDisplay);
        piece.Body_link = PictureTemplate("bubble_body", "GroundLayer", BubbleBodyOrder);
        piece.superPop_link = PictureTemplate("bubble_superpop", "GroundLayer", BubblePictureOrder);
        piece.Completed_link = PictureTemplate("bubble_complete", "GroundLayer", BubblePictureOrder);
        return obj;
    }

    private SceneObject BuildSmallTip(Scene scene)
    {
        var obj = scene.CreateObject(SmallTipName);
        obj.AddComponent<SmallTip>().tips_link = [PictureTemplate("tip_perfect", "win", TipOrder)];
        return obj;
    }

    private SceneObject BuildMcTip(Scene scene)
    {
        var obj = scene.CreateObject(McTipName);
        obj.AddComponent<mcTip>().Num_link = _bonusDigits;
        return obj;
    }

    /// <summary>
    /// Each window gets a panel at its origin, a main button at y 50 and a menu button at y 120.
    /// The captions are children of the window at the same points, not of the buttons, so they do
    /// not follow a button that is moved or hidden.
    /// </summary>
    private SceneObject BuildWindow<T>(Scene scene, string name, string panel, string mainButton) where T : BoardWindow, new()
    {
        var obj = scene.CreateObject(name);
        var window = obj.AddComponent<T>();
        Decoration(scene, obj, panel, 0, 0, "win", WindowPanelOrder);
        var main = WindowButton(scene, obj, mainButton, 0, 50);
        var menu = WindowButton(scene, obj, "btn_wide_blue", 0, 120);
        var mainTxt = TemplateKit.Holder(scene, obj, "MainTxt", 0, 50);
        var menuTxt = TemplateKit.Holder(scene, obj, "MenuTxt", 0, 120);
        // The shared buttons go into differently named fields: the main one is Next, Again or
        // Resume. A new BoardWindow type needs its own case here, or its buttons appear without
        // being linked to the window.
        switch (window)
        {
            case LevelUp w:
                (w.Next, w.Menu, w.NextTxt, w.MenuTxt) = (main, menu, mainTxt, menuTxt);
                break;
            case GameOver w:
                (w.Again, w.Menu, w.AgainTxt, w.MenuTxt) = (main, menu, mainTxt, menuTxt);
                break;
            case PausedWin w:
                (w.Resume, w.Menu, w.ResumeTxt, w.MenuTxt) = (main, menu, mainTxt, menuTxt);
                w.NewGame = WindowButton(scene, obj, "btn_wide_orange", 0, PauseNewGameY);
                w.NewGameTxt = TemplateKit.Holder(scene, obj, "NewGameTxt", 0, PauseNewGameY);
                break;
        }
        return obj;
    }

    private SimpleButton? WindowButton(Scene scene, SceneObject parent, string art, float x, float y)
    {
        var button = Named<SimpleButton>(scene, parent, ButtonTemplates.SimplePrefix + art, x, y);
        if (button == null) return null;
        // ButtonTemplates gives a button's look no sorting layer, so it is moved into the window's
        // layer here, at order 2 over the panel's 1.
        OnLayer(button.SceneObject, "win", WindowButtonOrder);
        return button;
    }

    private static void OnLayer(SceneObject obj, string layer, int order)
    {
        foreach (var r in obj.GetComponents<Renderer>())
        {
            r.SortingLayerName = layer;
            r.OrderInLayer = order;
        }
        // The descent is needed because a button's sprite sits on its child object "look", not on
        // the root.
        foreach (var child in obj.Children) OnLayer(child, layer, order);
    }

    /// <summary>A copy of a registered template, as a child at a design position relative to <paramref name="parent"/>.</summary>
    private static void Fit(GameScoreScript? display, float x, float left, float right)
    {
        // Null means Named found no template and has already logged it.
        if (display == null) return;
        // The limits come in page positions and are stored relative to the display: the level
        // number at 302, kept between 287 and 321, gets -15 and 19.
        display.fitLeft = left - x;
        display.fitRight = right - x;
    }

    /// <summary>
    /// Finds the template by name, copies it and places the copy under the parent. A missing
    /// template logs an error and gives null, with nothing created; null also results, without a
    /// log line, if the copy's root has no T.
    /// </summary>
    private T? Named<T>(Scene scene, SceneObject parent, string template, float x, float y) where T : DisplayObject
    {
        if (scene.Templates.Find(template) is not { } found)
        {
            scene.Log.Error("error:the board needs the template '" + template + "'");
            return null;
        }
        var obj = scene.Instantiate(found);
        TemplateKit.Place(obj, parent, x, y);
        return obj.GetComponent<T>();
    }

    private void Decoration(Scene scene, SceneObject parent, string art, float x, float y, string layer, int order)
    {
        var obj = Picture<DisplayObject>(scene, art, _kit.Sheet(art), layer, order);
        TemplateKit.Place(obj, parent, x, y);
    }

    /// <summary>
    /// The sheet is fetched when this is called and shared by the template's copies. Since builders
    /// call it, each bubble or small tip built gets new Template objects.
    /// </summary>
    private Template PictureTemplate(string art, string layer, int order)
    {
        var sheet = _kit.Sheet(art);
        return new Template(art, scene => Picture<DisplayObject>(scene, art, sheet, layer, order));
    }

    private static SceneObject Picture<T>(Scene scene, string name, TextArtSheet sheet, string layer, int order) where T : DisplayObject, new()
    {
        var obj = TemplateKit.Picture(scene, name, sheet, layer, order);
        obj.AddComponent<T>();
        return obj;
    }
}
