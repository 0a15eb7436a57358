/*
 * Plays one game as a baseline, then twenty more with the same bot, and holds the scene counts and
 * managed bytes taken after each against that baseline.
 */
using Quarnet.Bots;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Bots;

/// <summary>The always-on part of the soak; the 1,000-game run is the bench's "soak" command.</summary>
[Collection(Quarnet.Tests.Core.FrameworkStateCollection.Name)]
public class SoakTests
{
    [Fact]
    public void Twenty_games_each_leave_the_scene_and_managed_memory_where_the_first_left_them_and_log_nothing()
    {
        using var game = new GameFixture(21);
        var bot = new BoardBot(game.Host, game.Stage, BotRule.Random, 21);
        bot.PlayGame();
        bot.WaitForQuiet();
        // Taken after a whole game and a wait for quiet, so what the first game creates once and
        // keeps does not count as growth.
        var first = SceneCensus.Take(game.Scene);
        var after = new List<SceneCensus>();

        bot.PlayGames(20, (_, _) =>
        {
            bot.WaitForQuiet();
            after.Add(SceneCensus.Take(game.Scene));
        });

        Assert.All(after, now => Assert.Equal((first.Objects, first.Tweens, first.Windows), (now.Objects, now.Tweens, now.Windows)));
        Assert.All(after, now => Assert.InRange(now.ManagedBytes, 0, first.ManagedBytes + SoakLimits.ManagedGrowthBytes));
        Assert.Empty(SoakLimits.Errors(game.Log));
    }
}
