/*
 * Drives the promotion strip of a started stage against an in-memory web and checks when it loads,
 * shows, reports a tap or stays off. Start and Promote write the promotion fields into the
 * class-wide GameData record once the GameFixture exists, then each test calls ShowFlowAds itself.
 * Showing takes two calls: the first starts the icon load, frames are stepped until loadAds holds,
 * and the next call makes the strip visible. The later tests serve pictures that are too large to
 * accept, and one carries an icon over to a second start through a shared data folder.
 */
using Quarnet.Bots;
using Quarnet.Engine.Rendering;
using Quarnet.Tests.Core;
using Quarnet.Tests.Support;

namespace Quarnet.Tests.Net;

[Collection(FrameworkStateCollection.Name)]
public sealed class FlowAdsTests
{
    private const string IconUrl = "http://127.0.0.1:7541/images/icon/fishing.png";

    /// <summary>
    /// The defaults make the strip eligible: an icon, an app id and a present network. Blanking one
    /// argument gives the refusal cases further down. The caller owns the returned game and must
    /// dispose it, while the strip belongs to that game's stage.
    /// </summary>
    private static (GameFixture Game, FlowAds Strip) Start(string icon = "fishing", string app = "quarnet.fishing", int net = 1)
    {
        var game = new GameFixture(server: new Uri("http://127.0.0.1/"));
        var data = GameData.getInstance();
        (data.flowtujian_icon, data.flowtui_appleId, data.flowAppInfo, data.NetAvailable) = (icon, app, "TRY IT", net);
        // The 8 x 8 size is what a later check on the texture's width recognises as this picture.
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
        // ImageAnim already exists here but stays hidden, because a finished load does not show
        // the strip by itself.
        Assert.False(strip.ImageAnim!.visible);

        strip.ShowFlowAds(60, 50);
        game.Step();

        Assert.Equal((60f, 50f), (strip.x, strip.y));
        Assert.True(strip.ImageAnim.visible);
        Assert.True(strip.Btn!.visible);
        // The checks go down to the renderer and the scene's render list, since a visible flag
        // alone would not prove that the downloaded texture is drawn.
        var icon = strip.ImageAnim.SceneObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal(("FlowAd", 8), (icon.SortingLayerName, icon.Texture!.Width));
        Assert.Contains(game.Scene.RenderList.Items, i => i.Source == icon);
        Assert.Single(game.Scene.FindComponents<Quarnet.Core.Fonts.MoveImageTxt>());
        // Two ShowFlowAds calls share one download, so the second must use the icon already
        // loaded.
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
        // Asking again after the tap proves that the strip does not come back, and the single
        // store message below proves that the store is not opened twice.
        strip.ShowFlowAds(60, 50);
        game.Step();

        Assert.Single(game.Phone.Messages, m => m == "OpenGooglePlay(quarnet.fishing)");
        Assert.False(strip.loadAds);
        Assert.False(strip.ImageAnim!.visible);
        // The mark's key is the app id followed by "_flowtui", so each promoted app is remembered
        // separately in the stored settings.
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

        // A null Http shows that the refusal came before a loader was made, not from a failed
        // request.
        Assert.Null(strip.Http);
        Assert.False(strip.CanShow());
        Assert.Empty(game.Web.WebRequests);
    }

    [Fact]
    public void A_visited_app_or_a_failed_icon_never_shows_in_this_run()
    {
        var (game, strip) = Start();
        using var _ = game;
        // Registered after Start, this 404 takes the place of the PNG for the same address.
        game.Web.Answer(IconUrl, "", 404);

        strip.ShowFlowAds(60, 50);
        game.Step();
        // The second call must not retry the failed icon. The request count below has no address
        // filter, so a start-up request sent within these two frames would fail it as well.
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

        // The network goes away only after the load. The strip keeps its icon, so loadAds stays
        // true, and only the showing is refused.
        GameData.getInstance().NetAvailable = 0;
        strip.ShowFlowAds(60, 50);
        game.Step();

        Assert.True(strip.loadAds);
        Assert.False(strip.ImageAnim!.visible);
    }

    /// <summary>
    /// Each picture is small to download but large in some other way: 8192 x 8192 at four bytes a
    /// pixel is 256 MB, and the last one inflates to 104,857,600 bytes where 32 x 32 pixels need
    /// 4,096. The JPEG is one pixel wider than the 1024 accepted in the test below. The functions
    /// put off building the bytes until a case runs.
    /// </summary>
    public static TheoryData<string, Func<byte[]>> Bombs => new()
    {
        { "a 255 KB PNG of 8192 x 8192", () => Pictures.Png(8192, 8192) },
        { "a PNG of 2048 x 2048", () => Pictures.Png(2048, 2048) },
        { "a JPEG of 1025 x 600", () => Pictures.NoisyJpeg(1025, 600, 20) },
        { "a PNG of 32 x 32 whose data inflates to 100 MB", () => Pictures.InflatingPng(32, 100 << 20) },
    };

    [Theory]
    [MemberData(nameof(Bombs))]
    public void A_picture_bomb_for_an_icon_is_neither_decoded_nor_kept_and_the_strip_stays_off(string what, Func<byte[]> bomb)
    {
        var (game, strip) = Start();
        using var _ = game;
        var bytes = bomb();
        // Guards the test itself: above 2,097,152 bytes the download would be cut off and the
        // picture checks would never be reached.
        Assert.True(bytes.Length <= 2 * 1024 * 1024, $"{what} is {bytes.Length} bytes: the download cap would stop it first");
        game.Web.Answer(IconUrl, bytes);

        strip.ShowFlowAds(60, 50);
        // loadAds never turns true here, so the log line is the signal that the refusal happened.
        // The three extra frames give a late texture or file the chance to appear.
        game.StepUntil(() => game.Log.Any(l => l.Contains("not shown")));
        game.Step(3);

        Assert.False(strip.loadAds, what);
        Assert.Null(strip.Http!.GetTexture());
        // The folder may not have been created at all, which counts as empty.
        Assert.Empty(Directory.Exists(game.Services.Folders.PersistentData) ? Directory.GetFiles(game.Services.Folders.PersistentData) : []);
    }

    [Fact]
    public void An_icon_whose_PNG_copy_would_pass_the_read_cap_is_kept_as_downloaded_and_shows_from_the_copy_on_the_next_start()
    {
        var home = Directory.CreateTempSubdirectory("quarnet-icon-").FullName;
        try
        {
            var jpeg = Pictures.NoisyJpeg(1024, 1024, 60);
            // The block disposes the first game before the second opens the same folder, so only
            // what reached the disk can carry over.
            using (var first = new GameFixture(dataFolder: home, server: new Uri("http://127.0.0.1/")))
            {
                Promote(first);
                first.Web.Answer(IconUrl, jpeg);
                var strip = first.Stage.FlowAdsObject!;
                strip.ShowFlowAds(60, 50);
                first.StepUntil(() => strip.loadAds);
                Assert.Equal(1024, strip.Http!.GetTexture()!.Width);
            }
            var copy = new FileInfo(Path.Combine(home, "Resources", "fishing.png"));
            // The copy keeps the .png name although the server sent a JPEG. Its length must stay
            // within MaxImageBytes, or the next start could not read it back.
            Assert.InRange(copy.Length, 1, new Quarnet.Engine.Web.WebLimits().MaxImageBytes);

            using var second = new GameFixture(dataFolder: home, server: new Uri("http://127.0.0.1/"));
            Promote(second);
            var again = second.Stage.FlowAdsObject!;
            again.ShowFlowAds(60, 50);
            second.StepUntil(() => again.loadAds);

            Assert.Equal(1024, again.Http!.GetTexture()!.Width);
            // The second game's web was given no answer for the icon, so a loaded texture without
            // a request can only come from the stored copy.
            Assert.DoesNotContain(second.Web.WebRequests, r => r.Url == IconUrl);
        }
        finally
        {
            Directory.Delete(home, recursive: true);
        }
    }

    /// <summary>
    /// Sets the same fields as Start but registers no icon answer, leaving each game to decide
    /// whether the icon can be downloaded.
    /// </summary>
    private static void Promote(GameFixture game)
    {
        var data = GameData.getInstance();
        (data.flowtujian_icon, data.flowtui_appleId, data.flowAppInfo, data.NetAvailable) = ("fishing", "quarnet.fishing", "TRY IT", 1);
        game.Web.Answer("http://127.0.0.1:7538", """{"state":"success","type":1}""");
    }
}
