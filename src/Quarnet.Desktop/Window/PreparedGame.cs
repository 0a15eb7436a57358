using Quarnet.Desktop.Replay;
using Quarnet.Engine;
using Quarnet.Engine.Audio;

namespace Quarnet.Desktop.Window;

/// <summary>
/// The game as built before the window is up: its scene with the stage in it, the sound device it plays
/// on, and the replay session, or the reason the replay could not be opened (the scene is then bare).
/// </summary>
public sealed record PreparedGame(Scene Scene, IAudioDevice Audio, ReplaySession? Replay, string? ReplayError);
