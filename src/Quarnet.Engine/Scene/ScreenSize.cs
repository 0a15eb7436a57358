namespace Quarnet.Engine;

/// <summary>The screen's size in pixels, fixed when the game starts.</summary>
public readonly record struct ScreenSize(int Width, int Height)
{
    /// <summary>Width over height.</summary>
    public float Aspect => Height == 0 ? 1 : (float)Width / Height;
}
