using System.Collections;
using System.Drawing;
using System.Globalization;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Core.Fonts;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;
using Quarnet.SceneSetup;

namespace Quarnet.Desktop.Platform;

/// <summary>
/// What the phone would show over the game, drawn in the game itself on the front layer: a message
/// window and the leaderboard, each closed by a tap anywhere or by Escape, Enter or Space, and a toast
/// that leaves by itself.
/// </summary>
public sealed class PhoneOverlays(Scene scene)
{
    public const string Layer = "FlowAd";
    public const float ToastSeconds = 2.5f;

    /// <summary>The leaderboard's panel art, tall enough for ten rows and the close button.</summary>
    public const string BoardArt = "pop_panel_tall";

    /// <summary>The close button's plate.</summary>
    public const string CloseArt = "pop_button_close";

    /// <summary>Where the leaderboard's rows sit, from the panel's middle: the first row, the step, and the close button.</summary>
    public const float FirstRowY = -142;
    public const float RowStep = 27;
    public const float CloseY = 175;
    public const float RowScale = 0.8f;

    private const int PanelOrder = 50;
    private const int TextOrder = 52;

    /// <summary>The panel art, found once per name; made with the first panel, when the stage's assets are known.</summary>
    private TemplateKit? _kit;

    /// <summary>A window with a title and a text; a tap closes it.</summary>
    public void Window(string title, string content) =>
        Panel("pop_panel", 0, 0, [(title, -80, 1f), .. Lines(content, -20)]);

    /// <summary>The ten best games, best first, each with its date, and a close button.</summary>
    public void Leaderboard(IReadOnlyList<LeaderboardEntry> entries)
    {
        var panel = Panel(BoardArt, 0, 0, [("LEADERBOARD", FirstRowY - 38, 1f)]);
        if (panel == null || scene.FindComponent<Stage>() is not { } stage) return;
        if (entries.Count == 0) Write(stage, panel, "No games yet", 0, -30, RowScale, ImageText.alignCenter);
        for (var i = 0; i < entries.Count; i++)
        {
            var y = FirstRowY + i * RowStep;
            Write(stage, panel, (i + 1).ToString(CultureInfo.InvariantCulture) + ".", -104, y, RowScale, ImageText.alignRight);
            Write(stage, panel, entries[i].Score.ToString(CultureInfo.InvariantCulture), -16, y, RowScale, ImageText.alignRight);
            Write(stage, panel, DateText(entries[i].Date), 0, y, RowScale * 0.9f, ImageText.alignLeft);
        }
        CloseButton(stage, panel);
    }

    /// <summary>A date the way the font can write it ("Dec 25, 2026"); an entry kept from before dates reads "earlier".</summary>
    public static string DateText(DateOnly? date) =>
        date?.ToString("MMM d, yyyy", CultureInfo.InvariantCulture) ?? "earlier";

    /// <summary>A short message near the bottom of the screen that goes after a few seconds.</summary>
    public void Toast(string message)
    {
        var toast = Panel("pop_panel_small", 0, 250, [.. Lines(message, -10, 0.7f)], closable: false, scale: 0.9f);
        if (toast == null) return;
        var ends = scene.Time.Now + ToastSeconds;
        scene.Routines.Start(toast.SceneObject, Expire(toast, ends));
    }

    private IEnumerator Expire(DisplayObject toast, double ends)
    {
        while (scene.Time.Now < ends) yield return null;
        toast.Dispose();
    }

    private static IEnumerable<(string, float, float)> Lines(string text, float top, float scale = 0.8f)
    {
        // Rows of at most 24 characters, broken at spaces where one is near.
        var rows = new List<string>();
        var rest = text.Replace('\n', ' ').Trim();
        while (rest.Length > 24 && rows.Count < 5)
        {
            var cut = rest.LastIndexOf(' ', 24);
            if (cut < 8) cut = 24;
            rows.Add(rest[..cut].Trim());
            rest = rest[cut..].Trim();
        }
        if (rest.Length > 0) rows.Add(rest.Length > 24 ? rest[..24] : rest);
        return rows.Select((row, i) => (row, top + i * 34 * scale / 0.8f, scale));
    }

    private DisplayObjectContainer? Panel(string art, float x, float y, IEnumerable<(string Text, float Y, float Scale)> rows,
        bool closable = true, float scale = 1f)
    {
        var stage = scene.FindComponent<Stage>();
        if (stage == null) return null;
        var obj = scene.CreateObject("PhoneOverlay");
        obj.LocalPosition = TemplateKit.At(x, y) with { Z = -5 };
        var panel = obj.AddComponent<DisplayObjectContainer>();
        _kit ??= new TemplateKit(stage.Context.Resources, scene.Log, "overlay");
        // Missing art is a blank panel of the manifest's size, drawn plain, so the text still has its backing.
        var sheet = _kit.Sheet(art);
        var look = scene.CreateObject(art, obj).AddComponent<SpriteRenderer>();
        look.Texture = sheet.Texture;
        look.Size = sheet.CellSize * scale;
        look.SortingLayerName = Layer;
        look.OrderInLayer = PanelOrder;
        stage.addChild(panel, false);
        if (closable)
        {
            // A tap anywhere closes it, so the whole screen takes the press; so do the closing keys.
            var tap = scene.CreateObject("tap", obj);
            var button = tap.AddComponent<SimpleButton>();
            panel.addChild(button, true);
            button.InteractiveRect = new RectangleF(0, 0, 4.8f, 8f);
            button.addEventListener(MouseEvent.MOUSE_UP, panel.Dispose);
            obj.AddComponent<OverlayKeys>().Panel = panel;
        }
        foreach (var (text, rowY, rowScale) in rows) Write(stage, panel, text, 0, rowY, rowScale, ImageText.alignCenter);
        return panel;
    }

    /// <summary>"Close" on the orange plate at the panel's foot; a tap there closes the panel as a tap anywhere does.</summary>
    private void CloseButton(Stage stage, DisplayObjectContainer panel)
    {
        if (scene.Templates.Find(ButtonTemplates.SimplePrefix + CloseArt) is not { } template) return;
        var obj = scene.Instantiate(template);
        obj.SetParent(panel.SceneObject, keepWorld: false);
        // A hair nearer than the full-screen tap area, so the press is the button's own.
        obj.LocalPosition = TemplateKit.At(0, CloseY) with { Z = -0.01f };
        if (obj.FindChild(ButtonTemplates.LookName)?.GetComponent<SpriteRenderer>() is { } look)
        {
            look.SortingLayerName = Layer;
            look.OrderInLayer = PanelOrder + 1;
        }
        if (obj.GetComponent<SimpleButton>() is not { } button) return;
        obj.Name = "CloseButton";
        button.addEventListener(MouseEvent.MOUSE_UP, panel.Dispose);
        Write(stage, panel, "Close", 0, CloseY - 14, 0.9f, ImageText.alignCenter);
    }

    private static void Write(Stage stage, DisplayObjectContainer panel, string text, float x, float y, float scale, int align)
    {
        if (stage.GetInstantiateObject("Font")?.GetComponent<ImageText>() is not { } caption) return;
        panel.addChild(caption, true);
        caption.Init("font1", text, new Hashtable
        {
            [ImageText.Fonts_FontWidth] = 16f,
            [ImageText.Fonts_SortLayer] = Layer,
            [ImageText.Fonts_SortId] = TextOrder,
            [ImageText.Fonts_Align] = align,
            [ImageText.Fonts_Scale] = scale,
            [ImageText.Fonts_OffX] = x,
            [ImageText.Fonts_OffY] = y,
        });
    }
}
