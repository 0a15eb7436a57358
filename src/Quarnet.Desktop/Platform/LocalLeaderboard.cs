using System.Globalization;
using Quarnet.Engine.Storage;

namespace Quarnet.Desktop.Platform;

/// <summary>The desktop's leaderboard: the ten best submitted scores, kept in the stored settings.</summary>
public sealed class LocalLeaderboard(ISettingsStore store)
{
    public const string Key = "DesktopLeaderBoard";
    public const int Size = 10;

    /// <summary>Best first.</summary>
    public IReadOnlyList<int> Scores => Read();

    public void Add(int score)
    {
        if (score <= 0) return;
        var scores = Read().Append(score).OrderDescending().Take(Size);
        store.SetString(Key, string.Join(",", scores.Select(s => s.ToString(CultureInfo.InvariantCulture))));
    }

    private List<int> Read()
    {
        var list = new List<int>();
        foreach (var part in store.GetString(Key, "").Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s > 0) list.Add(s);
        }
        return list.OrderDescending().Take(Size).ToList();
    }
}
