namespace Quarnet.Engine.Storage;

/// <summary>
/// This installation's id: 32 random hexadecimal digits made once, from the kernel's cryptographic
/// source (it is not game chance, and must not be guessable: the server knows a player by it), and kept
/// in the stored settings. No hardware serial is read.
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
        Value = new KernelEntropy().Hex(16);
        settings.SetString(Key, Value);
        settings.Save();
    }

    /// <summary>The id.</summary>
    public string Value { get; }

    /// <inheritdoc />
    public override string ToString() => Value;
}
