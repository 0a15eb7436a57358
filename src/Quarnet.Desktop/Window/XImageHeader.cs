using System.Runtime.InteropServices;

namespace Quarnet.Desktop.Window;

/// <summary>The leading fields of the X library's image record, as laid out on 64-bit Linux.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct XImageHeader
{
    public int Width;
    public int Height;
    public int XOffset;
    public int Format;
    public IntPtr Data;
    public int ByteOrder;
    public int BitmapUnit;
    public int BitmapBitOrder;
    public int BitmapPad;
    public int Depth;
    public int BytesPerLine;
    public int BitsPerPixel;
    public nuint RedMask;
    public nuint GreenMask;
    public nuint BlueMask;
}
