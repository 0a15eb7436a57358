using Quarnet.Engine.Rendering;
using StbImageWriteSharp;

namespace Quarnet.Engine.Web;

/// <summary>Decodes downloaded images and encodes them to PNG for the local cache.</summary>
public static class ImageCodec
{
    /// <summary>The decoded image, or null when the bytes are not an image the decoder knows.</summary>
    public static Texture? TryDecode(string name, byte[] bytes, float pixelsPerUnit = 200f)
    {
        try
        {
            return TextureLoader.FromBytes(name, bytes, pixelsPerUnit);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            return null;
        }
    }

    /// <summary>PNG bytes of a texture with pixels; null for a size-only texture.</summary>
    public static byte[]? EncodePng(Texture texture)
    {
        if (texture.Pixels == null) return null;
        using var stream = new MemoryStream();
        new ImageWriter().WritePng(texture.Pixels, texture.Width, texture.Height, ColorComponents.RedGreenBlueAlpha, stream);
        return stream.ToArray();
    }
}
