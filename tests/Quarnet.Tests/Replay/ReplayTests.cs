/*
 * Records seeded headless games as replay text, parses that text, plays it into a new game and
 * compares a fingerprint of the final scene with the recorded one. Record and the bot test write
 * the text through an InputRecorder; Play gives the parsed ReplayFile to a ReplayPlayer that is
 * called around each game step. The remaining tests change or hand-write the text to check how
 * mismatches and broken lines are reported, and that written lines parse back to equal entries.
 */
using Quarnet.Bots;
using Quarnet.Engine.Input;
using Quarnet.Engine.Storage;
using Quarnet.Replay;
using Quarnet.Tests.Game;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Replay;

[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class ReplayTests
{
    /// <summary>
    /// Goes into each recording and to each player. The mismatch cases depend on its text: one
    /// expects it inside the message, the other writes the same version so that only the game
    /// differs.
    /// </summary>
    private const string Version = "test-1";

    /// <summary>A seeded game recorded headless: into the board, some taps, some keys, an undo; the text and the final state.</summary>
    private static (string Text, string Final, int Score) Record(ulong seed)
    {
        // A stored high score, which the game reads at the start and the replay must start from too.
        var stored = new MemorySettingsStore();
        stored.SetInt(GameBaseData.HighScoreKey + "0", 40);
        // The game and the recorder share this one wrapper, which is how the stored 40 gets from
        // the game's settings into the replay text.
        var fresh = new ReadRecordingStore(stored);
        var writer = new StringWriter();
        var game = new GameFixture(seed, fresh);
        using var recorder = new InputRecorder(game.Scene, writer, Version, fresh);
        using var rig = new BoardRig(fixture: game);

        // The group is looked up again on each pass because a tap changes the board, and the 1.5
        // seconds let that change play out before the next lookup.
        for (var move = 0; move < 4; move++)
        {
            var (row, col) = SomeGroup(rig.Page);
            rig.Tap(row, col);
            rig.Game.StepSeconds(1.5f);
        }
        // A move by keys from the bottom left cell, and an undo of it.
        rig.Host.Strike(Key.Down);
        var (r, c) = SomeGroup(rig.Page);
        // Counts up from the bottom row, then right from column 0. On a board of 10 rows with the
        // group at row 7, column 2, i runs 9, 8: two Up strokes, then two Right.
        for (var i = rig.Page.boardHeight - 1; i > r; i--) rig.Host.Strike(Key.Up);
        for (var i = 0; i < c; i++) rig.Host.Strike(Key.Right);
        rig.Host.Strike(Key.Enter);
        rig.Game.StepSeconds(1.5f);
        rig.Host.Strike(Key.Z, control: true);
        // The undo changes the board again, so the last tap needs its own lookup.
        var (lr, lc) = SomeGroup(rig.Page);
        rig.Tap(lr, lc);
        rig.Game.StepSeconds(1.5f);
        // No step runs between Finish and the two reads below, so the text and the fingerprint
        // describe the same last frame.
        recorder.Finish();
        return (writer.ToString(), GameFingerprint.Text(game.Scene), rig.Page.score);
    }

    /// <summary>A cell of the largest group on the board.</summary>
    internal static (int Row, int Col) SomeGroup(MainPage page)
    {
        // Size starts at 0 and only a strictly larger group replaces it, so among equal groups the
        // first in row order wins. The choice depends on the board alone, which keeps a seeded
        // recording repeatable. Empty cells are skipped.
        var best = (Row: 0, Col: 0, Size: 0);
        for (var r = 0; r < page.boardHeight; r++)
        {
            for (var c = 0; c < page.dynamicWidth; c++)
            {
                if (page.BalloonAt(r, c) is not { } b) continue;
                var size = page.findMyMates(b).Count;
                if (size > best.Size) best = (r, c, size);
            }
        }
        // A group of one is no move, so a board without pairs fails here rather than through a tap
        // that does nothing.
        Assert.True(best.Size > 1, "the board has no move left");
        return (best.Row, best.Col);
    }

    /// <summary>Plays a replay headless as the window does; the result and the final state.</summary>
    private static (ReplayResult? Result, string Final) Play(ReplayFile file, ulong? seed = null)
    {
        // The game starts from the settings held in the file, not from a store of the test's own.
        // A seed passed in overrides the recorded one, which forces a different board.
        using var game = new GameFixture(seed ?? file.Seed, ReplayPlayer.Settings(file));
        var player = new ReplayPlayer(file, Version);
        // The player decides when the replay is over; the guard stops a replay that does not end
        // after 100,000 steps instead of hanging the test run.
        for (var guard = 0; player.IsPlaying && guard < 100_000; guard++)
        {
            player.BeforeStep(game.Scene);
            game.Step();
            player.AfterStep(game.Scene);
        }
        return (player.Result, GameFingerprint.Text(game.Scene));
    }

    [Fact]
    public void A_recorded_seeded_game_replays_to_the_same_final_score_and_board()
    {
        var (text, final, score) = Record(seed: 7);
        var (file, error) = ReplayFile.Parse(text);
        Assert.Null(error);
        Assert.Equal(7UL, file!.Seed);
        Assert.Equal(40, file.Ints[GameBaseData.HighScoreKey + "0"]);
        Assert.Contains(file.Entries, e => e.Stroke is { Key: Key.Z, Control: true });
        // A game that scored nothing could match without proving much.
        Assert.True(score > 0);

        var (result, replayed) = Play(file);

        Assert.True(result!.Matched, result.Message);
        Assert.Equal(final, replayed);
        // The space after the number makes the match exact: "score 12 " is not found in "score 120
        // ".
        Assert.Contains("score " + score + " ", replayed);
    }

    [Fact]
    public void A_whole_bot_game_recorded_headless_replays_through_its_windows_to_the_same_end()
    {
        var fresh = new ReadRecordingStore(new MemorySettingsStore());
        var writer = new StringWriter();
        string final;
        BotGame played;
        using (var game = new GameFixture(13, fresh))
        {
            using var recorder = new InputRecorder(game.Scene, writer, Version, fresh);
            played = new BoardBot(game.Host, game.Stage, BotRule.Random, 13).PlayGame();
            recorder.Finish();
            // Read inside the block, while the recorded game still exists. The replay below starts
            // only after that game has been disposed.
            final = GameFingerprint.Text(game.Scene);
        }
        var (file, error) = ReplayFile.Parse(writer.ToString());
        Assert.Null(error);

        var (result, replayed) = Play(file!);

        // The game ran from the menu through its game-over window to Play Again's fresh board.
        Assert.True(played.Moves.Count > 10 && played.Score > 0, $"{played.Moves.Count} moves, score {played.Score}");
        Assert.True(result!.Matched, result.Message);
        Assert.Equal(final, replayed);
    }

    /// <summary>
    /// Each case pairs the version line put into the recording with a part of the message expected
    /// back.
    /// </summary>
    public static TheoryData<string, string> Mismatches => new()
    {
        // another version whose game differs, then the same version on other stored values
        { "version other-9", "recorded by version other-9, which this version (test-1) no longer matches" },
        { "version test-1", "than in the recording" },
    };

    [Theory]
    [MemberData(nameof(Mismatches))]
    public void A_replay_that_no_longer_matches_says_so_and_stops_at_the_first_difference(string versionLine, string message)
    {
        var (text, _, _) = Record(seed: 7);
        var lines = text.Split('\n');
        // The header is the format line, the version line and the seed line, so index 1 is the
        // version.
        lines[1] = versionLine;
        var (file, _) = ReplayFile.Parse(string.Join('\n', lines));

        // Another seed stands for a game whose rules changed: the board differs from the first tap on.
        var (result, _) = Play(file!, seed: 8);

        Assert.False(result!.Matched);
        Assert.Contains(message, result.Message);
        Assert.Contains("stopping", result.Message);
        // The menu looks the same under either seed, so entries carrying its fingerprint still
        // match. The first entry with some other fingerprint is where the replay must stop;
        // entries without a fingerprint have nothing to compare and are passed over.
        var menu = GameFingerprint.Hash("page MenuPage");
        Assert.Equal(file!.Entries.First(e => e.Fingerprint != null && e.Fingerprint != menu).Frame, result.Frame);
    }

    public static TheoryData<string, string> BrokenFiles => new()
    {
        { "", "not a replay file" },
        { "quarnet-replay 2\nversion 1\nseed 1\n", "another format" },
        { "quarnet-replay 1\nseed 1\n", "line 2" },
        { "quarnet-replay 1\nversion 1\nseed -1\n", "line 3" },
        { "quarnet-replay 1\nversion 1\nseed 1\n5 press 1 2\n4 release 1 2\n", "line 5 of the replay: frames go backwards" },
        { "quarnet-replay 1\nversion 1\nseed 1\n5 press 1 NaN\n", "line 4" },
        { "quarnet-replay 1\nversion 1\nseed 1\n5 key down F12\n", "line 4" },
        { "quarnet-replay 1\nversion 1\nseed 1\n5 key down Enter @12\n", "fingerprint" },
        { "quarnet-replay 1\nversion 1\nseed 1\nend 9 @0123456789abcdef\n9 press 1 1\n", "after its end" },
        { "quarnet-replay 1\nversion 1\nseed 1\nsetting int K x\n", "line 4" },
    };

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void A_broken_file_is_refused_with_the_line_at_fault(string text, string error)
    {
        var (file, message) = ReplayFile.Parse(text);
        Assert.Null(file);
        Assert.Contains(error, message);
    }

    [Fact]
    public void Lines_read_back_as_written()
    {
        // Two entries share frame 3, since frames may repeat but not go back. The fractions must
        // survive exactly because the entries are compared by value, and a null fingerprint must
        // come back as null.
        var entries = new[]
        {
            new ReplayEntry(3, PointerAction.Press, new(241.5f, 430.125f), null, "0123456789abcdef"),
            new ReplayEntry(3, PointerAction.Move, new(1e-3f, 799.99f), null, null),
            new ReplayEntry(9, null, default, new KeyStroke(Key.Z, true, true), "fedcba9876543210"),
            new ReplayEntry(10, null, default, new KeyStroke(Key.Space, false), "fedcba9876543210"),
        };
        // The parts stand in file order: header, settings, entries, end. The header brings its own
        // line breaks, while the other lines get theirs here. The largest ulong checks the seed's
        // full range, and the line break inside the setting must not split its line.
        var text = new ReplayFile { Version = "1.2 beta", Seed = ulong.MaxValue }.Header()
            + ReplayFile.StringLine("a key", "two words\nand a line") + "\n"
            + string.Join("", entries.Select(e => ReplayFile.EntryLine(e) + "\n"))
            + ReplayFile.EndLine(12, "00000000000000ff") + "\n";

        var (file, error) = ReplayFile.Parse(text);

        Assert.Null(error);
        Assert.Equal("1.2 beta", file!.Version);
        Assert.Equal(ulong.MaxValue, file.Seed);
        Assert.Equal("two words\nand a line", file.Strings["a key"]);
        Assert.Equal(entries, file.Entries);
        Assert.Equal((12L, "00000000000000ff"), file.End);
    }
}
