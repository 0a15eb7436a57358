using System.Globalization;
using Quarnet.Engine.Storage;

namespace Quarnet.Desktop.Platform;

/// <summary>
/// The desktop's leaderboard: the ten best games, one entry each with its date, kept in the stored
/// settings. A game reported again (left, then ended) keeps one entry with its best score. The list
/// that older versions kept (bare scores under <see cref="OldKey"/>) is read as undated entries until
/// the first game is added, and left in place for them.
/// </summary>
public sealed class LocalLeaderboard(ISettingsStore store, Func<DateTime> now)
{
    public const string Key = "DesktopLeaderBoardGames";
    public const string OldKey = "DesktopLeaderBoard";
    public const int Size = 10;

    private const string DateFormat = "yyyy-MM-dd";

    /// <summary>Best first; equal scores in the order they were played.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries => Read();

    /// <summary>The scores alone, best first.</summary>
    public IReadOnlyList<int> Scores => [.. Read().Select(e => e.Score)];

    /// <summary>Records one game's score, dated today; a score of 0 or less is no result.</summary>
    public void Add(string gameId, int score)
    {
        if (score <= 0) return;
        gameId = Clean(gameId);
        var entries = Read();
        var same = gameId.Length == 0 ? -1 : entries.FindIndex(e => e.GameId == gameId);
        var entry = new LeaderboardEntry(score, DateOnly.FromDateTime(now()), gameId);
        if (same < 0) entries.Add(entry);
        else if (entries[same].Score < score) entries[same] = entry;
        else return;
        store.SetString(Key, string.Join(",", Best(entries).Select(Write)));
    }

    private List<LeaderboardEntry> Read()
    {
        var stored = store.GetString(Key, "");
        var entries = new List<LeaderboardEntry>();
        if (stored.Length == 0)
        {
            foreach (var part in store.GetString(OldKey, "").Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (Number(part) is { } s) entries.Add(new LeaderboardEntry(s, null, ""));
            }
        }
        else
        {
            foreach (var part in stored.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                if (Parse(part) is { } e) entries.Add(e);
            }
        }
        return Best(entries);
    }

    private static List<LeaderboardEntry> Best(IEnumerable<LeaderboardEntry> entries) =>
        [.. entries.OrderByDescending(e => e.Score).ThenBy(e => e.Date ?? DateOnly.MinValue).Take(Size)];

    // "score|date|id"; a part that does not read is dropped, the rest of the list stays.
    private static LeaderboardEntry? Parse(string part)
    {
        var fields = part.Split('|');
        if (Number(fields[0]) is not { } score) return null;
        DateOnly? date = fields.Length > 1 && DateOnly.TryParseExact(fields[1], DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var d) ? d : null;
        return new LeaderboardEntry(score, date, fields.Length > 2 ? fields[2] : "");
    }

    private static string Write(LeaderboardEntry e) =>
        e.Score.ToString(CultureInfo.InvariantCulture) + "|" + (e.Date?.ToString(DateFormat, CultureInfo.InvariantCulture) ?? "") + "|" + e.GameId;

    private static int? Number(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var s) && s > 0 ? s : null;

    // The id comes from the game; the list's separators must not enter it.
    private static string Clean(string id) => id.Replace(",", "", StringComparison.Ordinal).Replace("|", "", StringComparison.Ordinal);
}
