using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Fonts;

/// <summary>
/// The board's captions: a fresh copy of the "Font" template, written in "font1" (or the font given) with the board's usual
/// glyph width, centred, and put into a holder. Without the template the holder stays empty, with a log line.
/// </summary>
internal static class BoardText
{
    public const string FontTemplate = "Font";

    public static ImageText? Put(DisplayObjectContainer holder, string text, Hashtable para, string font = "font1")
    {
        if (holder.Scene.Templates.Find(FontTemplate) is not { } template)
        {
            holder.Scene.Log.Error("error:no Font template for the caption '" + text + "'");
            return null;
        }
        var obj = holder.Scene.Instantiate(template);
        if (obj.GetComponent<ImageText>() is not { } caption)
        {
            holder.Scene.Log.Error("error:the Font template has no ImageText");
            obj.Destroy();
            return null;
        }
        holder.addChild(caption, true);
        caption.x = 0;
        caption.y = 0;
        caption.Init(font, text, para);
        return caption;
    }

    /// <summary>The parameters of a centred caption: offset, glyph width 16, sorting layer and order.</summary>
    public static Hashtable Para(float offY, string sortLayer, int sortId) => new()
    {
        [ImageText.Fonts_OffY] = offY,
        [ImageText.Fonts_FontWidth] = 16f,
        [ImageText.Fonts_SortLayer] = sortLayer,
        [ImageText.Fonts_SortId] = sortId,
        [ImageText.Fonts_Align] = ImageText.alignCenter,
    };
}
