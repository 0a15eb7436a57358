/*
 * Turns the server's JSON answers into changes of GameData, GameConfig and the stored settings.
 * HandleConfigAnswer and HandleRegistrationAnswer parse an answer and pass key names to
 * SaveKeyValue, which reads the matching field, checks it and usually writes it only when it
 * differs. Its result steers the caller: false ends the handling of that answer, while true also
 * covers a value that was read but ignored. Values applied before a stop stay applied.
 * Configuration answers report through EVENT_UPDATE_COMPLETE.
 */
using System.Globalization;
using Quarnet.Core.Events;
using Quarnet.Engine.Web;

// What each server answer may change, key by key.
public partial class PhoneInterface
{
    /// <summary>
    /// Applied in this order. The names are cases of SaveKeyValue, not always the answer's field
    /// names: "updateVersion" reads "updateVer" and "IAdShow" reads "IAd_Show". Only "iosid" and
    /// "FlowAppInfo" may be missing from an answer; a missing field for another key stops the rest.
    /// A name without a case is passed over silently.
    /// </summary>
    private static readonly string[] ConfigKeys =
    [
        "iosid", "updateVersion", "Submit_Cha", "InAdShow", "TuiRate", "TuiIcon", "TuiAppId", "IAdShow", "IAdUnit",
        "FlowAppInfo", "FlowTuiIcon", "FlowTuiAppleId",
    ];

    // "updateVersion" waits here until every key of its answer has been applied.
    private int? _pendingUpdateVersion;

    /// <summary>Applies an online-configuration answer; a bad answer stops where it goes wrong, without an event.</summary>
    public void HandleConfigAnswer(string JsonStr)
    {
        if (!ServerAnswer.TryParse(JsonStr, out var data) || data.State is not { } state) return;
        // Runs before the state is looked at, so an answer with state "error" can raise
        // web_config_version too.
        if (!SaveKeyValue("CongfigVersion", JsonStr, data)) return;
        if (state == "success")
        {
            if (!data.TryInt("type", out var type)) return;
            if (type == 1)
            {
                // Drops a version left by an earlier answer, so that it cannot be stored on behalf
                // of this one.
                _pendingUpdateVersion = null;
                foreach (var key in ConfigKeys)
                {
                    // If "TuiRate" is missing, say, the keys before it keep their new values, the
                    // later ones are not read, and neither the version nor the event follows.
                    if (!SaveKeyValue(key, JsonStr, data)) return;
                }
                // Stored last: an answer that stopped half-way keeps the old version, so the server sends it again.
                if (_pendingUpdateVersion is { } version)
                {
                    GameData.getInstance().updateVersion = version;
                    publicMethods.SaveIntPrefs("updateVersion", version);
                }
            }
            // Also sent when type is not 1; the success then changed nothing but, perhaps,
            // web_config_version.
            dispatch(EVENT_UPDATE_COMPLETE, new EventData(1, "success"));
        }
        else if (state == "error")
        {
            if (!data.TryInt("error_type", out var errorType)) return;
            // The server's error_type travels as the code, so it can be 1 just as for a success;
            // listeners have to tell the two apart by the text.
            dispatch(EVENT_UPDATE_COMPLETE, new EventData(errorType, "error"));
        }
    }

    /// <summary>Applies a registration answer; no event follows.</summary>
    public void HandleRegistrationAnswer(string JsonStr)
    {
        if (!ServerAnswer.TryParse(JsonStr, out var data) || data.State is not { } state) return;
        // Both are applied whatever the state is; the score and level strings below need "success"
        // and type 2.
        if (!SaveKeyValue("iosid", JsonStr, data) || !SaveKeyValue("activate", JsonStr, data)) return;
        if (state != "success" || !data.TryInt("type", out var type) || type != 2) return;
        // The && chain stops at the first value that fails, so a missing "score" leaves both level
        // strings unread.
        _ = SaveKeyValue("score", JsonStr, data) && SaveKeyValue("LevelScoreString", JsonStr, data) && SaveKeyValue("LevelStarString", JsonStr, data);
    }

    /// <summary>
    /// Applies one named value of an answer. False when the answer's field is missing where it is not
    /// optional, or has another JSON type: the caller then stops handling that answer.
    /// </summary>
    public bool SaveKeyValue(string key, string JsonStr, ServerAnswer data)
    {
        var g = GameData.getInstance();
        switch (key)
        {
            case "CongfigVersion":
            {
                if (!data.Has("CongfigVersion")) return true;
                if (!data.TryInt("CongfigVersion", out var v)) return false;
                // The version only rises: with 5 stored, an answer of 5 or 3 is ignored and still
                // counts as handled.
                if (v > 0 && v > g.web_config_version)
                {
                    g.web_config_version = v;
                    publicMethods.SaveIntPrefs("web_config_version", v);
                }
                return true;
            }
            case "iosid":
            {
                if (!data.Has("iosid")) return true;
                if (!data.TryString("iosid", out var v)) return false;
                if (v != g.RateAppId) StoreString(ref g.RateAppId, "RateAppId", v);
                return true;
            }
            case "updateVersion":
            {
                if (!data.TryInt("updateVer", out var v)) return false;
                _pendingUpdateVersion = v;
                return true;
            }
            case "Submit_Cha":
            {
                if (!data.TryInt("Submit_Cha", out var v)) return false;
                // Zero or a negative interval is ignored, and the former one stays.
                if (v > 0)
                {
                    g.update_time_cha = v;
                    publicMethods.SaveIntPrefs("updateTimeCha", v);
                }
                return true;
            }
            case "InAdShow":
                return ChangedInt(data, "InAdShow", ref g.InAdShow, "InAdShow");
            case "TuiRate":
                return ChangedInt(data, "TuiRate", ref g.tuijian_Rate, "tuijian_Rate");
            case "TuiIcon":
            {
                if (!data.TryString("TuiIcon", out var v)) return false;
                // A refused name keeps the old icon but returns true, so the keys after it are
                // still applied.
                if (v != g.tujian_icon && IsIconName(v)) StoreString(ref g.tujian_icon, "tujian_icon", v);
                return true;
            }
            case "TuiAppId":
            {
                if (!data.TryString("TuiAppId", out var v)) return false;
                if (v != g.tujian_appId && IsAppId(v))
                {
                    // Must come before StoreString, which overwrites the old id that this key is
                    // built from. The old app's mark returns to 0, so it can be promoted again
                    // later.
                    Marks.Set(g.tujian_appId + "_tui", 0);
                    publicMethods.SaveIntPrefs("LastPopTuiTimes", 0);
                    StoreString(ref g.tujian_appId, "tujian_appId", v);
                }
                return true;
            }
            case "IAdShow":
                return ChangedInt(data, "IAd_Show", ref g.IAd_Show, "IAdShow");
            case "IAdUnit":
            {
                if (!data.TryString("IAd_Unit", out var v)) return false;
                // An empty unit is ignored here, whereas an empty icon name or app id is stored
                // and clears the old value.
                if (v.Length > 0 && v != g.IAd_Unit) StoreString(ref g.IAd_Unit, "IAdUnit", v);
                return true;
            }
            case "FlowAppInfo":
            {
                if (!data.Has("FlowAppInfo")) return true;
                if (!data.TryString("FlowAppInfo", out var v)) return false;
                if (v != g.flowAppInfo) StoreString(ref g.flowAppInfo, "flowAppInfo", v);
                return true;
            }
            case "FlowTuiIcon":
            {
                if (!data.TryString("FlowTuiIcon", out var v)) return false;
                if (v != g.flowtujian_icon && IsIconName(v)) StoreString(ref g.flowtujian_icon, "flowtujian_icon", v);
                return true;
            }
            case "FlowTuiAppleId":
            {
                if (!data.TryString("FlowTuiAppleId", out var v)) return false;
                if (v != g.flowtui_appleId && IsAppId(v))
                {
                    // As for "TuiAppId", the old id's visit mark is cleared while the field still
                    // holds that id.
                    Marks.Set(g.flowtui_appleId + "_flowtui", 0);
                    StoreString(ref g.flowtui_appleId, "flowtui_appleId", v);
                }
                return true;
            }
            case "activate":
                return Activate(g, data);
            case "score":
            {
                if (!data.TryString("score", out var v)) return false;
                // NumberStyles.None takes digits alone, so "+5", " 5", "-1" and a number beyond
                // the int range are skipped, as is 0. The answer still counts as handled.
                if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var s) || s < 1) return true;
                var i = g.levelMode_Index;
                // Both lists must exist and hold the current mode's index, otherwise the score is
                // dropped without stopping the answer.
                if (g.SubmitHighScore is not { } submitted || g.HIGHSCORE is not { } high || i < 0 || i >= submitted.Count || i >= high.Count) return true;
                // Scores are only raised: with 120 held, a server score of 90 changes nothing, and
                // 150 replaces it.
                if (submitted[i] < s) submitted[i] = s;
                if (high[i] < s) high[i] = s;
                g.saveHighSore(i, false);
                return true;
            }
            case "LevelScoreString":
            {
                if (!data.TryString("LevelScoreString", out var v)) return false;
                // The string is loaded only if it has enough numeric parts and unlocks no less
                // than LevelConfig.unlock_level, so an older server copy does not take progress
                // back.
                if (g.HighscoreType?.Contains(g.levelMode_Index) == true && CountsAsLevelString(v)
                    && publicMethods.GetUnlockLevel(v) >= LevelConfig.unlock_level)
                    g.LoadGameData(g.levelMode_Index, "score", v);
                return true;
            }
            case "LevelStarString":
            {
                if (!data.TryString("LevelStarString", out var v)) return false;
                if (g.HighscoreType?.Contains(0) == true && CountsAsLevelString(v)
                    && publicMethods.GetUnlockLevel(v) >= LevelConfig.unlock_level)
                    g.LoadGameData(g.levelMode_Index, "star", v);
                return true;
            }
            default:
                return true;
        }
    }

    /// <summary>A per-level string that counts: at least six parts, each a decimal integer.</summary>
    protected static bool CountsAsLevelString(string? value) =>
        publicMethods.TryParseLevels(value, out var parts) && parts.Length >= GameBaseData.MinLevelParts;

    /// <summary>
    /// Adds the answer's gems once: after activate_bool is 1, "Gems" is not read again. An answer
    /// without "Gems" activates as well. A "Gems" of the wrong type returns false before the flag
    /// is set, so a later answer can still bring them. With 2147483000 gems held, 1000 more stop at
    /// 2147483647, and a negative count stops at 0.
    /// </summary>
    private static bool Activate(GameData g, ServerAnswer data)
    {
        if (g.activate_bool != 1 && data.Has("Gems"))
        {
            if (!data.TryInt("Gems", out var gems)) return false;
            // A hostile count must not wrap the total round.
            GameConfig.GEMNUM = (int)Math.Clamp((long)GameConfig.GEMNUM + gems, 0, int.MaxValue);
            g.SaveGemNum(false);
        }
        g.activate_bool = 1;
        publicMethods.SaveIntPrefs("activate", 1);
        return true;
    }

    /// <summary>
    /// Field and storedKey are separate because they can differ: "IAd_Show" is stored as "IAdShow".
    /// The ref lets one method update different GameData fields, and an unchanged value is not
    /// written again.
    /// </summary>
    private static bool ChangedInt(ServerAnswer data, string field, ref int target, string storedKey)
    {
        if (!data.TryInt(field, out var v)) return false;
        if (v != target)
        {
            target = v;
            publicMethods.SaveIntPrefs(storedKey, v);
        }
        return true;
    }

    /// <summary>
    /// Updates the field and its stored copy together; the callers have already compared and
    /// checked the value.
    /// </summary>
    private static void StoreString(ref string target, string storedKey, string value)
    {
        target = value;
        publicMethods.SaveStringPrefs(storedKey, value);
    }

    /// <summary>
    /// A new object each time costs no state, since PromotionMarks reads its key list from the
    /// store on every Set.
    /// </summary>
    private static PromotionMarks Marks => new(publicMethods.Store);

    // Each id names a stored key; a longer one is refused (and the old id kept) before it can bloat them.
    private static bool IsAppId(string value)
    {
        // Only the length is tested: 64 characters pass, 65 are refused, and an empty id passes
        // and ends the promotion.
        if (value.Length <= PromotionMarks.MaxAppIdLength) return true;
        Context.Log.Error($"error: refused promoted app id of {value.Length} characters (at most {PromotionMarks.MaxAppIdLength})");
        return false;
    }

    // The icon becomes a file name in the data folder with ".png" added; empty clears the promotion.
    private static bool IsIconName(string value) =>
        value.Length == 0 || (!value.Contains("..") && DataFolderFile.IsSafeName(value + ".png"));
}
