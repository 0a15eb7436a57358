// The phases of one tween; moved only by EnterPhase.
public partial class uTween
{
    /// <summary>Where a tween is in its life.</summary>
    public enum TweenPhase
    {
        /// <summary>Attached, arguments read, its first frame not yet come.</summary>
        attached = 0,

        /// <summary>Waiting for its delay (at the start, or before a loop's next pass).</summary>
        waiting = 1,

        /// <summary>Stepping the position once a frame.</summary>
        running = 2,

        /// <summary>The pass ended and nothing restarts it.</summary>
        complete = 3,

        /// <summary>Its table left the list and the tween object is gone.</summary>
        disposed = 4,
    }
}
