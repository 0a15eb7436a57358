using System.Numerics;
using Quarnet.Engine;

namespace Quarnet.Tests.Game;

/// <summary>
/// Behind an open pause window, and on a board where nothing moves, the board's frame step only counts, so
/// the scene reports nothing due and the host may rest; the frames of the rest keep the step's count and
/// timing as if every frame had run.
/// </summary>
[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public sealed class PauseRestTests
{
    private static readonly Vector2 PauseButton = new(442, 30);
    private static readonly Vector2 ResumeButton = new(240, 450);
    private const float Frame = 1f / 60f;

    /// <summary>Frames after the press on the pause button until the window stands still: the release, then its 0.4 s opening.</summary>
    private const int OpeningFrames = 27;

    /// <summary>The board page once its opening moves are over and the level's bubble has floated off, when only its own frame step is due.</summary>
    private static BoardRig Settled(ulong seed)
    {
        var rig = BoardRig.Returning(seed);
        for (var i = 0; i < 1200 && (rig.Scene.NextDue() == Due.Now || rig.Scene.FindComponents<bubble>().Any(b => b.IsAlive)); i++) rig.Host.Step();
        Assert.NotEqual(Due.Now, rig.Scene.NextDue());
        Assert.DoesNotContain(rig.Scene.FindComponents<bubble>(), b => b.IsAlive);
        return rig;
    }

    [Fact]
    public void A_still_board_is_never_due_a_moving_one_at_its_next_frame_step_and_a_paused_one_never()
    {
        using var rig = Settled(seed: 5);
        Assert.Equal(Due.Never, rig.Scene.NextDue());
        var before = rig.Page.boardFrames;
        Assert.Equal(600, rig.Scene.SkipIdleFrames(600, Frame));
        Assert.InRange(rig.Page.boardFrames - before, 299, 301);

        // A pop: the page is due at each of its steps until the balloons have settled again.
        rig.Tap(11, 0);
        Assert.Equal(MainPage.PhaseCascade, rig.Page.gamePhase);
        for (var i = 0; i < 6; i++)
        {
            var due = rig.Page.DueTime(rig.Scene.Time);
            Assert.True(due > rig.Scene.Time.Now, $"due {due} at {rig.Scene.Time.Now}");
            Assert.True(due <= rig.Page.display_mc_lastTime + rig.Page.framespeed, $"due {due}, last step {rig.Page.display_mc_lastTime}");
            before = rig.Page.boardFrames;
            rig.Steps(1);
            Assert.Equal(before + 1, rig.Page.boardFrames);
        }
        for (var i = 0; i < 1200 && rig.Scene.NextDue() != Due.Never; i++) rig.Host.Step();
        Assert.Equal(MainPage.PhasePick, rig.Page.gamePhase);
        Assert.Equal(Due.Never, rig.Scene.NextDue());

        rig.ClickAt(PauseButton);
        Assert.True(rig.Page.gamePause);
        Assert.Equal(Due.Now, rig.Scene.NextDue());
        rig.Game.StepSeconds(0.6f);
        Assert.Equal(Due.Never, rig.Scene.NextDue());
        Assert.Equal(600, rig.Scene.SkipIdleFrames(600, Frame));

        rig.ClickAt(ResumeButton);
        Assert.NotEqual(Due.Never, rig.Scene.NextDue());
        rig.Game.StepSeconds(0.6f);
        Assert.False(rig.Page.gamePause);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(61)]
    [InlineData(62)]
    [InlineData(900)]
    public void A_pause_that_rests_ends_on_the_frames_and_times_of_one_stepped_every_frame(int waitFrames)
    {
        var stepped = Run(waitFrames, rest: false);
        var resting = Run(waitFrames, rest: true);

        Assert.Equal(0, stepped.Rested + stepped.RestedPlaying);
        Assert.Equal(Math.Max(0, waitFrames - OpeningFrames), resting.Rested);
        Assert.True(resting.RestedPlaying > 0, "the board never rested while it was played");
        Assert.Equal(stepped.Log.Count, resting.Log.Count);
        for (var i = 0; i < stepped.Log.Count; i++) Assert.Equal(stepped.Log[i], resting.Log[i]);
        Assert.Equal(stepped.Board, resting.Board);
    }

    /// <summary>
    /// Plays, pauses, waits, resumes and plays a move; resting, it rests wherever the scene allows, paused
    /// or not. The log holds, for each frame the board's step fired, the frame, the game time and the count.
    /// </summary>
    private static (List<(long Frame, double Time, int Steps)> Log, int Rested, int RestedPlaying, string Board) Run(int waitFrames, bool rest)
    {
        using var rig = Settled(seed: 7);
        var log = new List<(long, double, int)>();
        var seen = rig.Page.boardFrames;
        void Note()
        {
            if (rig.Page.boardFrames == seen) return;
            seen = rig.Page.boardFrames;
            log.Add((rig.Scene.Time.FrameCount, rig.Scene.Time.Now, seen));
        }

        // One frame at a time, so that the log sees each frame of the rest too.
        bool Frame1()
        {
            var skipped = rest && rig.Scene.SkipIdleFrames(1, Frame) == 1;
            if (!skipped) rig.Host.Step();
            Note();
            return skipped;
        }

        var playing = 0;
        for (var i = 0; i < 90; i++) playing += Frame1() ? 1 : 0;
        rig.ClickAt(PauseButton);
        var rested = 0;
        for (var i = 0; i < waitFrames; i++) rested += Frame1() ? 1 : 0;
        rig.ClickAt(ResumeButton);
        Note();
        for (var i = 0; i < 60; i++) playing += Frame1() ? 1 : 0;
        rig.Tap(11, 0);
        for (var i = 0; i < 240; i++) playing += Frame1() ? 1 : 0;
        var board = $"{rig.Page.score} {rig.Page.display_mc_lastTime:R} {string.Join("/", rig.Colours())}";
        return (log, rested, playing, board);
    }
}
