using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Window;
using Quarnet.Engine;
using Quarnet.Engine.Assets;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Physics;
using Quarnet.Engine.Rendering;

namespace Quarnet.SceneSetup;

/// <summary>
/// The window templates over the baked art: "Tip" (two caps and a stretchable middle behind a text
/// container) and "PopAd" (the row-built pop-up: a shade over the whole screen, a panel, and its five
/// row templates with their title, message and caption art and button plates). Everything draws in the
/// "win" layer, the downloaded icon in "winAd"; buttons draw in front of the panel and captions in front
/// of the buttons.
/// </summary>
public sealed class WindowTemplates
{
    public const string TipName = "Tip";
    public const string PopAdName = "PopAd";
    public const string WindowLayer = "win";
    public const string IconLayer = "winAd";

    public const int ShadeOrder = 0;
    public const int PanelOrder = 1;
    public const int ButtonOrder = 2;
    public const int ArtOrder = 3;
    public const int TipPieceOrder = 20;

    /// <summary>The baked pictures the windows wear, each at the size the manifest gives it.</summary>
    public static readonly IReadOnlyList<string> Art =
    [
        "tip_left", "tip_center", "tip_right",
        "pop_panel",
        "pop_title_0", "pop_title_2",
        "pop_message_0", "pop_message_1",
        "pop_caption_0", "pop_caption_1", "pop_caption_2", "pop_caption_3",
        "pop_icon_frame",
    ];

    /// <summary>The shade's colour: the page below shows through darkened.</summary>
    private static readonly byte[] ShadePixel = [0, 10, 30, 110];

    private const float IconSize = 0.72f;

    /// <summary>How much nearer than its pop-up a button lies, in scene units.</summary>
    public const float ButtonLift = 0.01f;

    private readonly IReadOnlyDictionary<string, TextArtSheet> _art;
    private readonly ButtonTemplates _buttons;
    private readonly Texture _shade = new("pop_shade", 1, 1, 200f, ShadePixel);

    public WindowTemplates(IReadOnlyDictionary<string, TextArtSheet> art, ButtonTemplates buttons)
    {
        _art = art;
        _buttons = buttons;
        TipTemplate = new Template(TipName, BuildTip);
        PopAdTemplate = new Template(PopAdName, BuildPopAd);
        TitleRow = new Template("wintop", scene => Row<wintop>(scene, "wintop", r => r.title = Arts("pop_title_0", null, "pop_title_2")));
        MessageRow = new Template("wintopMess", scene => Row<wintopMess>(scene, "wintopMess", r => r.message = Arts("pop_message_0", "pop_message_1")));
        CenterButtonRow = new Template("wincenterbutton", scene => ButtonRow<wincenterbutton>(scene, "wincenterbutton", "pop_button"));
        BottomButtonRow = new Template("winButtomButton", scene => ButtonRow<winButtomButton>(scene, "winButtomButton", "pop_button_close"));
        ImageRow = new Template("winImageload", BuildImageRow);
    }

    public Template TipTemplate { get; }

    public Template PopAdTemplate { get; }

    public Template TitleRow { get; }

    public Template MessageRow { get; }

    public Template CenterButtonRow { get; }

    public Template BottomButtonRow { get; }

    public Template ImageRow { get; }

    /// <summary>
    /// Templates over the baked window art, with the pop-up button plates of <paramref name="buttons"/>; a picture missing from the
    /// assets is a blank of the size the manifest gives it (a blank cell without a manifest), with a log line.
    /// </summary>
    public static WindowTemplates FromAssets(AssetLibrary? assets, ButtonTemplates buttons, Logger log)
    {
        var kit = new TemplateKit(assets, log, "window");
        var art = new Dictionary<string, TextArtSheet>();
        foreach (var name in Art) art[name] = kit.Sheet(name);
        return new WindowTemplates(art, buttons);
    }

    /// <summary>Registers "Tip" and "PopAd".</summary>
    public void Register(TemplateRegistry registry)
    {
        registry.Add(TipTemplate);
        registry.Add(PopAdTemplate);
    }

    private SceneObject BuildTip(Scene scene)
    {
        var obj = scene.CreateObject(TipName);
        var tip = obj.AddComponent<Tip>();
        tip.leftObj = Piece(scene, obj, "leftObj", "tip_left");
        tip.centerObj = Piece(scene, obj, "centerObj", "tip_center");
        tip.rightObj = Piece(scene, obj, "rightObj", "tip_right");
        tip.Text = scene.CreateObject("Text", obj).AddComponent<DisplayObjectContainer>();
        return obj;
    }

    private DisplayObject Piece(Scene scene, SceneObject parent, string name, string art)
    {
        var obj = scene.CreateObject(name, parent);
        Sprite(obj, art, WindowLayer, TipPieceOrder);
        return obj.AddComponent<DisplayObject>();
    }

    private SceneObject BuildPopAd(Scene scene)
    {
        var obj = scene.CreateObject(PopAdName);
        var popup = obj.AddComponent<Popup>();
        // The touch area; the pop-up sizes it to the screen when it opens.
        obj.AddComponent<BoxCollider2D>();
        var shade = scene.CreateObject("shade", obj).AddComponent<SpriteRenderer>();
        shade.Texture = _shade;
        shade.Size = new Vector2(Core.Utils.CoordinateSystem.Scene_DesignWidth, Core.Utils.CoordinateSystem.Scene_DesignHeight) * 2;
        shade.SortingLayerName = WindowLayer;
        shade.OrderInLayer = ShadeOrder;
        Sprite(scene.CreateObject("panel", obj), "pop_panel", WindowLayer, PanelOrder);
        popup.wintop_link = TitleRow;
        popup.wintopMess_link = MessageRow;
        popup.wincenterbutton_link = CenterButtonRow;
        popup.winButtomButton_link = BottomButtonRow;
        popup.winImageload_link = ImageRow;
        return obj;
    }

    private static SceneObject Row<T>(Scene scene, string name, Action<T> setUp) where T : PopupRow, new()
    {
        var obj = scene.CreateObject(name);
        setUp(obj.AddComponent<T>());
        return obj;
    }

    private SceneObject ButtonRow<T>(Scene scene, string name, string plate) where T : PopupButtonRow, new()
    {
        var obj = scene.CreateObject(name);
        var row = obj.AddComponent<T>();
        row.title = Arts("pop_caption_0", "pop_caption_1", "pop_caption_2", "pop_caption_3");
        var button = scene.Instantiate(_buttons.Simple("ButtonBG", plate));
        button.SetParent(obj, keepWorld: false);
        // A hair nearer than the pop-up: a press on a button never goes to the touch area behind it.
        button.LocalPosition = new Vector3(PopupRow.ArtCentreX / 100, -row.height / 200f, -ButtonLift);
        if (button.FindChild(ButtonTemplates.LookName)?.GetComponent<SpriteRenderer>() is { } look)
        {
            look.SortingLayerName = WindowLayer;
            look.OrderInLayer = ButtonOrder;
        }
        row.ButtonBG = button.GetComponent<SimpleButton>();
        return obj;
    }

    private SceneObject BuildImageRow(Scene scene)
    {
        var obj = scene.CreateObject("winImageload");
        var row = obj.AddComponent<winImageload>();
        var centre = new Vector3(PopupRow.ArtCentreX / 100, -row.height / 200f, 0);
        var images = scene.CreateObject("Images", obj);
        images.LocalPosition = centre;
        var icon = images.AddComponent<SpriteRenderer>();
        icon.Size = new Vector2(IconSize, IconSize);
        icon.SortingLayerName = IconLayer;
        icon.OrderInLayer = 1;
        // Nothing to draw until an icon has arrived.
        icon.Enabled = false;
        row.Images = images;
        var frame = scene.CreateObject("frame", obj);
        frame.LocalPosition = centre;
        Sprite(frame, "pop_icon_frame", IconLayer, 2);
        return obj;
    }

    private List<Template?> Arts(params string?[] names) =>
        [.. names.Select(n => n == null ? null : new Template(n, scene => ArtObject(scene, n)))];

    private SceneObject ArtObject(Scene scene, string name)
    {
        var obj = scene.CreateObject(name);
        Sprite(obj, name, WindowLayer, ArtOrder);
        return obj;
    }

    private void Sprite(SceneObject obj, string art, string layer, int order)
    {
        var sheet = _art[art];
        var sprite = obj.AddComponent<SpriteRenderer>();
        sprite.Texture = sheet.Texture;
        sprite.Size = sheet.CellSize;
        sprite.SortingLayerName = layer;
        sprite.OrderInLayer = order;
    }
}
