using System.Numerics;

namespace Quarnet.Desktop.Window;

/// <summary>
/// Where the game's picture sits in a window of any size: as large as fits with its aspect kept,
/// centred, with bars on the two sides that are left over. Maps window pixels back to engine screen pixels.
/// </summary>
public readonly record struct Letterbox(float X, float Y, float Width, float Height, float ScreenWidth, float ScreenHeight)
{
    /// <summary>Fits a screen of <paramref name="screenWidth"/> × <paramref name="screenHeight"/> into the window.</summary>
    public static Letterbox Fit(float screenWidth, float screenHeight, float windowWidth, float windowHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0 || windowWidth <= 0 || windowHeight <= 0)
            return new Letterbox(0, 0, Math.Max(windowWidth, 0), Math.Max(windowHeight, 0), Math.Max(screenWidth, 1), Math.Max(screenHeight, 1));
        var scale = Math.Min(windowWidth / screenWidth, windowHeight / screenHeight);
        var width = screenWidth * scale;
        var height = screenHeight * scale;
        // Whole-pixel offsets keep the picture's texels on the window's pixel grid.
        return new Letterbox(MathF.Floor((windowWidth - width) / 2), MathF.Floor((windowHeight - height) / 2), width, height, screenWidth, screenHeight);
    }

    /// <summary>The engine screen pixel under a window pixel (outside the screen when on a bar).</summary>
    public Vector2 ToScreen(Vector2 windowPixel)
    {
        if (Width <= 0 || Height <= 0) return Vector2.Zero;
        return new Vector2((windowPixel.X - X) * ScreenWidth / Width, (windowPixel.Y - Y) * ScreenHeight / Height);
    }

    /// <summary>True when the window pixel lies on the picture rather than on a bar.</summary>
    public bool Contains(Vector2 windowPixel) =>
        windowPixel.X >= X && windowPixel.X < X + Width && windowPixel.Y >= Y && windowPixel.Y < Y + Height;
}
