/*
 * Checks that IphoneInterface books a score as submitted only once init() has run, and that it
 * sends no messages. The same SubmitScoreAuto(0) call is made on both sides of init(): the first
 * leaves the submitted score at 0, the second raises it to 900.
 */
using Quarnet.Tests.Core;
using Quarnet.Tests.Net;

namespace Quarnet.Tests.Platform;

[Collection(FrameworkStateCollection.Name)]
public sealed class IphoneInterfaceTests : IDisposable
{
    private readonly NetFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_iphone_bridge_books_scores_only_with_its_leaderboard_and_sends_nothing()
    {
        var bridge = _f.Bridge<IphoneInterface>();
        var data = GameData.getInstance();
        data.HIGHSCORE![0] = 900;

        bridge.SubmitScoreAuto(0);
        Assert.Equal(0, data.SubmitHighScore![0]);

        bridge.init();
        bridge.SubmitScoreAuto(0);
        bridge.ShowMoreGame();
        bridge.ShowLeaderBoard();

        Assert.NotNull(bridge.GameCenterObj);
        Assert.Equal(900, data.SubmitHighScore[0]);
        Assert.True(data.CanSubmitToServer![0]);
        Assert.Empty(_f.Messages);
    }
}
