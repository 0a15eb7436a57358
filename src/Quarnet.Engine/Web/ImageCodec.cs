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

    /// <summary>
    /// The decoded image when <paramref name="check"/> lets the bytes through and they decode to the size
    /// their header declares; otherwise null and the reason in <paramref name="error"/>. Nothing is
    /// decoded before the check has passed.
    /// </summary>
    public static Texture? TryDecode(string name, byte[] bytes, PictureCheck check, out string? error)
    {
        error = check.Refusal(bytes);
        if (error != null) return null;
        ImageHeader.TryRead(bytes, out var header);
        var texture = TryDecode(name, bytes);
        if (texture == null) error = "a picture that does not decode";
        else if (texture.Width != header.Width || texture.Height != header.Height)
            (texture, error) = (null, "a picture whose size is not its header's");
        return texture;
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
