using StbImageSharp;

namespace Quarnet.Engine.Rendering;

/// <summary>Decodes PNG (and the other formats the decoder knows) into textures.</summary>
public static class TextureLoader
{
    /// <summary>Decodes an image held in memory.</summary>
    public static Texture FromBytes(string name, byte[] data, float pixelsPerUnit = 200f)
    {
        var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        return new Texture(name, image.Width, image.Height, pixelsPerUnit, image.Data);
    }

    /// <summary>Decodes an image file.</summary>
    public static Texture FromFile(string path, float pixelsPerUnit = 200f) =>
        FromBytes(Path.GetFileNameWithoutExtension(path), File.ReadAllBytes(path), pixelsPerUnit);
}
