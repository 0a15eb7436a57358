using Raylib_cs;
using StbImageWriteSharp;

namespace Quarnet.Desktop.Window;

/// <summary>Saves the picture held in a render texture as a PNG file.</summary>
public sealed class Screenshot
{
    /// <summary>Reads the render texture back and writes it to <paramref name="path"/>; the folder is made when missing.</summary>
    public unsafe void Save(RenderTexture2D target, string path)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8)
                throw new IOException($"the picture could not be read back (format {image.Format})");
            var width = image.Width;
            var height = image.Height;
            var stride = width * 4;
            var rgba = new byte[stride * height];
            var source = new ReadOnlySpan<byte>(image.Data, rgba.Length);
            // A render texture's rows come back bottom first.
            for (var y = 0; y < height; y++)
                source.Slice((height - 1 - y) * stride, stride).CopyTo(rgba.AsSpan(y * stride, stride));

            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            new ImageWriter().WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, file);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
