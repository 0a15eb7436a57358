/*
 * Plays whole games with a greedy bot that taps through the pointer, and checks that a seed
 * replays to the same result. The loop acts only when the board is at rest and otherwise steps the
 * page one frame at a time. It closes level-up windows on the way and stops at the game-over
 * window or a frame limit.
 */
using System.Numerics;

namespace Quarnet.Tests.Game;

[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class BotGameTests
{
    private static readonly Vector2 MainButton = new(240, 450);

    /// <summary>Plays a whole game by always tapping the largest group; the score, the level reached and the moves made.</summary>
    private static (int Score, int Level, int Moves, bool Over, List<string> Faults) PlayToTheEnd(ulong seed)
    {
        using var rig = new BoardRig(seed);
        var moves = 0;
        // The frame limit ends a game that got stuck, which then returns with Over false.
        while (rig.Page.GameOver_Object == null && rig.Page.boardFrames < 60_000)
        {
            if (rig.Page.LevelUp_Object != null)
            {
                rig.Game.StepSeconds(0.6f);
                rig.ClickAt(MainButton);
                rig.Game.StepSeconds(0.6f);
                continue;
            }
            if (rig.Page.gamePhase != MainPage.PhasePick || rig.Page.flagCheck || rig.Page._bonusCount > 0 || rig.Page.flagDrop || rig.Page.flagMove)
            {
                rig.Steps(1);
                continue;
            }
            var best = Largest(rig.Page);
            // With no group to tap, the page is stepped on until it offers a move or opens a
            // window.
            if (best == null)
            {
                rig.Steps(1);
                continue;
            }
            rig.Tap(best.myRow, best.myCol);
            moves++;
        }
        var faults = rig.Game.Log.Where(l => l.Contains("Exception") || l.Contains("failed")).ToList();
        return (rig.Page.score, rig.Page.level, moves, rig.Page.GameOver_Object != null, faults);
    }

    private static balloon? Largest(MainPage page)
    {
        balloon? best = null;
        // Starting at 1 rules out lone balloons. Ties go to the first group found from the top
        // left, which keeps the choice repeatable.
        var size = 1;
        for (var r = 0; r < page.boardHeight; r++)
        {
            for (var c = 0; c < page.dynamicWidth; c++)
            {
                if (page.BalloonAt(r, c) is not { } b) continue;
                var n = page.findMyMates(b).Count;
                if (n <= size) continue;
                size = n;
                best = b;
            }
        }
        return best;
    }

    [Fact]
    public void A_seeded_game_played_to_its_end_never_fails_and_replays_to_the_same_score()
    {
        var first = PlayToTheEnd(7);
        var second = PlayToTheEnd(7);

        Assert.Empty(first.Faults);
        Assert.True(first.Over, "the game did not end: level " + first.Level);
        Assert.True(first.Moves > 10, first.Moves + " moves");
        Assert.True(first.Score > 0);
        // A list compares by reference, so the second result borrows the first's; its own faults
        // are checked below.
        Assert.Equal(first, second with { Faults = first.Faults });
        Assert.Empty(second.Faults);
    }
}
