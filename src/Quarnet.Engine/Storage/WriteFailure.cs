namespace Quarnet.Engine.Storage;

/// <summary>Why a write of the settings file failed; <see cref="DiskFull"/> when there was no room for it.</summary>
internal sealed record WriteFailure(string Message, bool DiskFull = false);
