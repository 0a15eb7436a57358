using System.Security.Cryptography;

namespace Quarnet.Engine.Storage;

/// <summary>
/// This installation's id: 32 random hexadecimal digits made once, from the system's cryptographic
/// source (it is not game chance), and kept in the stored settings. No hardware serial is read.
/// </summary>
public sealed class DeviceId
{
    /// <summary>The stored-settings key that holds the id.</summary>
    public const string Key = "device_id";

    /// <summary>Reads the id from <paramref name="settings"/>, making and saving one the first time.</summary>
    public DeviceId(ISettingsStore settings)
    {
        var stored = settings.GetString(Key);
        if (stored.Length > 0)
        {
            Value = stored;
            return;
        }
        Value = RandomNumberGenerator.GetHexString(32, lowercase: true);
        settings.SetString(Key, Value);
        settings.Save();
    }

    /// <summary>The id.</summary>
    public string Value { get; }

    /// <inheritdoc />
    public override string ToString() => Value;
}
