/*
 * Holds the data of one asset; ManifestWriter writes the sample fields when Kind is "sound" and
 * the size and grid fields for any other Kind.
 */
namespace Quarnet.ArtBaker.Core;

/// <summary>One entry of the manifest the engine reads.</summary>
public sealed record ManifestItem(string Name, string File, string Kind, string Group)
{
    public int Width { get; init; }
    public int Height { get; init; }
    public int Rows { get; init; } = 1;
    public int Columns { get; init; } = 1;
    public string? Glyphs { get; init; }
    public float[]? GlyphWidths { get; init; }
    public int SampleRate { get; init; }
    public int Channels { get; init; }
    public int Samples { get; init; }
    public bool Loop { get; init; }
}
