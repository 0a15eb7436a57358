/*
 * Checks the board bot by two routes. Whole games run through Play or a GameFixture, and their
 * moves, scores, levels and frames are compared; single decisions call Plan on a preset BoardRig
 * board, without a tap. Seeds fix both the game and the bot's choices, so results can be compared
 * exactly between runs.
 */
using Quarnet.Bots;
using Quarnet.Tests.Game;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Bots;

/// <summary>
/// The games touch process-wide state, such as the GameData instance, so the class joins a shared
/// xUnit collection, whose tests do not run in parallel with each other.
/// </summary>
[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class BoardBotTests
{
    /// <summary>Plays <paramref name="games"/> games from one start-up, the first from the menu.</summary>
    private static (List<BotGame> Games, List<string> Log) Play(ulong seed, BotRule rule, int games)
    {
        // One seed feeds both the game and the bot. The log is copied into a new list before the
        // fixture is disposed on return.
        using var game = new GameFixture(seed);
        var bot = new BoardBot(game.Host, game.Stage, rule, seed);
        var played = new List<BotGame>();
        bot.PlayGames(games, (_, g) => played.Add(g));
        return (played, [.. game.Log]);
    }

    [Theory]
    [InlineData(BotRule.Largest)]
    [InlineData(BotRule.Random)]
    public void Two_runs_with_one_seed_play_the_same_moves_to_the_same_score(BotRule rule)
    {
        var first = Play(11, rule, 2);
        var second = Play(11, rule, 2);

        // Moves is left out here because it is a list, which a tuple would compare by reference;
        // the next assertion compares it element by element.
        Assert.Equal(first.Games.Select(g => (g.Score, g.Level, g.Frames)), second.Games.Select(g => (g.Score, g.Level, g.Frames)));
        Assert.All(first.Games.Zip(second.Games), pair => Assert.Equal(pair.First.Moves, pair.Second.Moves));
        // The second game starts where Play Again left the first, so it is a game of its own.
        Assert.NotEqual(first.Games[0].Moves, first.Games[1].Moves);
        Assert.All(first.Games, g => Assert.True(g.Score > 0 && g.Moves.Count > 10 && g.MissedTaps == 0, $"score {g.Score}, {g.Moves.Count} moves, {g.MissedTaps} missed"));
        Assert.All(first.Games.SelectMany(g => g.Moves), m => Assert.True(m.Size >= 2 && m.Colour is >= 1 and <= 5, m.ToString()));
        Assert.Empty(SoakLimits.Errors(first.Log));
    }

    [Fact]
    public void Another_seed_gives_another_game()
    {
        var a = Play(3, BotRule.Random, 1).Games[0];
        var b = Play(4, BotRule.Random, 1).Games[0];

        Assert.NotEqual(a.Moves, b.Moves);
    }

    [Fact]
    public void The_bot_goes_through_level_up_windows_and_play_again_restarts_at_level_one_with_no_score()
    {
        using var game = new GameFixture(5);
        var bot = new BoardBot(game.Host, game.Stage, BotRule.Largest, 5);
        var played = new List<BotGame>();
        bot.PlayGames(3, (_, g) =>
        {
            played.Add(g);
            var page = bot.Board!;
            // The callback runs after PlayGame has pressed Play Again and waited for a still
            // board, so the page already shows the following game.
            Assert.Equal((1, 0, MainPage.PhasePick), (page.level, page.score, page.gamePhase));
            Assert.Null(page.GameOver_Object);
        });

        // Levels after the first are reached only through Next Level (or a perfect clear).
        Assert.Contains(played, g => g.Level > 1);
        Assert.All(played, g => Assert.Equal(g.Level, g.Moves[^1].Level));
        // Distinct yields levels in order of first appearance, so a game that ended at level 3
        // must give exactly 1, 2, 3, with none skipped.
        Assert.All(played, g => Assert.Equal(Enumerable.Range(1, g.Level), g.Moves.Select(m => m.Level).Distinct()));
        Assert.Equal(played.Max(g => g.Score), GameData.getInstance().getHighScore(GameData.getInstance().scoreMode_Index));
    }

    /// <summary>
    /// Cells are (row, column, colour). In the third case the sorted group starts at (6, 3), giving
    /// level 1, row 6, column 3, colour 3, size 4.
    /// </summary>
    public static TheoryData<string, string[], BotMove?> LargestCases => new()
    {
        // Checkerboard cells are 1 and 2; the 3s and 4s make the groups.
        { "the larger of two groups", Boards.With((11, 0, '3'), (11, 1, '3'), (5, 5, '4'), (5, 6, '4'), (6, 6, '4')), new BotMove(1, 5, 5, 4, 3) },
        { "equal sizes: the first in scan order", Boards.With((9, 2, '3'), (9, 3, '3'), (4, 7, '4'), (4, 8, '4')), new BotMove(1, 4, 7, 4, 2) },
        { "a group is tapped at its first cell in scan order", Boards.With((8, 4, '3'), (7, 4, '3'), (7, 3, '3'), (6, 3, '3')), new BotMove(1, 6, 3, 3, 4) },
        { "no two touching balloons share a colour", Boards.Rows(Boards.Checker()), null },
    };

    [Theory]
    [MemberData(nameof(LargestCases))]
    public void The_largest_rule_picks_the_largest_group_ties_first_in_scan_order(string why, string[] rows, BotMove? expected)
    {
        using var rig = new BoardRig();
        rig.Preset(1, rows, Boards.FishOnTop);
        var bot = new BoardBot(rig.Host, rig.Game.Stage, BotRule.Largest, 1);

        // Nullable equality also covers the case with no group, where both sides are null.
        Assert.True(expected == bot.Plan(rig.Page), why);
    }

    [Fact]
    public void The_random_rule_picks_among_all_groups_by_its_own_seed()
    {
        using var rig = new BoardRig();
        rig.Preset(1, Boards.With((11, 0, '3'), (11, 1, '3'), (5, 5, '4'), (5, 6, '4'), (6, 6, '4'), (0, 8, '5'), (0, 9, '5')), Boards.FishOnTop);
        // Plan taps nothing, so all 30 draws see the same three groups and only the bot's random
        // source advances.
        var choices = new[] { 9UL, 9UL, 10UL }.Select(seed =>
        {
            var bot = new BoardBot(rig.Host, rig.Game.Stage, BotRule.Random, seed);
            return Enumerable.Range(0, 30).Select(_ => bot.Plan(rig.Page)!.Value).Select(m => (m.Row, m.Col)).ToList();
        }).ToList();

        Assert.Equal([(0, 8), (5, 5), (11, 0)], choices[0].Distinct().Order());
        Assert.Equal(choices[0], choices[1]);
        Assert.NotEqual(choices[0], choices[2]);
    }
}
