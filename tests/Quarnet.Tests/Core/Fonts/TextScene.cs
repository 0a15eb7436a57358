using System.Collections;
using System.Globalization;
using Quarnet.Core.Display;
using Quarnet.Core.Fonts;
using Quarnet.Engine;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Rendering;
using Quarnet.SceneSetup;

namespace Quarnet.Tests.Core.Fonts;

/// <summary>
/// A headless scene with the text templates over generated glyph sheets of the baked layout, and a
/// holder container at the scene origin (not the stage) that the texts are added to, as the pages do.
/// Glyphs are read back from the render list in the holder's design units.
/// </summary>
internal sealed class TextScene
{
    public TextScene(float[]? widths1 = null, float[]? widths2 = null, float step = 1f / 60f)
    {
        Host = new HeadlessHost(step: step);
        Templates = new TextTemplates(Sheet("font1", widths1), Sheet("font2", widths2));
        Templates.Register(Scene.Templates);
        Holder = DisplayObject.Create<DisplayObjectContainer>(Scene, "holder");
    }

    public HeadlessHost Host { get; }

    public Scene Scene => Host.Scene;

    public TextTemplates Templates { get; }

    public DisplayObjectContainer Holder { get; }

    public List<string> Log => Host.Log;

    public static Hashtable Para(params object[] pairs)
    {
        var table = new Hashtable();
        for (var i = 0; i + 1 < pairs.Length; i += 2) table[pairs[i]] = pairs[i + 1];
        return table;
    }

    /// <summary>A fresh text of the template, added to the holder at a design position.</summary>
    public T Text<T>(float x, float y, string template = TextTemplates.Font) where T : ImageText
    {
        var text = Scene.Instantiate(template).GetComponent<T>()!;
        Holder.addChild(text, true);
        text.x = x;
        text.y = y;
        return text;
    }

    /// <summary>A "Font" text at (x, y), initialised with "font1" and the parameters.</summary>
    public ImageText Init(float x, float y, string content, Hashtable para)
    {
        var text = Text<ImageText>(x, y);
        text.Init("font1", content, para);
        return text;
    }

    /// <summary>Every glyph drawn this frame as "font:char@x,y" in design units, sorted by y then x.</summary>
    public List<string> Drawn()
    {
        Host.Step();
        return Glyphs().OrderBy(g => g.Y).ThenBy(g => g.X).Select(g => g.Text).ToList();
    }

    public IEnumerable<(string Text, float X, float Y)> Glyphs()
    {
        foreach (var item in Scene.RenderList.Items)
        {
            if (item.Texture is not { } t || !t.Name.StartsWith("font", StringComparison.Ordinal)) continue;
            var index = GlyphIndex(item.Uv);
            var x = item.Center.X * 100;
            var y = -item.Center.Y * 100;
            yield return ($"{t.Name}:{Char(index)}@{Num(x)},{Num(y)}", x, y);
        }
    }

    public static int GlyphIndex(UvRect uv) =>
        (int)MathF.Round(uv.V0 * TextTemplates.SheetRows) * TextTemplates.SheetColumns + (int)MathF.Round(uv.U0 * TextTemplates.SheetColumns);

    private static string Char(int index) => index == 67 ? "_" : ImageText.DefaultFontMode[index].ToString();

    private static string Num(float v) => (MathF.Round(v, 2) + 0f).ToString(CultureInfo.InvariantCulture);

    private static TextArtSheet Sheet(string name, float[]? widths) =>
        TextArtSheet.Generated(name, TextTemplates.SheetWidth, TextTemplates.SheetHeight, TextTemplates.SheetRows,
            TextTemplates.SheetColumns, ImageText.DefaultFontMode, widths ?? new float[68]);
}
