using System.Text;

// The per-level star and score lists and the strings they travel in.
public partial class GameBaseData
{
    /// <summary>A per-level string counts only with at least this many parts.</summary>
    public const int MinLevelParts = 6;

    public int getStarOfLevel(int lev) => ElementOf(levelStarAry, lev - 1);

    public int getScoreOflevel(int lev) => ElementOf(levelScoreAry, lev - 1);

    public void ReInitLevelStarAry() => PadToTotal(levelStarAry);

    public void ReInitLevelScoreAry() => PadToTotal(levelScoreAry);

    /// <summary>Loads a stored per-level string at start-up; see <see cref="ParseLevels"/>.</summary>
    public void InitLevelAry(string? str, string type) => ParseLevels(str, type);

    /// <summary>
    /// Replaces a per-level list from a received string, stores the string and moves the current level
    /// to the unlocked one. The index is not used.
    /// </summary>
    public void LoadGameData(int index, string Type, string? Data)
    {
        if (!ParseLevels(Data, Type)) return;
        publicMethods.SaveStringPrefs(Type == "star" ? "levelStarString" : "levelScoreString", Data!);
        ApplyUnlockLevel();
    }

    /// <summary>
    /// Replaces the list of <paramref name="type"/> ("star" or "score") by <see cref="LevelConfig.min_level"/>
    /// zeros overwritten by the string's values, raising the unlock level past each value above 0.
    /// A string with fewer than six parts, or with a part that is not a decimal integer, changes nothing:
    /// received progress never wipes what the player has. A list still absent becomes all zeros.
    /// </summary>
    private bool ParseLevels(string? str, string type)
    {
        if (type != "star" && type != "score") return false;
        var usable = publicMethods.TryParseLevels(str, out var values) && values.Length >= MinLevelParts;
        if (!usable)
        {
            if (str is { Length: > 0 } && GameData.IsDebug) Context.Log.Error("error:level string refused: " + str);
            if (ListOf(type) == null) SetList(type, Zeros(LevelConfig.min_level));
            return false;
        }
        var list = Zeros(LevelConfig.min_level);
        for (var i = 0; i < values.Length; i++)
        {
            if (i >= LevelConfig.min_level) list.Add(0);
            list[i] = values[i];
            if (values[i] > 0) LevelConfig.unlock_level = i + 2;
        }
        SetList(type, list);
        return true;
    }

    private List<int>? ListOf(string type) => type == "star" ? levelStarAry : levelScoreAry;

    private void SetList(string type, List<int> list)
    {
        if (type == "star") levelStarAry = list;
        else levelScoreAry = list;
    }

    private static List<int> Zeros(int count)
    {
        var list = new List<int>(System.Math.Max(count, 0));
        for (var i = 0; i < count; i++) list.Add(0);
        return list;
    }

    private static void PadToTotal(List<int>? list)
    {
        if (list == null) return;
        while (list.Count < LevelConfig.total_level) list.Add(0);
    }

    private static int ElementOf(List<int>? list, int i) => list != null && i >= 0 && i < list.Count ? list[i] : 0;

    /// <summary>The first <paramref name="count"/> entries joined by "|".</summary>
    private static string JoinLevels(List<int>? list, int count)
    {
        var text = new StringBuilder();
        for (var i = 0; i < count; i++)
        {
            if (i > 0) text.Append('|');
            text.Append(ElementOf(list, i));
        }
        return text.ToString();
    }

    private static int SumLevels(List<int>? list, int count)
    {
        var sum = 0;
        for (var i = 0; i < count; i++) sum += ElementOf(list, i);
        return sum;
    }
}
