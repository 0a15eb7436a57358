namespace Quarnet.Engine.Storage;

/// <summary>
/// Stored settings: 32-bit integers and strings by key, kept across runs. A key holds one value of one
/// kind; setting the other kind replaces it, and reading it as the other kind gives the default.
/// Sets and deletes change the store at once but reach the disk only when saved: call <see cref="Save"/>
/// at the moments a value must be on disk now. A store that the host has registered as a frame system
/// also saves by itself in the frame-systems phase of every frame that changed something, on a
/// background writer so that the frame does not wait for the disk (a change made in LateUpdate is
/// written the frame after), and <see cref="Scene.Quit"/> saves the scene's store once more on the way
/// out, waiting for the writer. Main thread only.
/// </summary>
public interface ISettingsStore
{
    /// <summary>The integer stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    int GetInt(string key, int defaultValue = 0);

    /// <summary>The string stored under <paramref name="key"/>, or <paramref name="defaultValue"/>.</summary>
    string GetString(string key, string defaultValue = "");

    /// <summary>Stores an integer under <paramref name="key"/>.</summary>
    void SetInt(string key, int value);

    /// <summary>Stores a string under <paramref name="key"/>.</summary>
    void SetString(string key, string value);

    /// <summary>True when <paramref name="key"/> holds a value of either kind.</summary>
    bool HasKey(string key);

    /// <summary>Removes <paramref name="key"/>; nothing when it is absent.</summary>
    void DeleteKey(string key);

    /// <summary>
    /// Writes what changed since the last save and waits for it; true when everything is on disk
    /// afterwards (or nothing needed writing). Never throws: a failed or refused write is logged, the
    /// old file kept and the change left for the next save.
    /// </summary>
    bool Save();
}
