using Quarnet.Engine.Rendering;
using Quarnet.Tests.Core;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Net;

[Collection(FrameworkStateCollection.Name)]
public sealed class FlowAdsTests
{
    private const string IconUrl = "http://127.0.0.1:7541/images/icon/fishing.png";

    private static (GameFixture Game, FlowAds Strip) Start(string icon = "fishing", string app = "quarnet.fishing", int net = 1)
    {
        var game = new GameFixture(server: new Uri("http://127.0.0.1/"));
        var data = GameData.getInstance();
        (data.flowtujian_icon, data.flowtui_appleId, data.flowAppInfo, data.NetAvailable) = (icon, app, "TRY IT", net);
        game.Web.Answer(IconUrl, NetFixture.Png(8, 8));
        // The icon decodes off the frame thread, across frames: the start-up's registration answers
        // meanwhile, and must keep the network up.
        game.Web.Answer("http://127.0.0.1:7538", """{"state":"success","type":1}""");
        return (game, game.Stage.FlowAdsObject!);
    }

    [Fact]
    public void The_first_call_only_loads_the_icon_and_a_later_one_shows_the_strip()
    {
        var (game, strip) = Start();
        using var _ = game;

        strip.ShowFlowAds(60, 50);
        game.StepUntil(() => strip.loadAds);
        Assert.False(strip.ImageAnim!.visible);

        strip.ShowFlowAds(60, 50);
        game.Step();

        Assert.Equal((60f, 50f), (strip.x, strip.y));
        Assert.True(strip.ImageAnim.visible);
        Assert.True(strip.Btn!.visible);
        var icon = strip.ImageAnim.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("FlowAd", 8), (icon.SortingLayerName, icon.Texture!.Width));
        Assert.Contains(game.Scene.RenderList.Items, i => i.Source == icon);
        Assert.Single(game.Scene.FindComponents<Quarnet.Core.Fonts.MoveImageTxt>());
        Assert.Single(game.Web.WebRequests, r => r.Url == IconUrl);
    }

    [Fact]
    public void A_tap_opens_the_store_once_hides_the_strip_marks_the_app_and_reports_the_visit()
    {
        var (game, strip) = Start();
        using var _ = game;
        strip.ShowFlowAds(60, 50);
        game.StepUntil(() => strip.loadAds);
        strip.ShowFlowAds(60, 50);
        game.Step();

        strip.Btn!.dispatchEvent(Quarnet.Core.Events.MouseEvent.MOUSE_UP);
        strip.ShowFlowAds(60, 50);
        game.Step();

        Assert.Single(game.Phone.Messages, m => m == "OpenGooglePlay(quarnet.fishing)");
        Assert.False(strip.loadAds);
        Assert.False(strip.ImageAnim!.visible);
        Assert.Equal(1, game.Settings.GetInt("quarnet.fishing_flowtui", 0));
        var visit = Assert.Single(game.Web.Sent, s => s.Request.Url == "http://127.0.0.1:7540");
        Assert.Contains(new KeyValuePair<string, string>("adType", "2"), visit.Form);
        Assert.Contains(new KeyValuePair<string, string>("packinfo", "quarnet.fishing"), visit.Form);
    }

    [Theory]
    [InlineData("", "quarnet.fishing", 1)]
    [InlineData("fishing", "", 1)]
    [InlineData("fishing", "quarnet.fishing", 0)]
    public void Nothing_to_promote_or_no_network_makes_no_loader(string icon, string app, int net)
    {
        var (game, strip) = Start(icon, app, net);
        using var _ = game;

        strip.ShowFlowAds(60, 50);
        game.Step();

        Assert.Null(strip.Http);
        Assert.False(strip.CanShow());
        Assert.Empty(game.Web.WebRequests);
    }

    [Fact]
    public void A_visited_app_or_a_failed_icon_never_shows_in_this_run()
    {
        var (game, strip) = Start();
        using var _ = game;
        game.Web.Answer(IconUrl, "", 404);

        strip.ShowFlowAds(60, 50);
        game.Step();
        strip.ShowFlowAds(60, 50);
        game.Step();

        Assert.False(strip.loadAds);
        Assert.Single(game.Web.WebRequests);

        game.Settings.SetInt("quarnet.fishing_flowtui", 1);
        Assert.False(strip.CanShow());
    }

    [Fact]
    public void A_loaded_strip_stays_hidden_while_the_network_is_missing()
    {
        var (game, strip) = Start();
        using var _ = game;
        strip.ShowFlowAds(60, 50);
        game.StepUntil(() => strip.loadAds);

        GameData.getInstance().NetAvailable = 0;
        strip.ShowFlowAds(60, 50);
        game.Step();

        Assert.True(strip.loadAds);
        Assert.False(strip.ImageAnim!.visible);
    }
}
