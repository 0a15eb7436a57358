namespace Quarnet.Core.Fonts;

/// <summary>One laid-out character: its glyph's place in the glyph set and its advance, scale applied.</summary>
public sealed class FontUO(int index, float width)
{
    public int index = index;

    public float width = width;
}
