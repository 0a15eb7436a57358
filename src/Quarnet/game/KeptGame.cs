using System.Globalization;
using Quarnet.Engine.Diagnostics;

/// <summary>
/// A game the player left mid-level, kept in the stored settings so that the menu's Play goes on with it:
/// the board with its undo history, or, when a level had just been won, only what the next level is built
/// from; score, level, the record flag and the random source's state in both. Written as one line of
/// text; one that does not read back is dropped with a log line.
/// </summary>
public sealed class KeptGame
{
    /// <summary>The stored setting that holds it; empty when no game is kept.</summary>
    public const string Key = "KeptGame";

    public const string Version = "v1";

    /// <summary>The level on the board goes on as it stood.</summary>
    public const string BoardForm = "board";

    /// <summary>The level was won: the next one is built.</summary>
    public const string NextForm = "next";

    /// <summary>More undo steps than any level has moves: a longer history is not one the game wrote.</summary>
    public const int MaxHistory = 200;

    public string form = BoardForm;
    public int levelon = 1;
    public int score;
    public bool newRecord;
    public uint[] random = [];
    public int[] fishRam = [];

    /// <summary>The game's name for its result and the best it began against: a continued game stays one entry.</summary>
    public string gameId = "";
    public int bestAtStart;

    /// <summary>The position to go on from (the board form only).</summary>
    public KeptPosition? position;

    /// <summary>The positions an undo goes back to, oldest first (the board form only).</summary>
    public List<KeptPosition> history = [];

    public string Text()
    {
        var parts = new List<string>
        {
            Version,
            form,
            I(levelon),
            I(score),
            newRecord ? "1" : "0",
            string.Join(',', random.Select(w => w.ToString("x8", CultureInfo.InvariantCulture))),
            string.Join(',', fishRam.Select(I)),
            position?.Text() ?? "-",
            history.Count == 0 ? "-" : string.Join('|', history.Select(p => p.Text())),
            gameId.Length == 0 ? "-" : gameId,
            I(bestAtStart),
        };
        return string.Join('#', parts);
    }

    /// <summary>Reads <see cref="Text"/> back; null with the reason when it does not read back whole.</summary>
    public static KeptGame? Read(string text, out string fault)
    {
        var parts = text.Split('#');
        if (parts.Length != 11 || parts[0] != Version) return Fail("not a kept game of this version", out fault);
        var form = parts[1];
        if (form is not (BoardForm or NextForm)) return Fail("no such form '" + form + "'", out fault);
        if (!int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out var levelon) || levelon < 1
            || !int.TryParse(parts[3], NumberStyles.None, CultureInfo.InvariantCulture, out var score)
            || parts[4] is not ("0" or "1"))
            return Fail("a bad level, score or record flag", out fault);
        var words = parts[5].Split(',');
        var random = new uint[words.Length];
        for (var i = 0; i < words.Length; i++)
        {
            if (!uint.TryParse(words[i], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out random[i]))
                return Fail("a bad random state", out fault);
        }
        if (random.Length != 4 || random.All(w => w == 0)) return Fail("a bad random state", out fault);
        var ram = parts[6].Split(',');
        var fishRam = new int[ram.Length];
        for (var i = 0; i < ram.Length; i++)
        {
            if (!int.TryParse(ram[i], NumberStyles.None, CultureInfo.InvariantCulture, out fishRam[i])) return Fail("a bad fish order", out fault);
        }
        if (fishRam.Length != KeptPosition.FishKinds || fishRam.Distinct().Count() != fishRam.Length
            || fishRam.Any(k => k < 1 || k > KeptPosition.FishKinds))
            return Fail("a bad fish order", out fault);
        var gameId = parts[9] == "-" ? "" : parts[9];
        if (gameId.Length > 40 || !gameId.All(ch => char.IsAsciiDigit(ch) || ch == '.')
            || !int.TryParse(parts[10], NumberStyles.None, CultureInfo.InvariantCulture, out var bestAtStart))
            return Fail("a bad game name or best", out fault);
        var kept = new KeptGame
        {
            form = form,
            levelon = levelon,
            score = score,
            newRecord = parts[4] == "1",
            random = random,
            fishRam = fishRam,
            gameId = gameId,
            bestAtStart = bestAtStart,
        };
        if (form == NextForm)
        {
            fault = "";
            return parts[7] == "-" && parts[8] == "-" ? kept : Fail("a board in a won level's form", out fault);
        }
        if (KeptPosition.Read(parts[7], out fault) is not { } position) return null;
        if (position.levelon != levelon || position.score != score) return Fail("the position is not the game's", out fault);
        kept.position = position;
        var kinds = position.Kinds().Order().ToList();
        if (parts[8] == "-") return kept;
        var history = parts[8].Split('|');
        if (history.Length > MaxHistory) return Fail("an undo history of " + history.Length + " steps", out fault);
        foreach (var step in history)
        {
            if (KeptPosition.Read(step, out fault) is not { } p) return null;
            // Every step of a level has the same fish, trapped or on the ground.
            if (p.level != position.level || !p.Kinds().Order().SequenceEqual(kinds)) return Fail("an undo step of another level", out fault);
            kept.history.Add(p);
        }
        return kept;
    }

    /// <summary>The kept game, or none; one that does not read back is dropped with a log line.</summary>
    public static KeptGame? Stored(Logger log)
    {
        var text = publicMethods.ReadStringPrefs(Key, "");
        if (text.Length == 0) return null;
        if (Read(text, out var fault) is { } kept) return kept;
        log.Error("error:the kept game does not read back (" + fault + "): dropped, a new game starts");
        Clear();
        return null;
    }

    public static void Save(KeptGame kept) => publicMethods.SaveStringPrefs(Key, kept.Text());

    /// <summary>Throws the kept game away; nothing is written when none is kept.</summary>
    public static void Clear()
    {
        if (publicMethods.ReadStringPrefs(Key, "").Length > 0) publicMethods.SaveStringPrefs(Key, "");
    }

    private static KeptGame? Fail(string why, out string fault)
    {
        fault = why;
        return null;
    }

    private static string I(int v) => v.ToString(CultureInfo.InvariantCulture);
}
