/*
 * Tests UHttp, which reads images and texts from the web, from a local folder or from the packaged
 * resources. Loader makes a component and records its events, Read starts the work, and stepping
 * the host lets web and file reads finish. In these calls the third argument of Read asks for a
 * check of the local copy and the fourth selects the packaged resources. A successful download
 * leaves a file in the fixture's folder, so many tests look at the files as well as the events.
 */
using Quarnet.Core.Events;
using Quarnet.Tests.Core;

namespace Quarnet.Tests.Net;

[Collection(FrameworkStateCollection.Name)]
public sealed class UHttpTests : IDisposable
{
    private readonly NetFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Success is recorded as "done:" followed by the loaded text, and failure as "error". An image
    /// event carries no text, so it shows as "done:" alone.
    /// </summary>
    private (UHttp Http, List<string> Events) Loader()
    {
        var http = _f.Host.Scene.CreateObject("http").AddComponent<UHttp>();
        var events = new List<string>();
        http.addEventListener(UHttp.EVENT_HTTP_LOCDCOMPLTE, (Event e) => events.Add("done:" + ((e.data as EventData)?.data ?? "")));
        http.addEventListener(UHttp.EVENT_HTTP_ERROR, () => events.Add("error"));
        return (http, events);
    }

    [Fact]
    public void An_image_is_downloaded_once_then_served_from_the_local_copy()
    {
        _f.Web.Answer("http://127.0.0.1:7541/icons/promo.png", NetFixture.Png(4, 2));

        var (first, firstEvents) = Loader();
        first.Read("promo.png", UHttp.image, true, false, "http://127.0.0.1:7541/icons/");
        // Image reads are waited for by their event, since they may need more than one step. The
        // text tests manage with a single step.
        _f.StepUntil(() => firstEvents.Count > 0);
        var (second, secondEvents) = Loader();
        second.Read("promo.png", UHttp.image, true, false, "http://127.0.0.1:7541/icons/");
        _f.StepUntil(() => secondEvents.Count > 0);

        Assert.Equal(["done:"], firstEvents);
        Assert.Equal(["done:"], secondEvents);
        Assert.Equal((4, 2), (second.GetTexture()!.Width, second.GetTexture()!.Height));
        Assert.Single(_f.Web.WebRequests);
        Assert.Equal("file://" + Path.Combine(_f.Folder, "promo.png"), _f.Web.Sent[^1].Request.Url);
        Assert.Equal([Path.Combine("Resources", "promo.png")], _f.Files());
    }

    [Fact]
    public void A_downloaded_text_is_saved_under_the_last_part_of_its_address_with_one_more_line_break()
    {
        Constant.TxtServiceHost = "http://127.0.0.1:7541/";
        _f.Web.Answer("http://127.0.0.1:7541/GameConfig/Hoopwell/levels.txt", "a\nb");

        var (http, events) = Loader();
        http.Read("levels.txt", UHttp.json, false, false, Constant.TxtServiceHost + "GameConfig/Hoopwell/");
        _f.Host.Step();

        Assert.Equal(["done:a\nb"], events);
        // The event delivers the text as it was received, while the saved file gains one line
        // break at its end.
        Assert.Equal("a\nb\n", File.ReadAllText(Path.Combine(_f.Folder, "levels.txt")));
    }

    [Fact]
    public void A_local_text_read_without_address_serves_the_file_or_an_error()
    {
        // This read runs before the file exists. With no address given there is no web to fall
        // back on, so it ends in an error.
        var (missing, missingEvents) = Loader();
        missing.Read("levels.txt", UHttp.json, false, false);
        _f.Host.Step();
        Directory.CreateDirectory(_f.Folder);
        File.WriteAllText(Path.Combine(_f.Folder, "levels.txt"), "kept");
        var (present, presentEvents) = Loader();
        present.Read("levels.txt", UHttp.json, false, false);
        _f.Host.Step();

        Assert.Equal(["error"], missingEvents);
        Assert.Equal(["done:kept"], presentEvents);
        Assert.Empty(_f.Web.WebRequests);
    }

    [Fact]
    public void A_failed_or_undecodable_download_writes_nothing_and_the_next_read_tries_the_web_again()
    {
        const string url = "http://127.0.0.1:7541/x/icon.png";
        // Status 200 with a body that is no image must fail just as the 503 further down does.
        _f.Web.Answer(url, "<html>not an image</html>");
        var (bad, badEvents) = Loader();
        bad.Read("icon.png", UHttp.image, true, false, "http://127.0.0.1:7541/x/");
        _f.StepUntil(() => badEvents.Count > 0);
        _f.Web.Answer(url, "", status: 503);
        var (down, downEvents) = Loader();
        down.Read("icon.png", UHttp.image, true, false, "http://127.0.0.1:7541/x/");
        _f.StepUntil(() => downEvents.Count > 0);

        Assert.Equal(["error"], badEvents);
        Assert.Equal(["error"], downEvents);
        Assert.Null(bad.GetTexture());
        Assert.Empty(_f.Files());
        // The second request shows that the first failure left no local copy that would have been
        // served in its place.
        Assert.Equal(2, _f.Web.WebRequests.Count());
    }

    [Theory]
    [InlineData("../outside.png")]
    [InlineData("sub/inner.png")]
    [InlineData("..")]
    [InlineData("a\0b.png")]
    public void Names_that_are_not_plain_file_names_never_touch_files_outside_the_folder(string name)
    {
        // This image lies one level above the loader's folder, exactly where "../outside.png"
        // would lead.
        File.WriteAllBytes(Path.Combine(_f.Root, "outside.png"), NetFixture.Png());
        _f.Web.Answer("http://127.0.0.1:7541/" + name, NetFixture.Png());

        var (http, events) = Loader();
        http.Read(name, UHttp.image, true, false, "http://127.0.0.1:7541/");
        _f.StepUntil(() => events.Count > 0);

        // One event must arrive, but the test leaves open whether it is a success or an error.
        // What counts is that no file was added and no file address contained "..".
        Assert.Single(events);
        Assert.Equal(["outside.png"], _f.Files());
        Assert.DoesNotContain(_f.Web.Sent, s => s.Request.Url.StartsWith("file://") && s.Request.Url.Contains(".."));
    }

    [Fact]
    public void An_image_read_without_check_does_nothing_and_a_first_check_makes_the_folder()
    {
        var (http, events) = Loader();
        http.Read("promo.png", UHttp.image, false, false, "http://127.0.0.1:7541/");
        _f.Host.Step();

        Assert.Empty(events);
        Assert.Empty(_f.Web.Sent);
        Assert.False(Directory.Exists(_f.Folder));
        // The check answers false and creates the missing folder as a side effect, which the next
        // line confirms.
        Assert.False(UHttp.CheckLocalFile("promo.png"));
        Assert.True(Directory.Exists(_f.Folder));
    }

    [Fact]
    public void A_loader_disposed_while_waiting_sends_nothing_later()
    {
        // Hold keeps the answer back until ReleaseAll, so the loader can be disposed while its
        // request is still open. The steps afterwards give a late answer the chance to raise an
        // event or write a file.
        _f.Web.Hold = true;
        _f.Web.Answer("http://127.0.0.1:7541/levels.txt", "late");
        var (http, events) = Loader();
        http.Read("levels.txt", UHttp.json, false, false, "http://127.0.0.1:7541/");
        http.Dispose();
        _f.Web.ReleaseAll();
        _f.Host.Step(3);

        Assert.Empty(events);
        Assert.Empty(_f.Files());
    }

    [Fact]
    public void Packaged_resources_load_at_once_by_name_without_extension_and_a_missing_one_is_an_error()
    {
        NetFixture.Context = NetFixture.Context with
        {
            Resources = new Quarnet.Engine.Assets.AssetLibrary(Quarnet.Tests.Desktop.TestAssets.Folder, new Quarnet.Engine.Diagnostics.Logger(_ => { })),
        };
        var (image, imageEvents) = Loader();
        // Packaged reads finish inside Read, so no step is needed before the asserts. The name is
        // looked up without its extension.
        image.Read("level_padlock.png", UHttp.image, false, true);
        var (missing, missingEvents) = Loader();
        missing.Read("nothing.png", UHttp.image, true, true);
        var (text, textEvents) = Loader();
        text.Read("nothing.txt", UHttp.json, false, true);

        Assert.Equal(["done:"], imageEvents);
        Assert.Equal(64, image.GetTexture()!.Width);
        Assert.Equal(["error"], missingEvents);
        Assert.Null(missing.GetTexture());
        Assert.Equal(["error"], textEvents);
        Assert.Empty(_f.Web.Sent);
    }

    /// <summary>
    /// Type 1 cuts from the last dot, so "a.b/icon.png" keeps the dot in its folder name, and a
    /// name without a dot is returned whole. Type 2 keeps what follows the last slash. The unknown
    /// type 3 gives null.
    /// </summary>
    [Theory]
    [InlineData("a/b/c.txt", 2, "c.txt")]
    [InlineData("plain.txt", 2, "plain.txt")]
    [InlineData("dir/icon.png", 1, "dir/icon")]
    [InlineData("a.b/icon.png", 1, "a.b/icon")]
    [InlineData("noext", 1, "noext")]
    [InlineData("x/y", 3, null)]
    public void GetFileName_cuts_the_extension_or_the_folders(string name, int type, string? expected)
    {
        Assert.Equal(expected, UHttp.GetFileName(name, type));
    }
}
