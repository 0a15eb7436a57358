using System.Collections;
using System.Drawing;
using System.Globalization;
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Core.Events;
using Quarnet.Core.Fonts;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Desktop.Platform;

/// <summary>
/// What the phone would show over the game, drawn in the game itself on the front layer: a message
/// window and the leaderboard, each closed by a tap anywhere, and a toast that leaves by itself.
/// </summary>
public sealed class PhoneOverlays(Scene scene)
{
    public const string Layer = "FlowAd";
    public const float ToastSeconds = 2.5f;

    /// <summary>A window with a title and a text; a tap closes it.</summary>
    public void Window(string title, string content) =>
        Panel("pop_panel", 0, 0, [(title, -80, 1f), .. Lines(content, -20)]);

    /// <summary>The best scores, best first; a tap closes it.</summary>
    public void Leaderboard(IReadOnlyList<int> scores)
    {
        var rows = new List<(string, float, float)> { ("LEADERBOARD", -95, 1f) };
        if (scores.Count == 0) rows.Add(("No scores yet", -30, 0.8f));
        for (var i = 0; i < scores.Count; i++)
            rows.Add(((i + 1).ToString(CultureInfo.InvariantCulture) + ".  " + scores[i].ToString(CultureInfo.InvariantCulture), -62 + i * 19, 0.7f));
        Panel("pop_panel", 0, 0, rows);
    }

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
        obj.LocalPosition = new Vector3(x / 100, -y / 100, -5);
        var panel = obj.AddComponent<DisplayObjectContainer>();
        var look = scene.CreateObject(art, obj).AddComponent<SpriteRenderer>();
        look.Texture = stage.Context.Resources?.Texture(art);
        look.Size = look.Texture == null ? new Vector2(2.7f, 2.4f) : new Vector2(look.Texture.UnitWidth, look.Texture.UnitHeight) * scale;
        look.SortingLayerName = Layer;
        look.OrderInLayer = 50;
        stage.addChild(panel, false);
        if (closable)
        {
            // A tap anywhere closes it, so the whole screen takes the press.
            var tap = scene.CreateObject("tap", obj);
            var button = tap.AddComponent<SimpleButton>();
            panel.addChild(button, true);
            button.InteractiveRect = new RectangleF(0, 0, 4.8f, 8f);
            button.addEventListener(MouseEvent.MOUSE_UP, panel.Dispose);
        }
        foreach (var (text, rowY, rowScale) in rows) Write(stage, panel, text, rowY, rowScale);
        return panel;
    }

    private static void Write(Stage stage, DisplayObjectContainer panel, string text, float y, float scale)
    {
        if (stage.GetInstantiateObject("Font")?.GetComponent<ImageText>() is not { } caption) return;
        var holder = caption;
        panel.addChild(holder, true);
        holder.Init("font1", text, new Hashtable
        {
            [ImageText.Fonts_FontWidth] = 16f,
            [ImageText.Fonts_SortLayer] = Layer,
            [ImageText.Fonts_SortId] = 51,
            [ImageText.Fonts_Align] = ImageText.alignCenter,
            [ImageText.Fonts_Scale] = scale,
            [ImageText.Fonts_OffY] = y,
        });
    }
}
