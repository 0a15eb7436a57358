using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.InteropServices;
using StbImageWriteSharp;

namespace Quarnet.Desktop.Window;

/// <summary>
/// Saves what the window shows, read back from the display (not drawn again): the picture as it was
/// shown, whether whole frames or parts of them were drawn. Reads this process's window over the current
/// OpenGL context's connection, on the frame thread, so that everything shown has arrived first.
/// </summary>
public sealed unsafe class WindowShot
{
    private const int ZPixmap = 2;
    private const int MsbFirst = 1;

    /// <summary>Reads the window's <paramref name="width"/> × <paramref name="height"/> pixels and writes them to <paramref name="path"/> as PNG.</summary>
    public void Save(string path, int width, int height)
    {
        var display = Glx.glXGetCurrentDisplay();
        // The context draws into a drawable of its own over the window; the display reads the window.
        var window = display == IntPtr.Zero ? 0 : new X11WindowFinder(display).ByProcess(Environment.ProcessId);
        if (window == 0) throw new IOException("the window could not be found on the display");
        // What has been shown must have reached the display before it is read back.
        Glx.glFinish();
        Xlib.XSync(display, 0);
        var image = Xlib.XGetImage(display, window, 0, 0, (uint)width, (uint)height, nuint.MaxValue, ZPixmap);
        if (image == IntPtr.Zero) throw new IOException("the display gave no picture of the window");
        try
        {
            var header = Marshal.PtrToStructure<XImageHeader>(image);
            if (header.BitsPerPixel != 32 || header.Data == IntPtr.Zero)
                throw new IOException($"the window's picture has {header.BitsPerPixel} bits a pixel, not 32");
            var rgba = Rgba(header);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            new ImageWriter().WritePng(rgba, header.Width, header.Height, ColorComponents.RedGreenBlueAlpha, file);
        }
        finally
        {
            var data = Marshal.PtrToStructure<XImageHeader>(image).Data;
            if (data != IntPtr.Zero) Xlib.XFree(data);
            Xlib.XFree(image);
        }
    }

    private static byte[] Rgba(XImageHeader header)
    {
        var rgba = new byte[header.Width * header.Height * 4];
        var source = (byte*)header.Data;
        for (var y = 0; y < header.Height; y++)
        {
            var row = (uint*)(source + (long)y * header.BytesPerLine);
            for (var x = 0; x < header.Width; x++)
            {
                // The masks say where each channel sits in a pixel of the image's own byte order.
                var pixel = header.ByteOrder == MsbFirst ? BinaryPrimitives.ReverseEndianness(row[x]) : row[x];
                var i = (y * header.Width + x) * 4;
                rgba[i] = Channel(pixel, header.RedMask);
                rgba[i + 1] = Channel(pixel, header.GreenMask);
                rgba[i + 2] = Channel(pixel, header.BlueMask);
                rgba[i + 3] = 255;
            }
        }
        return rgba;
    }

    private static byte Channel(uint pixel, nuint mask)
    {
        var m = (uint)mask;
        if (m == 0) return 0;
        return (byte)((pixel & m) >> BitOperations.TrailingZeroCount(m));
    }
}
