namespace Quarnet.Engine.Assets;

/// <summary>What a manifest entry holds.</summary>
public enum AssetKind
{
    /// <summary>A single picture.</summary>
    Texture,

    /// <summary>A picture cut into a grid of equal cells.</summary>
    Sheet,

    /// <summary>A sheet of glyphs with their glyph set and width table.</summary>
    Font,

    /// <summary>A WAV clip.</summary>
    Sound,
}
