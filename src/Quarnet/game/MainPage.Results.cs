using System.Globalization;

// A game's result: the best it started against, whether it beat it, and its score reported once to the
// platform when the game ends or the player leaves it (the desktop's leaderboard lists games, one each).
public partial class MainPage
{
    /// <summary>Names the game under way, so that a result reported twice for one game stays one entry.</summary>
    public string gameId = "";

    /// <summary>The best score when this game began.</summary>
    public int bestAtStart;

    private bool _resultSent;

    /// <summary>True once this game's score is above every earlier best.</summary>
    public bool IsNewBest => score > 0 && score > bestAtStart;

    /// <summary>A new game: a fresh id, the best it plays against, nothing reported yet.</summary>
    private void BeginResult()
    {
        gameId = NewGameId();
        bestAtStart = highScores;
        _resultSent = false;
    }

    private string NewGameId() =>
        publicMethods.LocalNow().ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture)
        + "." + Scene.Time.FrameCount.ToString(CultureInfo.InvariantCulture);

    /// <summary>The game has ended or is being left: its score goes to the platform, once per game.</summary>
    public void ReportResult()
    {
        if (_resultSent) return;
        // A game that began some other way than a start still is one game.
        if (gameId.Length == 0) gameId = NewGameId();
        _resultSent = true;
        GameData.getInstance().SubmitGameResult(gameId, score);
    }

    /// <summary>Closing the application leaves the game under way.</summary>
    protected override void OnQuit()
    {
        base.OnQuit();
        if (!display_mc_deleted) ReportResult();
    }
}
