namespace Quarnet.Engine;

/// <summary>
/// Due times: the game time (on the scale of <see cref="Time.GameTime.Now"/>) from which a frame has
/// work. A frame whose time reaches the due time must run; the frames before it may be skipped, since
/// running them would change nothing.
/// </summary>
public static class Due
{
    /// <summary>The very next frame has work.</summary>
    public const double Now = double.NegativeInfinity;

    /// <summary>Nothing is due until input or the host's news arrive.</summary>
    public const double Never = double.PositiveInfinity;

    /// <summary>
    /// Work that starts when the game time reaches <paramref name="time"/>, a little earlier: frame times
    /// are sums of rounded lengths, and waking a frame early only runs a frame that does nothing.
    /// </summary>
    public static double At(double time) =>
        double.IsFinite(time) ? time - (1e-3 + Math.Abs(time) * 1e-6) : time;

    /// <summary>The earlier of two due times.</summary>
    public static double Earliest(double a, double b) => a < b ? a : b;
}
