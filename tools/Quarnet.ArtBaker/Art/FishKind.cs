using SkiaSharp;

namespace Quarnet.ArtBaker.Art;

/// <summary>What makes one of the ten fish its own: outline, colours and pattern.</summary>
public sealed record FishKind(
    string Name,
    float BodyWidth,
    float BodyHeight,
    SKColor Top,
    SKColor Bottom,
    SKColor Fin,
    FishTail Tail,
    FishPattern Pattern,
    SKColor PatternColour,
    bool Spikes = false,
    bool TallFins = false);

public enum FishTail { Fork, Round, Fan, Flowing }

public enum FishPattern { None, Bands, Stripes, Spots, Swoosh }
