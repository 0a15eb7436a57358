using Quarnet.Engine.Storage;
using Quarnet.Tests.Core;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Net;

/// <summary>The server check of the real start-up: what goes out on a first start and on later ones.</summary>
[Collection(FrameworkStateCollection.Name)]
public sealed class OnlineStartupTests
{
    private static readonly Uri Server = new("http://127.0.0.1/");

    [Fact]
    public void A_first_start_registers_and_skips_the_configuration()
    {
        using var game = new GameFixture(server: Server);
        game.Web.Answer("http://127.0.0.1:7538", """{"state":"success","type":1,"Gems":5}""");

        game.StepSeconds(0.5f);

        Assert.Equal(["http://127.0.0.1:7538"], game.Web.WebRequests.Select(r => r.Url));
        Assert.Equal(1, game.Settings.GetInt("activate", 0));
        Assert.Equal(1, GameData.getInstance().NetAvailable);
    }

    [Fact]
    public void A_registered_device_fetches_the_configuration_only()
    {
        var store = new MemorySettingsStore();
        store.SetInt("activate", 1);
        store.SetInt("updateVersion", 4);
        using var game = new GameFixture(settings: store, server: Server);
        game.Web.Answer("http://127.0.0.1:7539", """{"state":"success","type":0,"CongfigVersion":6}""");

        game.StepSeconds(0.5f);

        var request = Assert.Single(game.Web.Sent, s => !s.Request.Url.StartsWith("file:"));
        Assert.Equal("http://127.0.0.1:7539", request.Request.Url);
        Assert.Contains(new KeyValuePair<string, string>("ver", "4"), request.Form);
        Assert.Equal(6, store.GetInt("web_config_version", 0));
    }

    [Fact]
    public void Without_a_server_the_start_up_sends_nothing_and_the_network_counts_as_missing()
    {
        using var game = new GameFixture();

        game.StepSeconds(1f);

        Assert.Empty(game.Web.WebRequests);
        Assert.Equal(0, GameData.getInstance().NetAvailable);
        Assert.Equal(("", ""), (Constant.TxtServiceHost, GameData.DefaultServerHost));
    }
}
