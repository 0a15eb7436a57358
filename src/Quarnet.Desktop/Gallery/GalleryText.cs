using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Fonts;
using Quarnet.SceneSetup;

namespace Quarnet.Desktop.Gallery;

/// <summary>Makes bitmap-font texts from the "Font" template, the way pages and windows do.</summary>
public sealed class GalleryText
{
    /// <summary>Advance of a glyph in the baked font's 24-wide cells.</summary>
    public const float FontWidth = 16;

    /// <summary>
    /// A text of <paramref name="content"/> ("@" breaks a row) in "font1", laid out from (<paramref name="x"/>,
    /// <paramref name="y"/>) of <paramref name="parent"/> with the given alignment and extra parameters.
    /// </summary>
    public ImageText Make(DisplayObjectContainer parent, string content, float x, float y, int align, float scale = 1, float rowHeight = 28)
    {
        var text = parent.Scene.Instantiate(TextTemplates.Font).GetComponent<ImageText>()!;
        parent.addChild(text, true);
        text.SetDesignPostion(x, y);
        text.Init("font1", content, new Hashtable
        {
            [ImageText.Fonts_FontWidth] = FontWidth,
            [ImageText.Fonts_RowHeight] = rowHeight,
            [ImageText.Fonts_Align] = align,
            [ImageText.Fonts_Scale] = scale,
            [ImageText.Fonts_SortLayer] = "win",
            [ImageText.Fonts_SortId] = 3,
        });
        return text;
    }
}
