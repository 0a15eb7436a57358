/*
 * Builds button templates from the baked art, from a manifest without its pictures and from no
 * assets at all, then checks the size, look, collider and log lines of the buttons made from them.
 * Templates are either registered in the host's scene and instantiated by name, or built by art
 * name and instantiated directly. The test framework creates the class anew for each case, so the
 * art, the scene and the log start fresh.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Physics;
using Quarnet.Engine.Rendering;
using Quarnet.SceneSetup;

namespace Quarnet.Tests.SceneSetup;

public class ButtonTemplatesTests
{
    private readonly BakedArt _art = new();
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// One case per listed sheet, so a sheet added to the list is tested without a change here.
    /// </summary>
    public static TheoryData<string> SheetNames => [.. ButtonTemplates.Sheets];

    [Theory]
    [MemberData(nameof(SheetNames))]
    public void Each_baked_sheet_gives_a_button_of_one_cell_whose_pressed_cell_is_drawn(string art)
    {
        ButtonTemplates.FromAssets(_art.Library, _host.Scene.Log).Register(_host.Scene.Templates);
        var entry = _art.Library.Entry(art)!;

        var button = _host.Scene.Instantiate(ButtonTemplates.SimplePrefix + art).GetComponent<SimpleButton>()!;
        _host.Step();
        var look = button.SceneObject.FindChild(ButtonTemplates.LookName)!;
        var sprite = look.GetComponent<SpriteRenderer>()!;
        var box = button.SceneObject.GetComponent<BoxCollider2D>()!;
        // Sprite and collider are measured in units and the button in its own pixels, at half the
        // baked size. A cell 120 pixels wide gives 120 / 200 = 0.6 units and a button width of 60.
        var cell = new Vector2(entry.CellWidth / 200f, entry.CellHeight / 200f);

        Assert.Equal(ButtonType.simple, button.buttontype);
        Assert.Equal(art, sprite.Texture!.Name);
        Assert.Equal((cell, cell), (sprite.Size, box.Size));
        Assert.Equal(entry.CellWidth / 2f, button.width, 3);
        // The look has one frame per column of the sheet. Cells count from 0, so cell 1 below is
        // the second one, and it needs more than 100 pixels that are not fully transparent.
        Assert.Equal(entry.Columns, ((MovieClip)button._button_display!).totalFrames);
        Assert.True(BakedArt.Ink(sprite.Texture, entry.CellUv(1)) > 100, art + " has no pressed cell");
        Assert.Empty(_host.Log);
    }

    [Fact]
    public void The_tween_kind_is_a_tween_button_over_the_same_art()
    {
        ButtonTemplates.FromAssets(_art.Library, _host.Scene.Log).Register(_host.Scene.Templates);

        // The prefix picks the kind of button and the rest of the name picks the sheet.
        var obj = _host.Scene.Instantiate(ButtonTemplates.TweenPrefix + "btn_rank");

        Assert.NotNull(obj.GetComponent<TweenButton>());
        Assert.Equal("btn_rank", obj.FindChild(ButtonTemplates.LookName)!.GetComponent<SpriteRenderer>()!.Texture!.Name);
    }

    [Fact]
    public void Without_the_pictures_every_sheet_is_a_blank_of_the_manifests_size_with_a_log_line()
    {
        var log = new List<string>();

        var templates = ButtonTemplates.FromAssets(_art.ManifestOnly(log), Logger.To(log));
        var button = _host.Scene.Instantiate(templates.Simple("b", "btn_wide_green")).GetComponent<SimpleButton>()!;

        // The library and the templates write to the same list, so only lines with this ending are
        // counted, one per sheet.
        Assert.Equal(ButtonTemplates.Sheets.Count, log.Count(l => l.EndsWith("is not in the assets: it is blank", StringComparison.Ordinal)));
        Assert.Contains("button 'btn_wide_green' is not in the assets: it is blank", log);
        var entry = _art.Library.Entry("btn_wide_green")!;
        // The manifest still knows the cell, so the blank button keeps the size it would have with
        // its picture.
        Assert.Equal((entry.CellWidth / 2f, entry.CellHeight / 2f), (button.width, button.height));
    }

    [Fact]
    public void Without_any_assets_every_sheet_is_a_blank_single_cell_with_a_log_line()
    {
        var log = new List<string>();

        var templates = ButtonTemplates.FromAssets(null, Logger.To(log));
        var button = _host.Scene.Instantiate(templates.Simple("b", "btn_wide_green")).GetComponent<SimpleButton>()!;

        // With no manifest there is no size to fall back on, hence the 1 by 1 button below. No
        // library writes to this list, so its whole length is the number of sheets.
        Assert.Equal(ButtonTemplates.Sheets.Count, log.Count);
        Assert.Equal((1f, 1f), (button.width, button.height));
    }

    [Fact]
    public void An_unknown_art_name_gives_a_button_without_a_look()
    {
        var templates = ButtonTemplates.FromAssets(_art.Library, _host.Scene.Log);

        var button = _host.Scene.Instantiate(templates.Simple("b", "no_such_art")).GetComponent<SimpleButton>()!;
        _host.Step();

        Assert.Equal(ButtonType.none, button.buttontype);
        // The comparison covers the whole log: the unknown name is reported once and nothing else
        // is.
        Assert.Equal(["button art 'no_such_art' is unknown: the button has no look"], _host.Log);
    }
}
