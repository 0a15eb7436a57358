using Quarnet.Bots;
using Quarnet.Replay;

namespace Quarnet.StartupBench;

/// <summary>
/// A replay of a scripted session: the headless bot plays whole games from the menu, and its every
/// press and release is recorded as the window records a player, fingerprints and all, so that the
/// window replaying it checks at every input that it plays the very same game.
/// </summary>
public sealed class SessionScript
{
    /// <summary>Writes the replay of <paramref name="games"/> games with <paramref name="seed"/> to <paramref name="path"/>; the frames it lasts.</summary>
    public long Write(string path, int games, ulong seed)
    {
        using var game = new HeadlessGame(seed);
        using var recorder = new InputRecorder(game.Scene, new StreamWriter(path), GameVersion.Current, settings: null);
        var bot = new BoardBot(game.Host, game.Stage, BotRule.Random, seed);
        bot.PlayGames(games);
        recorder.Finish();
        return game.Scene.Time.FrameCount;
    }
}
