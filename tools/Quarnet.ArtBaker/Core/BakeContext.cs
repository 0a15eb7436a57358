using Quarnet.Engine.Assets;
using SkiaSharp;

namespace Quarnet.ArtBaker.Core;

/// <summary>Where a bake writes to, and what it has written so far.</summary>
public sealed class BakeContext
{
    private readonly List<BakedPicture> _pictures = [];

    public BakeContext(string assetsFolder, Painter painter)
    {
        AssetsFolder = assetsFolder;
        Painter = painter;
        Directory.CreateDirectory(Path.Combine(assetsFolder, "art"));
        Directory.CreateDirectory(Path.Combine(assetsFolder, "sound"));
    }

    public string AssetsFolder { get; }
    public Painter Painter { get; }
    public AssetManifestWriter Manifest { get; } = new();
    public IReadOnlyList<BakedPicture> Pictures => _pictures;
    public long BytesWritten { get; private set; }

    /// <summary>Encodes and writes a picture, lists it in the manifest, and keeps it for the art sheet.</summary>
    public void Save(Picture picture, string group, string? glyphs = null, float[]? glyphWidths = null)
    {
        var file = $"art/{picture.Name}.png";
        WriteFile(file, Png(picture.Bitmap));
        var kind = glyphs != null ? AssetKind.Font : picture.IsSheet ? AssetKind.Sheet : AssetKind.Texture;
        Manifest.Add(new AssetEntry(picture.Name, file, kind)
        {
            Group = group,
            Width = picture.PixelWidth,
            Height = picture.PixelHeight,
            Rows = picture.Rows,
            Columns = picture.Columns,
            Glyphs = glyphs,
            GlyphWidths = glyphWidths,
        });
        _pictures.Add(new BakedPicture(picture.Name, group, SKImage.FromBitmap(picture.Bitmap),
            picture.CellWidth * picture.Columns, picture.CellHeight * picture.Rows, picture.Rows, picture.Columns));
        picture.Dispose();
    }

    /// <summary>Writes a 16-bit mono clip and lists it.</summary>
    public void SaveSound(string name, string group, short[] samples, int sampleRate, bool loop = false)
    {
        var file = $"sound/{name}.wav";
        WriteFile(file, new Quarnet.ArtBaker.Sound.WavWriter().Encode(samples, sampleRate));
        Manifest.Add(new AssetEntry(name, file, AssetKind.Sound)
        {
            Group = group,
            SampleRate = sampleRate,
            Channels = 1,
            Samples = samples.Length,
            Loop = loop,
        });
    }

    /// <summary>
    /// Draws and writes one square application icon in the hicolor theme's layout
    /// (icons/hicolor/SIZExSIZE/apps/NAME.png); icons are not game assets, so the manifest leaves them out.
    /// </summary>
    public void SaveIcon(string name, int size, float pixelsPerUnit, Action<SKCanvas> draw)
    {
        var folder = $"icons/hicolor/{size}x{size}/apps";
        Directory.CreateDirectory(Path.Combine(AssetsFolder, folder));
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            canvas.Scale(pixelsPerUnit);
            draw(canvas);
        }
        WriteFile($"{folder}/{name}.png", Png(bitmap));
    }

    /// <summary>PNG at the strongest compression, trying every row filter.</summary>
    public byte[] Png(SKBitmap bitmap)
    {
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    public void WriteManifest() => WriteFile("manifest.json", Manifest.ToJson());

    private void WriteFile(string relative, byte[] bytes)
    {
        File.WriteAllBytes(Path.Combine(AssetsFolder, relative), bytes);
        BytesWritten += bytes.Length;
    }
}
