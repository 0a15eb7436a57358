namespace Quarnet.Engine.Rendering;

/// <summary>
/// A picture: its size in pixels, how many pixels make one scene unit, and (when loaded from a file or a
/// download) its RGBA pixels, top row first. A picture from a file is read and decoded only when its
/// pixels are first needed, so that what is never drawn is never read or decoded; a download keeps its
/// encoded bytes until then. Tests make textures with a size and no pixels.
/// </summary>
public sealed class Texture
{
    private byte[]? _pixels;
    private byte[]? _encoded;
    private Func<byte[]?>? _read;
    private bool _tried;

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

    /// <summary>
    /// A picture of a known size (read from its file's header) in the file at <paramref name="file"/>,
    /// whose encoded bytes <paramref name="read"/> gives each time they are needed (null when the file
    /// cannot be read): none are held in between. A drawing backend may read the file itself instead.
    /// </summary>
    public static Texture FromFile(string name, int width, int height, float pixelsPerUnit, string file, Func<byte[]?> read) =>
        new(name, width, height, pixelsPerUnit) { File = file, _read = read };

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
            if (!IsEncoded) return _pixels;
            // Read and decoded once, whatever comes of it: a file that is gone is not tried at every frame.
            var encoded = ReadEncoded();
            _encoded = null;
            _tried = true;
            _pixels = encoded == null ? null : Decode(encoded);
            return _pixels;
        }
    }

    /// <summary>Whether the picture has encoded bytes (held, or in its file) that were not decoded or released yet.</summary>
    public bool IsEncoded => _pixels == null && !_tried && (_encoded != null || _read != null);

    /// <summary>The file the picture is read from (again each time its encoded bytes are asked for), or null.</summary>
    public string? File { get; private init; }

    /// <summary>
    /// The encoded bytes: those held, else the file's read now (also after <see cref="ReleasePixels"/>, to
    /// upload the picture again at another size); null when there are none or the file cannot be read.
    /// </summary>
    public byte[]? ReadEncoded() => _encoded ?? _read?.Invoke();

    /// <summary>
    /// Drops the pixels and the encoded bytes, keeping the size: the drawing backend does this once the
    /// picture is on the GPU, so that it is not held twice.
    /// </summary>
    public void ReleasePixels()
    {
        _pixels = null;
        _encoded = null;
        _tried = true;
    }

    private byte[]? Decode(byte[] encoded)
    {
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
