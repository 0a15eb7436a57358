namespace Quarnet.Replay;

/// <summary>How a replay ended: on the recorded game (<see cref="Matched"/>) or stopped at a difference, and what to tell the player.</summary>
public sealed record ReplayResult(bool Matched, long Frame, string Message);
