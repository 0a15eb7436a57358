namespace Quarnet.Desktop.Window;

/// <summary>Chooses the window's starting scale over the design size.</summary>
public sealed class WindowScale
{
    /// <summary>Share of the display the window may take when it has to shrink (title bar, panels).</summary>
    public const float DisplayShare = 0.9f;

    /// <summary>
    /// The requested scale when there is one; otherwise 1, or less when the display (0 × 0 when unknown)
    /// cannot hold the design size.
    /// </summary>
    public float Choose(float? requested, int designWidth, int designHeight, int displayWidth, int displayHeight)
    {
        if (requested is > 0) return requested.Value;
        if (displayWidth <= 0 || displayHeight <= 0) return 1f;
        var fit = Math.Min(displayWidth * DisplayShare / designWidth, displayHeight * DisplayShare / designHeight);
        return Math.Clamp(fit, 0.1f, 1f);
    }
}
