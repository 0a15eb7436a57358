namespace Quarnet.Engine.Rendering;

/// <summary>
/// A picture: its size in pixels, how many pixels make one scene unit, and (when loaded from a file or a
/// download) its RGBA pixels, top row first. Tests make textures with a size and no pixels.
/// </summary>
public sealed class Texture
{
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
        Pixels = pixels;
    }

    /// <summary>The name it was loaded under.</summary>
    public string Name { get; }

    /// <summary>Width in pixels.</summary>
    public int Width { get; }

    /// <summary>Height in pixels.</summary>
    public int Height { get; }

    /// <summary>Pixels per scene unit; the art is drawn at 200 (2× the design units).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>RGBA bytes, top row first, or null for a size-only texture.</summary>
    public byte[]? Pixels { get; }

    /// <summary>Width in scene units.</summary>
    public float UnitWidth => Width / PixelsPerUnit;

    /// <summary>Height in scene units.</summary>
    public float UnitHeight => Height / PixelsPerUnit;

    /// <summary>Set by the drawing backend to its own handle once uploaded.</summary>
    public object? BackendHandle { get; set; }

    /// <inheritdoc />
    public override string ToString() => $"{Name} {Width}x{Height}";
}
