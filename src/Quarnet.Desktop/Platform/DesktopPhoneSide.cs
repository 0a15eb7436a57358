using System.Globalization;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Platform;
using Quarnet.Engine.Web;

namespace Quarnet.Desktop.Platform;

/// <summary>
/// The desktop's side of the phone's platform code. It logs each message (with the debug switch, or
/// while a game server is given: without either the game stays silent), answers the network-state
/// request on the next frame, shows message windows, toasts and a local leaderboard inside the game,
/// and opens nothing outside it: no browser, no shell, whatever an id or address says.
/// </summary>
public sealed class DesktopPhoneSide(Logger log, bool debug, Func<DateTime>? now = null) : IPhoneSide
{
    /// <summary>What the desktop says to a request for more games: there is no store to open.</summary>
    public const string MoreGamesAnswer = "No more games here: this is the whole game. Enjoy it!";

    /// <summary>The object the platform's calls are addressed to.</summary>
    public const string BridgeName = "AndroidManager";

    private LocalLeaderboard? _board;
    private PhoneOverlays? _overlays;

    /// <summary>Where the messages come from and the answers go; the channel it was connected to unless set.</summary>
    public PlatformChannel? Channel { get; set; }

    public void Connect(PlatformChannel channel) => Channel ??= channel;

    public void OnEvent(string name, string argument)
    {
        if (debug || !string.IsNullOrEmpty(GameData.DefaultServerHost))
            log.Info($"platform: {DataFolderFile.Escape(name)}({DataFolderFile.Escape(argument)})");
        var channel = Channel;
        if (channel == null) return;
        _overlays ??= new PhoneOverlays(channel.Scene);
        _board ??= new LocalLeaderboard(channel.Scene.Settings, now ?? (() => DateTime.Now));
        switch (name)
        {
            case "GetNetWork":
                // The game's server is the desktop's whole network: with none given there is nothing to reach.
                channel.Post(BridgeName, "CallBackNetState", string.IsNullOrEmpty(GameData.DefaultServerHost) ? "0" : "1");
                break;
            case "ShowWindows":
            {
                var bar = argument.IndexOf('|');
                _overlays.Window(bar < 0 ? argument : argument[..bar], bar < 0 ? "" : argument[(bar + 1)..]);
                break;
            }
            case "TostMessage":
                _overlays.Toast(argument);
                break;
            case AndroidInterface.GameResultMessage:
            {
                // "score|id"; the best-score submissions of the phone's leaderboard add nothing here, as
                // they repeat the all-time best rather than a game's result.
                var bar = argument.IndexOf('|');
                var number = bar < 0 ? argument : argument[..bar];
                if (int.TryParse(number, NumberStyles.None, CultureInfo.InvariantCulture, out var score))
                    _board.Add(bar < 0 ? "" : argument[(bar + 1)..], score);
                break;
            }
            case "ShowLeaderBoard":
                _overlays.Leaderboard(_board.Entries);
                break;
            case "MoreGame":
                _overlays.Toast(MoreGamesAnswer);
                break;
            default:
                if (debug) log.Info($"platform: '{DataFolderFile.Escape(name)}' opens nothing on the desktop");
                break;
        }
    }
}
