using Quarnet.Engine.Storage;

namespace Quarnet.Replay;

/// <summary>
/// The stored settings of a recorded game: every read and write goes to the real store, and the first
/// read of each key that the game has not written yet is noted with its value, so that a replay can
/// start from the same values. The device id stays out of recordings: it is nobody else's business
/// and no rule of the game reads it.
/// </summary>
public sealed class ReadRecordingStore(ISettingsStore inner) : ISettingsStore
{
    private readonly HashSet<string> _known = [DeviceId.Key];

    /// <summary>The stored values read so far, in the order read: the key, and an integer or a string.</summary>
    public List<(string Key, int? Int, string? Text)> Reads { get; } = [];

    /// <summary>Hears each read as it is noted.</summary>
    public event Action<(string Key, int? Int, string? Text)>? Read;

    public int GetInt(string key, int defaultValue = 0)
    {
        var value = inner.GetInt(key, defaultValue);
        if (_known.Add(key) && inner.HasKey(key) && inner.GetString(key, "\0") == "\0") Note((key, value, null));
        return value;
    }

    public string GetString(string key, string defaultValue = "")
    {
        var value = inner.GetString(key, defaultValue);
        // A key holding an integer reads as the default string; the replay then needs it as that integer.
        if (_known.Add(key) && inner.HasKey(key))
        {
            Note(inner.GetString(key, "\0") == "\0" ? (key, inner.GetInt(key), null) : (key, null, value));
        }
        return value;
    }

    public void SetInt(string key, int value)
    {
        _known.Add(key);
        inner.SetInt(key, value);
    }

    public void SetString(string key, string value)
    {
        _known.Add(key);
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);

    public void DeleteKey(string key)
    {
        _known.Add(key);
        inner.DeleteKey(key);
    }

    public bool Save() => inner.Save();

    private void Note((string Key, int? Int, string? Text) read)
    {
        Reads.Add(read);
        Read?.Invoke(read);
    }
}
