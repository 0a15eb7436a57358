// The game's requests to the native bridge, sent to the variant that matches the platform; on any other
// platform value, or before the stage has made the bridge, they do nothing.
public partial class GameBaseData
{
    private AndroidInterface? Android => GameConfig.Platform == Constant.ANDROID ? GameInterface as AndroidInterface : null;

    private IphoneInterface? Iphone => GameConfig.Platform == Constant.IPHONE ? GameInterface as IphoneInterface : null;

    private PhoneInterface? Bridge => (PhoneInterface?)Android ?? Iphone;

    public void ShowLeaderBoard() => Bridge?.ShowLeaderBoard();

    public void SubmitGameResult(string gameId, int score) => Bridge?.SubmitGameResult(gameId, score);

    public void ShowMoreGame() => Bridge?.ShowMoreGame();

    public void ShowAd() => Bridge?.ShowAd();

    public void HideAd() => Bridge?.HideAd();

    public void ShowWindows(string title, string content) => Bridge?.ShowWindows(title, content);

    /// <summary>On iPhone only some interstitials show: when a draw from 0 to 9 is below <see cref="InterAd_rate"/>.</summary>
    public void ShowInterstitial()
    {
        if (Android is { } android)
        {
            android.ShowInterstitial();
        }
        else if (Iphone is { } iphone && iphone.SceneObject != null && iphone.Scene.Random.Range(10) < InterAd_rate)
        {
            iphone.ShowInterstitial();
        }
    }

    public void TostMessage(string Msg) => Android?.TostMessage(Msg);
}
