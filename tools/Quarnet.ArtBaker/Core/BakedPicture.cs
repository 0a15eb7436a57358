using SkiaSharp;

namespace Quarnet.ArtBaker.Core;

/// <summary>A finished picture kept for the art sheet.</summary>
public sealed record BakedPicture(string Name, string Group, SKImage Image, float DesignWidth, float DesignHeight, int Rows, int Columns);
