using System.Collections;
using Quarnet.Core.Display;
using Quarnet.Core.Fonts;

// The help page's text inside its panel: the rules broken at spaces, then the key guide's rows in two
// columns (the keys; where and what), made smaller as rows are added until they all fit.
public partial class HelpPage
{
    /// <summary>The panel's writing area in design units: every text holder sits at its top middle.</summary>
    public const float ContentTop = 138;
    public const float ContentBottom = 624;
    public const float ContentWidth = 388;

    public const float RuleScale = 0.72f;
    public const float RuleGap = 8;
    public const float KeysTitleGap = 10;
    public const float KeyScaleLargest = 0.75f;
    public const float KeyScaleSmallest = 0.45f;
    public const float KeyRowGap = 3;

    /// <summary>The widest the keys column grows (it is as wide as its widest keys), the gap after it, and the design units of one row at scale 1.</summary>
    public const float KeyColumnWidest = 120;
    public const float ColumnGap = 10;
    public const float RowHeight = 25;

    public const string KeysTitle = "Keys";

    private void LayOutText()
    {
        if (PageCaptions.Probe(this) is not { } probe) return;
        try
        {
            var y = 0f;
            foreach (var (holder, rule) in new[] { (HelpTxt1, Rule1), (HelpTxt2, Rule2), (HelpTxt3, Rule3) })
            {
                var rows = Rows(probe, rule, ContentWidth, RuleScale);
                Write(holder, rows, 0, y, RuleScale, ImageText.alignCenter);
                y += rows.Count * RowHeight * RuleScale + RuleGap;
            }
            y += KeysTitleGap - RuleGap;
            Write(KeysTxt, [KeysTitle], 0, y, RuleScale, ImageText.alignCenter, "font2");
            y += RowHeight * RuleScale + KeyRowGap;
            var scale = KeyScale(probe, ContentBottom - ContentTop - y);
            var column = KeyColumn(probe, scale);
            foreach (var row in KeyGuide.Rows)
            {
                var (keys, what) = KeyRows(probe, row, scale, column);
                Write(KeysTxt, keys, -ContentWidth / 2, y, scale, ImageText.alignLeft, "font2");
                Write(KeysTxt, what, -ContentWidth / 2 + column + ColumnGap, y, scale, ImageText.alignLeft);
                y += Math.Max(what.Count, keys.Count) * RowHeight * scale + KeyRowGap;
            }
        }
        finally
        {
            probe.SceneObject.Destroy();
        }
    }

    /// <summary>The largest scale at which every key row fits in <paramref name="height"/>, down to the smallest.</summary>
    private static float KeyScale(ImageText probe, float height)
    {
        var scale = KeyScaleLargest;
        for (; scale > KeyScaleSmallest; scale -= 0.025f)
        {
            var need = 0f;
            var column = KeyColumn(probe, scale);
            foreach (var row in KeyGuide.Rows)
            {
                var (keys, what) = KeyRows(probe, row, scale, column);
                need += Math.Max(keys.Count, what.Count) * RowHeight * scale + KeyRowGap;
            }
            if (need <= height) return scale;
        }
        return KeyScaleSmallest;
    }

    private static float KeyColumn(ImageText probe, float scale)
    {
        Rows(probe, "", 0, scale);
        var widest = KeyGuide.Rows.Select(r => new TextRows(probe).Measure(KeyListText.Keys(r))).DefaultIfEmpty(0).Max();
        // A unit over the widest, so that row never breaks on rounding.
        return Math.Min(widest + 1, KeyColumnWidest);
    }

    private static (List<string> Keys, List<string> What) KeyRows(ImageText probe, KeyGuideRow row, float scale, float column) =>
        (Rows(probe, KeyListText.Keys(row), column, scale), Rows(probe, KeyListText.Description(row), ContentWidth - column - ColumnGap, scale));

    private static List<string> Rows(ImageText probe, string text, float width, float scale)
    {
        probe.fontName = PageCaptions.FontName;
        probe.fontWidth = PageCaptions.FontWidth;
        probe.text_scale = scale;
        return new TextRows(probe).Split(text, width);
    }

    private void Write(DisplayObjectContainer? holder, List<string> rows, float x, float y, float scale, int align, string font = PageCaptions.FontName)
    {
        if (rows.Count == 0) return;
        PageCaptions.Text(this, holder, string.Join(TextRows.RowBreak, rows), new Hashtable
        {
            [ImageText.Fonts_OffX] = x,
            [ImageText.Fonts_OffY] = y,
            [ImageText.Fonts_Scale] = scale,
            [ImageText.Fonts_RowHeight] = RowHeight * scale,
            [ImageText.Fonts_RowWidth] = 10000f,
            [ImageText.Fonts_Align] = align,
        }, font);
    }
}
