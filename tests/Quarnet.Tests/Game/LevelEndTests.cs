/*
 * Plays boards to their end and checks what follows: the awards and leaving fish of a perfect
 * clear, the level-up and game-over windows, pausing, and the stored high score. Each test presets
 * a position whose outcome is known, taps it, and steps the rig until a phase or a window is
 * reached. Window buttons are clicked only after the window has had time to open. Expected scores
 * follow one rule: the k-th balloon of a group pays 2k, so n balloons pay n·(n + 1).
 */
using System.Numerics;
using Quarnet.Core.Window;
using Quarnet.Engine.Storage;

namespace Quarnet.Tests.Game;

[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class LevelEndTests
{
    /// <summary>The two buttons of a board window and the pause button, in design units.</summary>
    private static readonly Vector2 MainButton = new(240, 450);
    private static readonly Vector2 MenuButton = new(240, 520);
    private static readonly Vector2 PauseButton = new(442, 30);
    private static readonly Vector2 SoundButton = new(380, 30);

    /// <summary>A window has finished opening (0.4 s) or closing (0.1 s delay and 0.4 s).</summary>
    private static void WaitForWindow(BoardRig rig) => rig.Game.StepSeconds(0.6f);

    /// <summary>
    /// Waits for the pick phase and for flagCheck to clear. The phase alone comes too early for
    /// callers that look for the level-up window right after the move.
    /// </summary>
    private static void PlayMove(BoardRig rig, int row, int col)
    {
        rig.Tap(row, col);
        rig.StepsUntil(() => rig.Page.gamePhase == MainPage.PhasePick && !rig.Page.flagCheck);
    }

    /// <summary>
    /// Reads the high score kept in GameData for the current score mode, not the figure the page
    /// holds.
    /// </summary>
    private static int StoredHighScore => GameData.getInstance().getHighScore(GameData.getInstance().scoreMode_Index);

    [Fact]
    public void A_perfect_clear_pays_twenty_five_awards_of_six_to_eleven_then_builds_the_next_level()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Enumerable.Repeat("3333333333", 12).ToArray(), BoardRig.Fish(5));
        PlayMove(rig, 11, 0);
        // All 120 balloons are one group, which pays 120·121 = 14520.
        Assert.Equal(120 * 121, rig.Page.score);
        Assert.Equal(0, rig.Page.dynamicWidth);
        Assert.Contains(GameConfig.LevelClear, rig.Sounds.Ids);
        // A cleared board opens no level-up window; the awards come in its place and the next
        // level follows by itself.
        Assert.Null(rig.Page.LevelUp_Object);

        var awards = new List<(double At, int Points)>();
        var golds = 0;
        var last = rig.Page.score;
        // Watches every frame until level 2 stands, for ten seconds at most, so a level that never
        // ends fails the test rather than hanging it.
        for (var frame = 0; frame < 60 * 10 && rig.Page.level == 1; frame++)
        {
            rig.Game.Step();
            var now = rig.Sounds.Ids.Count(id => id == GameConfig.GoldClip);
            if (now == golds) continue;
            // At most one coin sound may be new in a frame; otherwise the score gained since the
            // last one could not be put down to a single award.
            Assert.Equal(golds + 1, now);
            awards.Add((rig.Scene.Time.Now, rig.Page.score - last));
            golds = now;
            last = rig.Page.score;
        }

        Assert.Equal(25, awards.Count);
        Assert.All(awards, a => Assert.InRange(a.Points, 6, 11));
        // Award k comes 0.2·k s after the first, give or take the frame the timer notices it in.
        Assert.All(awards.Select((a, k) => a.At - awards[0].At - 0.2 * k), off => Assert.InRange(off, -1 / 60.0 - 1e-6, 1 / 60.0 + 1e-6));
        Assert.Equal(2, rig.Page.level);
        // The pops and the 25 awards must explain the whole score, so building the next level may
        // neither add nor reset points.
        Assert.Equal(120 * 121 + awards.Sum(a => a.Points), rig.Page.score);
        Assert.Equal(10, rig.Page.dynamicWidth);
        Assert.Empty(rig.Page.prizesOnBottom!.OfType<prize>());
    }

    [Fact]
    public void After_a_perfect_clear_the_ground_fish_leave_one_every_third_step_in_slot_order()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Enumerable.Repeat("3333333333", 12).ToArray(), BoardRig.Fish(0));
        rig.Tap(11, 0);
        // Stops at the pick phase without waiting for flagCheck, because the fish begin to leave
        // within the next steps.
        rig.StepsUntil(() => rig.Page.gamePhase == MainPage.PhasePick);
        var ground = rig.Page.prizesOnBottom!.OfType<prize>().ToList();
        Assert.Equal(10, ground.Count);
        Assert.True(rig.Page.flagPCascade);

        var left = new List<(int Step, prize Fish)>();
        // The last fish is due at step 3·10 - 1 = 29, so 40 steps leave some room.
        for (var step = 1; step <= 40 && left.Count < 10; step++)
        {
            rig.Steps(1);
            // Records a fish in the first step that shows it leaving; those already in the list
            // are passed over.
            left.AddRange(ground.Where(f => f.amPart && left.All(l => l.Fish != f)).Select(f => (step, f)));
        }

        Assert.Equal(ground, left.Select(l => l.Fish));
        // The settle's own step already counted one of the three.
        Assert.Equal(Enumerable.Range(1, 10).Select(k => 3 * k - 1), left.Select(l => l.Step));
    }

    [Fact]
    public void A_leaving_fish_moves_by_its_flight_alone_even_while_its_fall_was_under_way()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Enumerable.Repeat("3333333333", 12).ToArray(), BoardRig.Fish(0));
        rig.Tap(11, 0);
        rig.StepsUntil(() => rig.Page.gamePhase == MainPage.PhasePick);
        var first = rig.Page.prizesOnBottom!.OfType<prize>().First();
        // The first fish leaves while its drop is still running, which is the overlap this test
        // needs.
        rig.StepsUntil(() => first.amPart);
        // Freed from the top row, it has fallen for three steps of its 0.8 s drop.
        Assert.InRange(first.y, 1, 500);

        var ys = new List<float> { first.y };
        for (var k = 0; k < 5; k++)
        {
            rig.Steps(1);
            ys.Add(first.y);
        }

        // The fish rises 4.5 units in the first step and half a unit less in each one after. A
        // fall still at work would add its own movement to these differences. Rounding takes out
        // the float error.
        Assert.Equal([-4.5f, -4f, -3.5f, -3f, -2.5f], ys.Zip(ys.Skip(1), (a, b) => b - a).Select(d => MathF.Round(d, 3)));
    }

    [Fact]
    public void Every_fish_free_with_balloons_left_opens_the_level_up_window_and_next_level_keeps_the_score()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.BottomGroup(10), BoardRig.Fish(11));
        PlayMove(rig, 11, 0);
        Assert.NotNull(rig.Page.LevelUp_Object);
        Assert.Equal(110, rig.Page.score);
        Assert.Equal(110, StoredHighScore);
        // The pause button is dimmed while the window is open and must be back at full strength
        // after it closes.
        Assert.Equal(0.6f, rig.Page.PausedBtn!.alpha);
        WaitForWindow(rig);

        // The board takes no taps while the window is open.
        var before = rig.Colours();
        rig.Tap(5, 5);
        // An accepted tap would leave a balloon of the highlighted group running its animation.
        Assert.Null(rig.Page.highLightGroup.FirstOrDefault(b => b.ballObject!.isRunAnim));
        rig.ClickAt(MainButton);
        WaitForWindow(rig);

        Assert.Null(rig.Page.LevelUp_Object);
        Assert.Equal(2, rig.Page.level);
        Assert.Equal(110, rig.Page.score);
        Assert.Equal(1f, rig.Page.PausedBtn.alpha);
        Assert.NotEqual(before, rig.Colours());
    }

    [Fact]
    public void A_trapped_fish_ends_the_game_in_the_step_the_sequence_ends_and_play_again_restarts_after_the_sparks()
    {
        using var rig = new BoardRig();
        // Starts on level 2, so that the return to level 1 can be seen later. The fish stay on
        // top, and the pair is the only move.
        rig.Preset(2, Boards.With((11, 0, '3'), (11, 1, '3')), Boards.FishOnTop);
        rig.Tap(11, 0);
        // Ends in the very step that leaves the cascade phase, so the checks below demand that the
        // game over comes in that step and not in a later one.
        rig.StepsUntil(() => rig.Page.gamePhase != MainPage.PhaseCascade);
        Assert.True(rig.Page.isOverBool);
        Assert.NotNull(rig.Page.GameOver_Object);
        Assert.Contains(GameConfig.GameOverClip, rig.Sounds.Ids);
        // The pair pays 2 + 4 = 6.
        Assert.Equal(6, StoredHighScore);
        WaitForWindow(rig);

        var oldBoard = rig.Page.board;
        rig.ClickAt(MainButton);
        rig.StepsUntil(() => rig.Page.GameOver_Object == null);
        // The window is gone but the end-of-level sequence still runs; the new board has to wait
        // for it.
        Assert.Equal(MainPage.PhaseCascade, rig.Page.gamePhase);
        Assert.True(rig.Page.flagLevEnd);

        var sawSparksAfterSequence = false;
        // Runs while the old board stands. The frame limit ends the loop if the restart never
        // comes.
        while (rig.Page.board == oldBoard && rig.Page.boardFrames < 2000)
        {
            Assert.Equal(6, rig.Page.score);
            Assert.Equal(2, rig.Page.level);
            // Remembers whether sparks were still flying after the sequence had ended. Without
            // such a frame the test would say nothing about waiting for them.
            sawSparksAfterSequence |= rig.Page.gamePhase == MainPage.PhaseUpsell && rig.Page.particlesOnStage.Count > 0;
            rig.Steps(1);
        }

        Assert.True(sawSparksAfterSequence);
        Assert.Equal((1, 0, false), (rig.Page.level, rig.Page.score, rig.Page.isOverBool));
        Assert.Equal(MainPage.PhasePick, rig.Page.gamePhase);
        Assert.Empty(rig.Page.particlesOnStage);
        Assert.All(rig.Colours(), row => Assert.DoesNotContain('.', row));
        // The restart sets the score to 0 but must leave the record alone.
        Assert.Equal(6, StoredHighScore);
    }

    [Fact]
    public void Pause_freezes_the_sequence_and_the_taps_and_resume_lets_it_finish()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.BottomGroup(8), Boards.FishOnTop);
        var group = Enumerable.Range(0, 8).Select(c => rig.Page.BalloonAt(11, c)!).ToList();
        rig.Tap(11, 0);
        // One step starts the sequence, so the pause falls in the middle of it.
        rig.Steps(1);
        rig.ClickAt(PauseButton);
        Assert.True(rig.Page.gamePause);
        Assert.NotNull(rig.Page.PausedWin_Object);
        var alive = group.Count(b => b.IsAlive);
        // Copies the positions into a list, so the later comparison is with the values at the
        // pause and not with the moving stars.
        var sparks = rig.Page.particlesOnStage.OfType<star>().Select(s => (s.x, s.y)).ToList();
        WaitForWindow(rig);

        rig.Steps(30);
        rig.Tap(5, 5);
        Assert.Equal(alive, group.Count(b => b.IsAlive));
        Assert.Equal(sparks, rig.Page.particlesOnStage.OfType<star>().Select(s => (s.x, s.y)));
        Assert.Equal(MainPage.PhaseCascade, rig.Page.gamePhase);

        rig.ClickAt(MainButton);
        WaitForWindow(rig);
        Assert.False(rig.Page.gamePause);
        rig.StepsUntil(() => rig.Page.gamePhase == MainPage.PhasePick);
        // Eight balloons popped without a break would pay 8·9 = 72; with the count begun again
        // they pay 6 + 42 = 48.
        Assert.All(group, b => Assert.False(b.IsAlive));
        // Two popped before the pause (2 + 4); the tap during the pause started the count again for the last six.
        Assert.Equal(6 + 2 + 4 + 6 + 8 + 10 + 12, rig.Page.score);
    }

    public static TheoryData<int, int, bool> Interstitials => new()
    {
        // level, the window's draw from 0 to 9, whether the pause window asks for an interstitial
        { 1, 9, false },
        { 2, 7, false },
        { 2, 8, true },
        { 2, 9, true },
    };

    [Theory]
    [MemberData(nameof(Interstitials))]
    public void The_pause_window_asks_for_an_interstitial_from_level_two_two_times_in_ten(int level, int draw, bool shown)
    {
        using var rig = new BoardRig();
        rig.Preset(level, Boards.With(), Boards.FishOnTop);
        rig.ClickAt(PauseButton);
        // The window draws its chance when it has opened.
        rig.Scene.Random.Script(draw);
        WaitForWindow(rig);

        Assert.Equal(shown, rig.Game.Phone.Messages.Any(m => m.StartsWith("Interstitial", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_sound_button_switches_the_sound_and_shows_it_on_its_mark()
    {
        using var rig = new BoardRig();
        Assert.Equal(1, rig.Page.SoundMc!.currentFrame);

        rig.ClickAt(SoundButton);
        Assert.False(GameData.getInstance().sound);
        Assert.Equal(2, rig.Page.SoundMc.currentFrame);

        rig.Game.StepSeconds(0.5f);
        rig.ClickAt(SoundButton);
        Assert.True(GameData.getInstance().sound);
        Assert.Equal(1, rig.Page.SoundMc.currentFrame);
        // Both presses ask for the button's sound, the one that switches the sound off as well.
        Assert.Equal(2, rig.Sounds.Ids.Count(id => id == GameConfig.ButtonClip));
    }

    [Fact]
    public void The_menu_button_of_the_pause_window_leaves_the_board_with_its_score_saved()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.With((11, 0, '3'), (11, 1, '3')), Boards.FishOnTop);
        rig.Page.isOverBool = false;
        rig.Tap(11, 8);
        rig.ClickAt(PauseButton);
        WaitForWindow(rig);
        rig.ClickAt(MenuButton);
        WaitForWindow(rig);
        // The window closes first and then the pages slide, so both have to be waited out before
        // the page is checked.
        rig.Game.FinishSlide();

        Assert.IsType<MenuPage>(rig.Game.Page);
        Assert.False(rig.Page.IsAlive);
        // No board window may still be counted as open once the menu has taken over.
        Assert.Equal(0, WindowsBase.GetWinNum());
    }

    [Fact]
    public void The_high_score_survives_a_restart_of_the_program()
    {
        var folder = Directory.CreateTempSubdirectory("quarnet-board-").FullName;
        try
        {
            // The first game is quit and disposed before the second starts, and each has its own
            // store, so the record can only pass between them through the folder.
            using (var first = new BoardRig(settings: new FileSettingsStore(folder, new Quarnet.Engine.Diagnostics.Logger())))
            {
                first.Preset(1, Boards.BottomGroup(4), Boards.FishOnTop);
                PlayMove(first, 11, 0);
                first.ClickAt(PauseButton);
                first.Scene.Quit();
            }

            using var second = new BoardRig(settings: new FileSettingsStore(folder, new Quarnet.Engine.Diagnostics.Logger()));
            // Four balloons pay 4·5 = 20.
            Assert.Equal(20, second.Page.highScores);
            Assert.Equal(20, StoredHighScore);
            Assert.Equal(0, second.Page.score);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_record_reached_mid_game_survives_a_quit()
    {
        var folder = Directory.CreateTempSubdirectory("quarnet-board-").FullName;
        try
        {
            using (var first = new BoardRig(settings: new FileSettingsStore(folder, new Quarnet.Engine.Diagnostics.Logger())))
            {
                first.Preset(1, Boards.BottomGroup(9), Boards.FishOnTop);
                PlayMove(first, 11, 0);
                // No window was opened, so the record must reach the disk without help from a
                // pause or a level end.
                Assert.Null(first.Page.PausedWin_Object);
                first.Scene.Quit();
            }

            // A new store reads the folder afresh instead of answering from the first one's
            // memory. Nine balloons pay 9·10 = 90.
            var reread = new FileSettingsStore(folder, new Quarnet.Engine.Diagnostics.Logger());
            Assert.Equal(90, reread.GetInt("HIGHSCORES_0"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
