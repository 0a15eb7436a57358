namespace Quarnet.Tests.Data;

/// <summary>An Android bridge that writes down what the game data asks of it and answers posts as told.</summary>
public sealed class RecordingBridge : AndroidInterface
{
    public List<string> Calls { get; } = [];

    /// <summary>Whether a post to the server leaves (false: the request was refused).</summary>
    public bool Sends { get; set; } = true;

    public override void SubmitScoreAuto(int leaderId) => Calls.Add("SubmitScoreAuto " + leaderId);

    public override void ShowLeaderBoard() => Calls.Add("ShowLeaderBoard");

    public override void ShowInterstitial() => Calls.Add("ShowInterstitial");

    public override void ShowWindows(string title, string content) => Calls.Add($"ShowWindows {title}|{content}");

    public override void RequestGameData() => Calls.Add("RequestGameData");

    public override void GetNetWorkState() => Calls.Add("GetNetWorkState");

    public override bool SaveLeveStarAndScore(int score, string stardata, string scoredata)
    {
        Calls.Add($"SaveLeveStarAndScore {score} {stardata} {scoredata}");
        return Sends;
    }
}
