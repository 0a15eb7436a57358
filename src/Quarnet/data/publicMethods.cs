using System.Globalization;
using Quarnet.Engine.Storage;

/// <summary>
/// Stored-settings access and the local time stamp, class-wide. The settings are those of the game-data
/// record's context: the scene's once the stage has started, an empty memory store before.
/// </summary>
public static class publicMethods
{
    /// <summary>The stored settings every read and write goes to.</summary>
    public static ISettingsStore Store => GameData.getInstance().Context.Store;

    /// <summary>The local clock behind <see cref="GetTimes"/>; tests replace it with a fixed moment.</summary>
    public static Func<DateTime> LocalNow = () => DateTime.Now;

    /// <summary>The stored integer, or <paramref name="defaultValue"/> when it is 0 or less (absent reads as 0).</summary>
    public static int ReadIntPrefs(string key, int defaultValue)
    {
        var value = Store.GetInt(key, 0);
        return value <= 0 ? defaultValue : value;
    }

    public static void SaveIntPrefs(string key, int value) => Store.SetInt(key, value);

    /// <summary>The stored string, or <paramref name="defaultValue"/> when it is absent or empty.</summary>
    public static string ReadStringPrefs(string key, string defaultValue)
    {
        var value = Store.GetString(key, "");
        return string.IsNullOrEmpty(value) ? defaultValue : value;
    }

    public static void SaveStringPrefs(string key, string value) => Store.SetString(key, value ?? "");

    /// <summary>
    /// Seconds from the local clock with every month counted as 30 days and no year, so the stamps of
    /// January are smaller than December's; readers of the stamp must allow for that.
    /// </summary>
    public static int GetTimes()
    {
        var now = LocalNow();
        return now.Second + 60 * now.Minute + 3600 * now.Hour + 86400 * now.Day + 2592000 * now.Month;
    }

    /// <summary>
    /// The level after the last one with a value above 0 (index i gives i + 2), or −1 for an absent or
    /// empty string, a string with no value above 0, or one with a part that is not a decimal integer.
    /// </summary>
    public static int GetUnlockLevel(string? Data)
    {
        if (!TryParseLevels(Data, out var values)) return -1;
        for (var i = values.Length - 1; i >= 0; i--)
        {
            if (values[i] > 0) return i + 2;
        }
        return -1;
    }

    /// <summary>Splits a per-level string at "|"; false when it is empty or any part is not a decimal integer.</summary>
    internal static bool TryParseLevels(string? data, out int[] values)
    {
        values = [];
        if (string.IsNullOrEmpty(data)) return false;
        var parts = data.Split('|');
        var parsed = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out parsed[i]))
            {
                return false;
            }
        }
        values = parsed;
        return true;
    }
}
