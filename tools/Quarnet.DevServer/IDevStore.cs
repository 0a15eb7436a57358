namespace Quarnet.DevServer;

/// <summary>A device's saved progress as the server keeps it.</summary>
public sealed record SavedProgress(string PhoneId, int Score, int Gems, string StarString, string ScoreString);

/// <summary>
/// What the server keeps: registered devices, their uploads and the promoted-app visits. SQLite is the
/// embedded default; a deployment for many players may put another database behind the same interface.
/// </summary>
public interface IDevStore : IDisposable
{
    /// <summary>True when the device has registered before.</summary>
    bool IsRegistered(string phoneId);

    /// <summary>Registers a device (a second registration changes nothing).</summary>
    void Register(string phoneId, string phoneType, string ratio, string name, string emails);

    /// <summary>The device's last upload, or null.</summary>
    SavedProgress? ProgressOf(string phoneId);

    /// <summary>The most recent upload of any device, or null.</summary>
    SavedProgress? LastUpload();

    /// <summary>Stores an upload (the device is registered by it when it was not).</summary>
    void SaveProgress(SavedProgress progress);

    /// <summary>Records a visit of a promoted app.</summary>
    void AddVisit(string phoneId, string package, int adType);

    /// <summary>Visits recorded so far.</summary>
    int VisitCount();
}
