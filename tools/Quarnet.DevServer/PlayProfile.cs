using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quarnet.DevServer;

/// <summary>
/// The answers of the playing profile: registration hands back saved progress, the configuration
/// promotes one app with an icon, uploads and visits are stored.
/// </summary>
public sealed class PlayProfile(IDevStore store, DevServerOptions options)
{
    /// <summary>The promoted app of the configuration.</summary>
    public const string PromotedApp = "quarnet.fishing", PromotedIcon = "fishing";

    /// <summary>Answers port 7538: an upload when the form carries a score, else a registration.</summary>
    public JsonObject Data(IFormCollection form)
    {
        var phoneId = Field(form, "phoneId");
        if (phoneId.Length == 0) return Error(1);
        if (form.ContainsKey("score"))
        {
            store.SaveProgress(new SavedProgress(phoneId, Int(form, "score"), Int(form, "gems"),
                Field(form, "lStarString"), Field(form, "lScoreString")));
            return new JsonObject { ["state"] = "success", ["type"] = 3 };
        }
        var known = store.IsRegistered(phoneId);
        // One player on one machine: a device new to the server gets the last progress uploaded by any,
        // so that wiping the game's data folder and registering again brings the score back.
        var progress = store.ProgressOf(phoneId) ?? store.LastUpload();
        store.Register(phoneId, Field(form, "phoneType"), Field(form, "Ratio"), Field(form, "PName"), Field(form, "Emails"));
        var answer = new JsonObject { ["state"] = "success", ["type"] = progress == null ? 1 : 2, ["iosid"] = "quarnet.balloons" };
        if (!known) answer["Gems"] = options.WelcomeGems;
        if (progress != null)
        {
            answer["score"] = progress.Score.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (progress.ScoreString.Length > 1) answer["LevelScoreString"] = progress.ScoreString;
            if (progress.StarString.Length > 1) answer["LevelStarString"] = progress.StarString;
        }
        return answer;
    }

    /// <summary>Answers port 7539: the online configuration.</summary>
    public JsonObject Config(IFormCollection form)
    {
        if (Field(form, "synctype") != "branddata") return Error(2);
        return new JsonObject
        {
            ["state"] = "success",
            ["type"] = 1,
            ["CongfigVersion"] = options.ConfigVersion,
            ["iosid"] = "quarnet.balloons",
            ["updateVer"] = 1,
            ["Submit_Cha"] = 1,
            ["InAdShow"] = 0,
            ["TuiRate"] = 10,
            ["TuiIcon"] = PromotedIcon,
            ["TuiAppId"] = PromotedApp,
            ["IAd_Show"] = 0,
            ["IAd_Unit"] = "",
            ["FlowAppInfo"] = "TRY QUARNET FISHING!",
            ["FlowTuiIcon"] = PromotedIcon,
            ["FlowTuiAppleId"] = PromotedApp,
        };
    }

    /// <summary>Answers port 7540: the visit is stored.</summary>
    public JsonObject Visit(IFormCollection form)
    {
        store.AddVisit(Field(form, "phoneId"), Field(form, "packinfo"), Int(form, "adType"));
        return new JsonObject { ["state"] = "success" };
    }

    private static JsonObject Error(int type) => new() { ["state"] = "error", ["error_type"] = type };

    private static string Field(IFormCollection form, string name) => form.TryGetValue(name, out var v) ? v.ToString() : "";

    private static int Int(IFormCollection form, string name) => int.TryParse(Field(form, name), out var v) ? v : 0;

    /// <summary>The JSON text of an answer.</summary>
    public static string Text(JsonObject answer) => answer.ToJsonString(new JsonSerializerOptions { WriteIndented = false });
}
