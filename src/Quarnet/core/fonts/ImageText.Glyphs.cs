using System.Globalization;
using System.Numerics;
using Quarnet.Engine;
using Quarnet.Engine.Rendering;

namespace Quarnet.Core.Fonts;

// Glyph widths and the glyph clones themselves.
public partial class ImageText
{
    /// <summary>
    /// The advance of one glyph, times <see cref="text_scale"/>: the blank width for the blank glyph, else
    /// the font's width table, else (for a 0 entry) the width rules by glyph index.
    /// </summary>
    public float GetFontWidth(int index)
    {
        float w;
        if (index == blankIndex) w = blankWidth;
        else if (fontName == "font1" && TableWidth(widthList, index) != 0) w = widthList[index];
        else if (fontName == "font2" && TableWidth(width2List, index) != 0) w = width2List[index];
        else w = RuleWidth(index);
        return w * text_scale;
    }

    // Narrow and wide letters of the default glyph set; every other small letter is upToLowDiff narrower.
    private float RuleWidth(int index) => index switch
    {
        8 or 9 => fontWidth - 5,
        12 => fontWidth + 3,
        31 => fontWidth - 5,
        34 => fontWidth - 6,
        35 => fontWidth - 10,
        37 => fontWidth - 5,
        38 => fontWidth + 6,
        >= 26 and <= 51 => fontWidth - upToLowDiff,
        66 => fontWidth - 10,
        _ => fontWidth,
    };

    // A table shorter than the glyph set counts as 0 past its end.
    private static float TableWidth(float[] table, int index) =>
        index >= 0 && index < table.Length ? table[index] : 0;

    /// <summary>
    /// Clones the glyph of <paramref name="index"/> under the text's scene object, centred on the design
    /// point (<paramref name="designX"/>, <paramref name="designY"/>) of the text's parent. Null (with a
    /// log line) when the font has no such glyph.
    /// </summary>
    protected SceneObject? MakeGlyph(int index, float designX, float designY)
    {
        if (GetFontType(index) is not { } template)
        {
            Scene.Log.Error("error:no glyph " + index.ToString(CultureInfo.InvariantCulture) + " in " + fontName);
            return null;
        }
        var glyph = Scene.Instantiate(template);
        if (sortLayer != "" && glyph.GetComponent<Renderer>() is { } r)
        {
            r.SortingLayerName = sortLayer;
            r.OrderInLayer = sortId;
        }
        if (text_scale != 1) glyph.LocalScale = new Vector3(text_scale, text_scale, text_scale);
        glyph.SetParent(SceneObject, keepWorld: false);
        // The glyph hangs under the text itself, which already sits at initX, initY in its parent, so
        // only the offset from that origin goes into the glyph's local position.
        var z = glyph.LocalPosition.Z;
        glyph.LocalPosition = new Vector3((designX - initX) / 100, -(designY - initY) / 100, z);
        return glyph;
    }

    /// <summary>Moves glyphs left by <paramref name="designWidth"/> design units.</summary>
    protected static void MoveLeft(List<SceneObject> glyphs, float designWidth)
    {
        foreach (var g in glyphs)
        {
            var p = g.LocalPosition;
            g.LocalPosition = new Vector3(p.X - designWidth / 100, p.Y, p.Z);
        }
    }
}
