/*
 * Checks how a recording ends when it is broken off, from both sides. The first test plays six
 * moves on a BoardRig while an InputRecorder runs out of room, then reads back what reached the
 * stream with ReplayFile.Parse. The second gives Parse texts cut at chosen places.
 */
using System.Text;
using Quarnet.Engine.Storage;
using Quarnet.Replay;
using Quarnet.Tests.Game;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Replay;

[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class RecordingStopTests
{
    // Room for the header and a few inputs, not for a game of six moves.
    private const int Room = 300;

    [Theory]
    [InlineData("full disk")]
    [InlineData("size limit")]
    public void A_recording_that_cannot_go_on_stops_with_one_line_and_the_game_plays_on(string cause)
    {
        var fresh = new ReadRecordingStore(new MemorySettingsStore());
        var bytes = new MemoryStream();
        // Each case has one limit only: the full disk stream takes 300 bytes while the recorder
        // may write MaxBytes, and for the size limit it is the other way round.
        var writer = new StreamWriter(cause == "full disk" ? new FullDiskStream(bytes, Room) : bytes, new UTF8Encoding(false));
        using var rig = new BoardRig(seed: 7, settings: fresh);
        var recorder = new InputRecorder(rig.Scene, writer, "test-1", fresh, cause == "size limit" ? Room : ReplayFile.MaxBytes);

        // The scores are later compared sorted against distinct, which agree only if each move
        // raised the score: 10, 20, 20 would give two distinct values against three.
        var scores = new List<int>();
        for (var move = 0; move < 6; move++)
        {
            var (row, col) = ReplayTests.SomeGroup(rig.Page);
            rig.Tap(row, col);
            rig.Game.StepSeconds(1.5f);
            scores.Add(rig.Page.score);
        }
        recorder.Finish();
        recorder.Dispose();

        Assert.True(recorder.Stopped);
        // Moves go on after the stop, yet the log may hold one recording line, not one for each
        // lost input.
        var line = Assert.Single(rig.Game.Log, l => l.StartsWith("recording:"));
        Assert.StartsWith("recording: stopped at frame ", line);
        Assert.Contains(cause == "full disk" ? "the disk is full" : $"the limit of {Room} bytes", line);
        // Every move scored: the game went on after the recording stopped.
        Assert.Equal(scores.Order(), scores.Distinct());
        // What reached the file is an unfinished recording of the first inputs.
        var text = Encoding.UTF8.GetString(bytes.ToArray());
        Assert.InRange(text.Length, 1, Room);
        var (file, error) = ReplayFile.Parse(text);
        Assert.Null(error);
        Assert.Null(file!.End);
        Assert.NotEmpty(file.Entries);
    }

    [Fact]
    public void A_line_cut_short_at_the_end_of_a_file_is_left_out_and_a_whole_end_line_is_kept()
    {
        const string head = "quarnet-replay 1\nversion 1\nseed 1\n5 press 10 20 @0123456789abcdef\n";

        // None of the three texts ends in a line break. The cut release is dropped and leaves the
        // press alone, while an end line counts once all 16 digits of its hash are there.
        var (cut, _) = ReplayFile.Parse(head + "7 release 10 2");
        var (whole, _) = ReplayFile.Parse(head + "end 9 @0123456789abcdef");
        var (cutEnd, _) = ReplayFile.Parse(head + "end 9 @01234");

        Assert.Single(cut!.Entries);
        Assert.Equal((9L, "0123456789abcdef"), whole!.End);
        Assert.Null(cutEnd!.End);
    }
}
