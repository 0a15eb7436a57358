namespace Quarnet.Core.Window;

/// <summary>Where a window is in its life, from its template copy to its disposal.</summary>
public enum WindowPhase
{
    /// <summary>Made, not yet shown.</summary>
    created,

    /// <summary>The entry animation runs.</summary>
    entering,

    /// <summary>Fully shown, waiting for the player.</summary>
    shown,

    /// <summary>The exit animation runs; the window ignores any further close.</summary>
    leaving,

    /// <summary>The exit has ended and the window has heard its <c>WindowsOut</c>.</summary>
    left,
}
