using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Rendering;

namespace Quarnet.SceneSetup;

/// <summary>
/// The templates of the menu, help and high-score pages, laid out over the baked art, in the list of page
/// templates by id (the level selection and the board come from their own template sets). A page's
/// object sits at the design origin; its children are placed in design units below it (y down).
/// </summary>
public sealed class PageTemplates(AssetLibrary? assets, ButtonTemplates buttons, Template highNumber)
{
    public const string MenuName = "MenuPage";
    public const string HighName = "HighPage";
    public const string HelpName = "HelpPage";

    /// <summary>Where the sound and leaderboard buttons sit on every page.</summary>
    public static readonly Vector2 SoundAt = new(60, 740);
    public static readonly Vector2 RankAt = new(420, 740);

    /// <summary>The help panel's middle and the Back Menu button below it.</summary>
    public const float HelpPanelY = 355;
    public const float HelpBackY = 696;

    // Orders within the "Default" layer: background, panels and title, buttons, the sound mark.
    private const int BackOrder = 0;
    private const int PanelOrder = 1;
    private const int ButtonOrder = 2;
    private const int MarkOrder = 3;

    /// <summary>The template of page id N at index N − 1; the ids these templates do not make hold null.</summary>
    public Template?[] Build()
    {
        var pages = new Template?[GameConfig.HELP_INDEX];
        pages[GameConfig.MENU_INDEX - 1] = new Template(MenuName, BuildMenu);
        pages[GameConfig.HIGH_INDEX - 1] = new Template(HighName, BuildHigh);
        pages[GameConfig.HELP_INDEX - 1] = new Template(HelpName, BuildHelp);
        return pages;
    }

    private SceneObject BuildMenu(Scene scene)
    {
        var obj = scene.CreateObject(MenuName);
        var page = obj.AddComponent<MenuPage>();
        Picture(scene, obj, "menu_background", 240, 400, BackOrder);
        page.Icon = Picture(scene, obj, "menu_title", 240, 190, PanelOrder).GetComponent<DisplayObject>();
        (page.PlayButton, page.PlayTxt) = Wide(scene, obj, "PlayButton", "btn_wide_green", 240, 430);
        (page.HelpButton, page.HelpTxt) = Wide(scene, obj, "HelpButton", "btn_wide_blue", 240, 520);
        (page.HighButton, page.HighTxt) = Wide(scene, obj, "HighButton", "btn_wide_orange", 240, 610);
        (page.SoundBtn, page.SoundX, page.RankBtn) = Corner(scene, obj);
        return obj;
    }

    private SceneObject BuildHelp(Scene scene)
    {
        var obj = scene.CreateObject(HelpName);
        var page = obj.AddComponent<HelpPage>();
        Picture(scene, obj, "help_background", 240, 400, BackOrder);
        Picture(scene, obj, "help_panel", 240, HelpPanelY, PanelOrder);
        // Every text of the panel hangs from the top of its writing area; the page lays them out below it.
        page.HelpTxt1 = TemplateKit.Holder(scene, obj, "HelpTxt1", 240, HelpPage.ContentTop);
        page.HelpTxt2 = TemplateKit.Holder(scene, obj, "HelpTxt2", 240, HelpPage.ContentTop);
        page.HelpTxt3 = TemplateKit.Holder(scene, obj, "HelpTxt3", 240, HelpPage.ContentTop);
        page.KeysTxt = TemplateKit.Holder(scene, obj, "KeysTxt", 240, HelpPage.ContentTop);
        (page.BackButtom, page.BackTxt) = Wide(scene, obj, "BackButtom", "btn_wide_blue", 240, HelpBackY);
        (page.SoundBtn, page.SoundX, page.RankBtn) = Corner(scene, obj);
        return obj;
    }

    private SceneObject BuildHigh(Scene scene)
    {
        var obj = scene.CreateObject(HighName);
        var page = obj.AddComponent<HighPage>();
        Picture(scene, obj, "high_background", 240, 400, BackOrder);
        Picture(scene, obj, "high_panel", 240, 300, PanelOrder);
        var number = scene.Instantiate(highNumber);
        TemplateKit.Place(number, obj, 240, 320);
        page.HighNum = number.GetComponent<GameScoreScript>();
        (page.BackButtom, page.BackTxt) = Wide(scene, obj, "BackButtom", "btn_wide_blue", 240, 520);
        (page.PlayButton, page.PlayTxt) = Wide(scene, obj, "PlayButton", "btn_wide_green", 240, 610);
        (page.SoundBtn, page.SoundX, page.RankBtn) = Corner(scene, obj);
        return obj;
    }

    /// <summary>A wide button with its caption holder on top of it.</summary>
    private (SimpleButton, DisplayObjectContainer) Wide(Scene scene, SceneObject page, string name, string art, float x, float y)
    {
        var obj = scene.Instantiate(buttons.Simple(name, art));
        TemplateKit.Place(obj, page, x, y);
        LookOrder(obj, ButtonOrder);
        var holder = scene.CreateObject(name + "Txt", obj).AddComponent<DisplayObjectContainer>();
        return (obj.GetComponent<SimpleButton>()!, holder);
    }

    /// <summary>The sound button with its off mark, and the leaderboard button.</summary>
    private (TweenButton, SceneObject, TweenButton) Corner(Scene scene, SceneObject page)
    {
        var sound = scene.Instantiate(buttons.Tween("SoundBtn", "btn_sound"));
        TemplateKit.Place(sound, page, SoundAt.X, SoundAt.Y);
        LookOrder(sound, ButtonOrder);
        var mark = scene.CreateObject("SoundX", sound);
        var renderer = mark.AddComponent<SpriteRenderer>();
        renderer.Texture = Texture(scene, "icon_sound_off_mark");
        renderer.Size = Size(renderer.Texture);
        renderer.OrderInLayer = MarkOrder;
        var rank = scene.Instantiate(buttons.Tween("RankBtn", "btn_rank"));
        TemplateKit.Place(rank, page, RankAt.X, RankAt.Y);
        LookOrder(rank, ButtonOrder);
        return (sound.GetComponent<TweenButton>()!, mark, rank.GetComponent<TweenButton>()!);
    }

    /// <summary>A display object showing the whole picture <paramref name="art"/>, centred at a design point.</summary>
    private SceneObject Picture(Scene scene, SceneObject page, string art, float x, float y, int order)
    {
        var obj = scene.CreateObject(art);
        TemplateKit.Place(obj, page, x, y);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Texture = Texture(scene, art);
        renderer.Size = Size(renderer.Texture);
        renderer.OrderInLayer = order;
        obj.AddComponent<DisplayObject>();
        return obj;
    }

    private Texture? Texture(Scene scene, string art)
    {
        var texture = assets?.Texture(art);
        if (texture == null) scene.Log.Error("picture '" + art + "' is not in the assets: it is not drawn");
        return texture;
    }

    private static Vector2 Size(Texture? texture) => texture == null ? Vector2.Zero : new Vector2(texture.UnitWidth, texture.UnitHeight);

    private static void LookOrder(SceneObject button, int order)
    {
        foreach (var child in button.Children)
        {
            if (child.GetComponent<SpriteRenderer>() is { } look) look.OrderInLayer = order;
        }
    }
}
