namespace Quarnet.Engine.Rendering;

/// <summary>
/// A picture: its size in pixels, how many pixels make one scene unit, and (when loaded from a file or a
/// download) its RGBA pixels, top row first. A picture from a file keeps its encoded bytes and is decoded
/// only when its pixels are first read, so that what is never drawn is never decoded. Tests make
/// textures with a size and no pixels.
/// </summary>
public sealed class Texture
{
    private byte[]? _pixels;
    private byte[]? _encoded;

    /// <summary>A texture of a given size; pixels are optional.</summary>
    public Texture(string name, int width, int height, float pixelsPerUnit = 200f, byte[]? pixels = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"texture '{name}' has no size");
        if (pixels != null && pixels.Length != width * height * 4)
            throw new ArgumentException($"texture '{name}' needs {width * height * 4} bytes of RGBA", nameof(pixels));
        Name = name;
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        _pixels = pixels;
    }

    /// <summary>
    /// A picture of a known size (read from its file's header) held as its encoded file bytes, decoded on
    /// first use of <see cref="Pixels"/>.
    /// </summary>
    public static Texture FromEncoded(string name, int width, int height, float pixelsPerUnit, byte[] encoded) =>
        new(name, width, height, pixelsPerUnit) { _encoded = encoded };

    /// <summary>The name it was loaded under.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels per scene unit; the art is drawn at 200 (2× the design units).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>
    /// RGBA bytes, top row first (decoded now when the picture is still encoded), or null for a size-only
    /// texture, one whose bytes would not decode to its size, or once released.
    /// </summary>
    public byte[]? Pixels
    {
        get
        {
            if (_pixels == null && _encoded != null) _pixels = Decode();
            return _pixels;
        }
    }

    /// <summary>The encoded file bytes while the picture has not been decoded, else null.</summary>
    public byte[]? Encoded => _pixels == null ? _encoded : null;

    /// <summary>
    /// Drops the pixels and the encoded bytes, keeping the size: the drawing backend does this once the
    /// picture is on the GPU, so that it is not held twice.
    /// </summary>
    public void ReleasePixels()
    {
        _pixels = null;
        _encoded = null;
    }

    private byte[]? Decode()
    {
        var encoded = _encoded!;
        _encoded = null;
        try
        {
            var image = StbImageSharp.ImageResult.FromMemory(encoded, StbImageSharp.ColorComponents.RedGreenBlueAlpha);
            return image.Width == Width && image.Height == Height ? image.Data : null;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException)
        {
            return null;
        }
    }

    /// <summary>Width in scene units.</summary>
    public float UnitWidth => Width / PixelsPerUnit;

    /// <summary>Height in scene units.</summary>
    public float UnitHeight => Height / PixelsPerUnit;

    /// <summary>Set by the drawing backend to its own handle once uploaded.</summary>
    public object? BackendHandle { get; set; }

    /// <inheritdoc />
    public override string ToString() => $"{Name} {Width}x{Height}";
}
