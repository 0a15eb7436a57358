/*
 * Checks the tip and pop-up window templates: their pieces, the pictures they wear, the row
 * templates they link to, and what takes a picture's place when it is missing. Window templates
 * are built on button templates, so both come from the same assets. The baked cases also require
 * an empty host log, while the missing-art case counts the lines in a log of its own.
 */
using Quarnet.Core.Window;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Physics;
using Quarnet.Engine.Rendering;
using Quarnet.SceneSetup;

namespace Quarnet.Tests.SceneSetup;

public class WindowTemplatesTests
{
    private readonly BakedArt _art = new();
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Only builds the templates; a test must register them before it can instantiate one by name.
    /// </summary>
    private WindowTemplates Baked() =>
        WindowTemplates.FromAssets(_art.Library, ButtonTemplates.FromAssets(_art.Library, _host.Scene.Log), _host.Scene.Log);

    [Fact]
    public void The_tip_has_its_three_pieces_over_the_baked_art_and_a_text_container()
    {
        Baked().Register(_host.Scene.Templates);

        var tip = _host.Scene.Instantiate(WindowTemplates.TipName).GetComponent<Tip>()!;

        Assert.Equal(
            ["tip_left", "tip_center", "tip_right"],
            new[] { tip.leftObj!, tip.centerObj!, tip.rightObj! }.Select(p => p.SceneObject.GetComponent<SpriteRenderer>()!.Texture!.Name));
        // The widths the tip stretches by are the art's own, in design units.
        Assert.Equal(tip.center_width, tip.centerObj!.SceneObject.GetComponent<SpriteRenderer>()!.Size.X * 100, 3);
        Assert.Equal(tip.left_width, tip.leftObj!.SceneObject.GetComponent<SpriteRenderer>()!.Size.X * 100, 3);
        Assert.NotNull(tip.Text);
        Assert.Empty(_host.Log);
    }

    [Fact]
    public void The_pop_up_has_a_touch_area_its_five_row_kinds_and_rows_as_tall_as_their_art_allows()
    {
        // The instance is kept because the pop-up's links are compared below with the row
        // templates this same object holds.
        var templates = Baked();
        templates.Register(_host.Scene.Templates);

        var popup = _host.Scene.Instantiate(WindowTemplates.PopAdName).GetComponent<Popup>()!;

        Assert.NotNull(popup.SceneObject.GetComponent<BoxCollider2D>());
        Assert.Equal(
            [templates.TitleRow, templates.MessageRow, templates.CenterButtonRow, templates.BottomButtonRow, templates.ImageRow],
            new[] { popup.wintop_link, popup.wintopMess_link, popup.wincenterbutton_link, popup.winButtomButton_link, popup.winImageload_link });
        var center = _host.Scene.Instantiate(templates.CenterButtonRow).GetComponent<wincenterbutton>()!;
        var plate = center.ButtonBG!.SceneObject.FindChild(ButtonTemplates.LookName)!.GetComponent<SpriteRenderer>()!;
        // Sprite sizes are in scene units and row heights in design units, 100 to the unit, hence
        // the factor.
        Assert.True(plate.Size.Y * 100 <= center.height, "the button plate is taller than its row");
        Assert.Equal(("win", WindowTemplates.ButtonOrder), (plate.SortingLayerName, plate.OrderInLayer));
        // A smaller or equal Z passes; the 1e-6 lets equal depths through the strict comparison
        // despite rounding.
        Assert.True(center.ButtonBG.SceneObject.WorldPosition.Z < popup.SceneObject.WorldPosition.Z + 1e-6f);
        Assert.Equal(4, center.title.Count);
        Assert.Empty(_host.Log);
    }

    [Theory]
    [InlineData(true, 0.25f)]
    [InlineData(false, TextArtSheet.BlankSize / 200f)]
    public void Missing_window_pictures_are_blanks_of_the_manifest_size_each_with_a_log_line(bool manifest, float tipLeftWidth)
    {
        var log = new List<string>();
        var assets = manifest ? _art.ManifestOnly([]) : null;

        // The button templates log to a throwaway list, so their own missing pictures do not upset
        // the count below.
        var templates = WindowTemplates.FromAssets(assets, ButtonTemplates.FromAssets(assets, Logger.To([])), Logger.To(log));
        var tip = _host.Scene.Instantiate(templates.TipTemplate).GetComponent<Tip>()!;

        Assert.Equal(WindowTemplates.Art.Count, log.Count);
        // The quotes stop a name from matching inside a longer one; together with the count, this
        // gives each picture a single line.
        Assert.All(WindowTemplates.Art, name => Assert.Contains(log, line => line.Contains("'" + name + "'")));
        Assert.Equal(tipLeftWidth, tip.leftObj!.SceneObject.GetComponent<SpriteRenderer>()!.Size.X, 4);
        // Null pixels show that the texture is a blank with a size only, not a loaded picture.
        Assert.Null(tip.leftObj.SceneObject.GetComponent<SpriteRenderer>()!.Texture!.Pixels);
    }
}
