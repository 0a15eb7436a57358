using Quarnet.Engine.Storage;

namespace Quarnet.Desktop.Platform;

/// <summary>
/// Tells the player, in the game, that the disk is full and the score is not being saved: a toast the
/// first time a save finds no room (the store says so once, until a save gets through again).
/// </summary>
public sealed class DiskFullNotice(PhoneOverlays overlays)
{
    public const string Message = "The disk is full: scores are not saved";

    /// <summary>Shows the toast now when the disk is already full (a save during start-up), and whenever the store says so.</summary>
    public void Watch(FileSettingsStore store)
    {
        if (store.IsDiskFull) overlays.Toast(Message);
        store.DiskFull += () => overlays.Toast(Message);
    }
}
