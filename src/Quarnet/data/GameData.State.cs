// The record's class-wide state, captured and put back whole, for the test fixture.
public partial class GameData
{
    /// <summary>Everything class-wide the game-data record holds, as it was at one moment.</summary>
    public sealed record Snapshot(
        GameData? Instance,
        bool IsDebug,
        int ScreenMode,
        bool ShowMainAd,
        bool AdaptionMain,
        string DefaultServerHost,
        Func<DateTime> LocalNow);

    /// <summary>
    /// A copy of the record (its context included) and its class-wide switches; later changes to the record
    /// do not reach it.
    /// </summary>
    public static Snapshot CaptureState() => new(
        single?.Copy(), IsDebug, ScreenMode, ShowMainAd, AdaptionMain, DefaultServerHost, publicMethods.LocalNow);

    /// <summary>Puts back a captured state; the record becomes a fresh copy of the captured one.</summary>
    public static void RestoreState(Snapshot state)
    {
        single = state.Instance?.Copy();
        (IsDebug, ScreenMode, ShowMainAd, AdaptionMain) = (state.IsDebug, state.ScreenMode, state.ShowMainAd, state.AdaptionMain);
        (DefaultServerHost, publicMethods.LocalNow) = (state.DefaultServerHost, state.LocalNow);
    }

    /// <summary>Drops the record, so that the next <see cref="getInstance"/> makes a new one with its initial values.</summary>
    public static void ResetInstance() => single = null;

    private GameData Copy()
    {
        var copy = (GameData)MemberwiseClone();
        copy.HIGHSCORE = Clone(HIGHSCORE);
        copy.SubmitHighScore = Clone(SubmitHighScore);
        copy.CanSubmitToServer = Clone(CanSubmitToServer);
        copy.HighscoreType = Clone(HighscoreType);
        copy.levelStarAry = Clone(levelStarAry);
        copy.levelScoreAry = Clone(levelScoreAry);
        return copy;
    }

    private static List<T>? Clone<T>(List<T>? list) => list == null ? null : new List<T>(list);
}
