using System.Collections;
using Quarnet.Core.Events;
using Quarnet.Core.Utils;

namespace Quarnet.Core.Fonts;

/// <summary>
/// One line of capitals that scrolls left one design unit per frame event and re-enters from the right
/// edge of a <see cref="TextShowWidth"/>-wide window centred on the parent's origin. Clipping to that
/// window is the owner's business.
/// </summary>
public class MoveImageTxt : ImageText
{
    public const string Fonts_TextShowWidth = "textshowwidth";

    /// <summary>The x below which the line wraps around.</summary>
    public float min_x;

    public float TextShowWidth = 100;

    /// <summary>Lays the upper-cased content out as one row, with no line break or row width, and starts scrolling.</summary>
    public override void Init(string fontName, string content, Hashtable? Para)
    {
        Begin(fontName, Para);
        var row = new List<FontUO>();
        float sum = 0;
        foreach (var ch in Content(content).ToUpperInvariant())
        {
            var g = Lookup(ch, debugOnly: false);
            row.Add(g);
            sum += g.width;
            maxWidth = Math.Max(maxWidth, sum);
        }
        SetRowFont(0, row);
        min_x = -TextShowWidth / 2 - maxWidth;
        addEventListener(Event.ENTER_FRAME, RunMoveHandle);
    }

    public override void ReadPara(Hashtable? Para)
    {
        base.ReadPara(Para);
        TextShowWidth = new ParaReader(Para, Scene.Log).Float(Fonts_TextShowWidth, TextShowWidth);
    }

    /// <summary>The line starts at initX + offX and sits at initY + offY; no alignment.</summary>
    public override void SetRowFont(int row, List<FontUO> Arrs)
    {
        var run = offX;
        foreach (var g in Arrs)
        {
            MakeGlyph(g.index, initX + run + g.width / 2, initY + offY);
            run += g.width;
        }
    }

    public void RunMoveHandle()
    {
        x -= 1;
        if (x < min_x) x = TextShowWidth / 2;
    }

    public override void Dispose()
    {
        if (display_mc_deleted) return;
        display_mc_runing = false;
        clearEvents();
        base.Dispose();
    }
}
