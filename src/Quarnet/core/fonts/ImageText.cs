using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Utils;
using Quarnet.Engine;

namespace Quarnet.Core.Fonts;

/// <summary>
/// Static bitmap-font text: every character is a clone of a glyph template, placed one after another in
/// rows that break at "@" and wherever a row reaches <see cref="rowWidth"/>, each row aligned on its own.
/// The glyph templates and width tables come with the template; <see cref="Init"/> runs once.
/// </summary>
public partial class ImageText : DisplayObject
{
    public const int alignLeft = 1;
    public const int alignCenter = 2;
    public const int alignRight = 3;

    public const string Fonts_OffX = "offX";
    public const string Fonts_OffY = "offY";
    public const string Fonts_RowWidth = "rowWidth";
    public const string Fonts_RowHeight = "rowHeight";
    public const string Fonts_FontWidth = "fontWidth";
    public const string Fonts_Align = "align";
    public const string Fonts_SortLayer = "sortLayer";
    public const string Fonts_SortId = "sortId";
    public const string Fonts_Scale = "scale";
    public const string Fonts_FontMode = "fontMode";
    public const string Fonts_BlankIndex = "blankIndex";
    public const string Fonts_BlankWidth = "blankWidth";
    public const string Fonts_UpToLowDiff = "upToLowdifference";

    /// <summary>The glyph set the art is drawn for: capitals, small letters, digits, ",.!?:" and the space.</summary>
    public const string DefaultFontMode = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789,.!?: ";

    protected const string CharNotFound = "ERROR========== CHAR NO FIND!!!";

    /// <summary>Glyph templates of "font1", in glyph-set order (set on the template).</summary>
    public List<Template?> fontList = [];

    /// <summary>Advance widths of "font1"; 0 leaves a glyph to the width rules (set on the template).</summary>
    public float[] widthList = [];

    public List<Template?> font2List = [];

    public float[] width2List = [];

    public string fontName = "";
    public float initX;
    public float initY;
    public string fontMode = DefaultFontMode;
    public int blankIndex = 67;
    public float rowWidth = 500;
    public float offX;
    public float offY;
    public string sortLayer = "";
    public int sortId;
    public int align = alignCenter;
    public float text_scale = 1;
    public float fontWidth;
    public float blankWidth = 8;
    public float rowHeight = 25;
    public float upToLowDiff = 1;
    public float maxWidth;

    /// <summary>The widest row's width in design units.</summary>
    public float FontWidth
    {
        get => maxWidth;
        set => maxWidth = value;
    }

    /// <summary>Reads the parameters, lays the content out in rows and makes the glyphs.</summary>
    public virtual void Init(string fontName, string content, Hashtable? Para)
    {
        Begin(fontName, Para);
        var rows = new List<List<FontUO>>();
        var row = new List<FontUO>();
        float sum = 0;
        foreach (var ch in Content(content))
        {
            if (ch == '@')
            {
                // A break on an empty row only resets the width: no blank rows.
                sum = 0;
                if (row.Count == 0) continue;
                rows.Add(row);
                row = [];
                continue;
            }
            var g = Lookup(ch, debugOnly: true);
            row.Add(g);
            sum += g.width;
            maxWidth = Math.Max(maxWidth, sum);
            if (sum < rowWidth) continue;
            rows.Add(row);
            row = [];
            sum = 0;
        }
        if (row.Count > 0) rows.Add(row);
        for (var r = 0; r < rows.Count; r++) SetRowFont(r, rows[r]);
    }

    /// <summary>Copies every key present in the table into its field; absent keys keep their value.</summary>
    public virtual void ReadPara(Hashtable? Para)
    {
        var p = new ParaReader(Para, Scene.Log);
        offX = p.Float(Fonts_OffX, offX);
        offY = p.Float(Fonts_OffY, offY);
        fontWidth = p.Float(Fonts_FontWidth, fontWidth);
        rowWidth = p.Float(Fonts_RowWidth, rowWidth);
        rowHeight = p.Float(Fonts_RowHeight, rowHeight);
        align = p.Int(Fonts_Align, align);
        sortLayer = p.String(Fonts_SortLayer, sortLayer);
        sortId = p.Int(Fonts_SortId, sortId);
        text_scale = p.Float(Fonts_Scale, text_scale);
        fontMode = p.String(Fonts_FontMode, fontMode);
        blankIndex = p.Int(Fonts_BlankIndex, blankIndex);
        blankWidth = p.Float(Fonts_BlankWidth, blankWidth);
        upToLowDiff = p.Float(Fonts_UpToLowDiff, upToLowDiff);
    }

    /// <summary>Makes and places the glyphs of row <paramref name="row"/>, then aligns the row.</summary>
    public virtual void SetRowFont(int row, List<FontUO> Arrs)
    {
        var run = offX;
        float w = 0;
        var y = initY + offY + rowHeight * row + rowHeight / 2;
        var made = new List<SceneObject>(Arrs.Count);
        foreach (var g in Arrs)
        {
            if (MakeGlyph(g.index, initX + run + g.width / 2, y) is { } glyph) made.Add(glyph);
            run += g.width;
            w += g.width;
        }
        var shift = align switch
        {
            alignCenter => w / 2,
            alignRight => w,
            _ => 0,
        };
        if (shift != 0) MoveLeft(made, shift);
    }

    /// <summary>The glyph template of <paramref name="index"/> in the selected font, or null when the font has none.</summary>
    public Template? GetFontType(int index)
    {
        var list = fontName == "font2" ? font2List : fontList;
        return index >= 0 && index < list.Count ? list[index] : null;
    }

    /// <summary>Reads the parameters and takes the text's own position as the layout origin.</summary>
    protected void Begin(string fontName, Hashtable? Para)
    {
        ReadPara(Para);
        this.fontName = fontName;
        initX = x;
        initY = y;
    }

    protected string Content(string? content)
    {
        if (content != null) return content;
        Scene.Log.Error("error:text content is null");
        return "";
    }

    /// <summary>The layout record of one character; one outside the glyph set becomes the blank glyph.</summary>
    protected FontUO Lookup(char ch, bool debugOnly)
    {
        var index = fontMode.IndexOf(ch);
        if (index < 0)
        {
            if (debugOnly) DebugError(CharNotFound);
            else Scene.Log.Error(CharNotFound);
            index = blankIndex;
        }
        return new FontUO(index, GetFontWidth(index));
    }
}
