namespace Quarnet.Desktop.Window;

/// <summary>A rectangle of desktop pixels: a window or a display.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    /// <summary>The area shared with <paramref name="other"/>, in pixels (0 when apart).</summary>
    public long Overlap(PixelRect other)
    {
        long w = Math.Min((long)X + Width, (long)other.X + other.Width) - Math.Max(X, other.X);
        long h = Math.Min((long)Y + Height, (long)other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }

    /// <summary>True when the point lies inside.</summary>
    public bool Contains(long x, long y) => x >= X && x < (long)X + Width && y >= Y && y < (long)Y + Height;
}
