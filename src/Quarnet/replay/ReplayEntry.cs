using System.Numerics;
using Quarnet.Engine.Input;

namespace Quarnet.Replay;

/// <summary>
/// One input of a recorded game: a pointer event at engine screen pixels or a key stroke, fed before the
/// step of frame <see cref="Frame"/>, with the game's fingerprint as it stood just before that frame
/// (null on pointer moves, which carry none).
/// </summary>
public sealed record ReplayEntry(long Frame, PointerAction? Pointer, Vector2 Pixel, KeyStroke? Stroke, string? Fingerprint);
