/*
 * Sends a configuration request through a real HttpWebClient to a loopback server that answers
 * with a redirect, and checks that the second server is never contacted and its values never
 * arrive.
 */
using Quarnet.Engine.Web;
using Quarnet.Tests.Core;
using Quarnet.Tests.Engine.Web;

namespace Quarnet.Tests.Net;

/// <summary>The protocol over real sockets against a scripted server that misleads, each test on its own loopback address.</summary>
[Collection(FrameworkStateCollection.Name)]
public sealed class HostileServerTests
{
    /// <summary>
    /// Limits a stalled exchange to three seconds, so a hanging server cannot hold up the run.
    /// </summary>
    private static readonly WebLimits Quick = new() { ConnectTimeout = TimeSpan.FromSeconds(2), TotalTimeout = TimeSpan.FromSeconds(3) };

    [Fact]
    public void A_configuration_post_redirected_to_another_host_applies_nothing_and_reaches_nobody_there()
    {
        using var elsewhere = new ScriptedTcpServer("127.0.50.5", 7539);
        elsewhere.Reply(200, """{"state":"success","type":1,"CongfigVersion":9,"FlowTuiIcon":"x","FlowTuiAppleId":"y"}""");
        using var server = new ScriptedTcpServer("127.0.50.4", 7539);
        server.Reply(301, "", "Location: http://127.0.50.5:7539/\r\n");
        using var game = new NetFixture();
        using var web = new HttpWebClient(Quick);
        game.Use(web);
        var bridge = game.Bridge<AndroidInterface>("http://127.0.50.4/");
        var g = GameData.getInstance();
        // Set to 1 first, so that the drop to 0 awaited below marks the end of the failed request.
        g.NetAvailable = 1;

        bridge.UpdateOnlineConfig();
        game.StepUntil(() => g.NetAvailable == 0);

        Assert.Single(server.Requests);
        Assert.Empty(elsewhere.Requests);
        // Following the redirect would have given version 9 and app id "y".
        Assert.Equal((1, ""), (g.web_config_version, g.flowtui_appleId));
    }
}
