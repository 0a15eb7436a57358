/*
 * Checks the number templates from digit sheet to finished display: the cell each digit shows, the
 * effect each ready display uses and the style a custom display carries. Most tests call Baked
 * first, which registers the templates so that the scene can instantiate them by name; the slot
 * then hands out a digit template for the style set on it. The last test uses a manifest without
 * pictures and checks the blank sheets.
 */
using System.Numerics;
using Quarnet.Core.Display;
using Quarnet.Engine.Diagnostics;
using Quarnet.Engine.Hosting;
using Quarnet.Engine.Rendering;
using Quarnet.SceneSetup;

namespace Quarnet.Tests.SceneSetup;

public class NumberTemplatesTests
{
    private readonly BakedArt _art = new();
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Must run before a template is instantiated by name. The templates are also returned, for
    /// tests that build one directly or compare against it.
    /// </summary>
    private NumberTemplates Baked()
    {
        var templates = NumberTemplates.FromAssets(_art.Library, _host.Scene.Log);
        templates.Register(_host.Scene.Templates);
        return templates;
    }

    [Theory]
    [InlineData(Num.ScoreStyle, "digits_score")]
    [InlineData(Num.HighStyle, "digits_high")]
    [InlineData(Num.LevelStyle, "digits_level")]
    public void A_slot_carries_ten_digits_of_each_style_each_on_its_own_inked_cell(string style, string sheet)
    {
        Baked();
        var slot = _host.Scene.Instantiate(NumberTemplates.Slot).GetComponent<Num>()!;
        // The style is set first because getQuoteObj takes the digit from the style's sheet.
        slot.NumName = style;
        var entry = _art.Library.Entry(sheet)!;

        for (var d = 0; d < 10; d++)
        {
            var digit = _host.Scene.Instantiate(slot.getQuoteObj(d)!);
            Assert.NotNull(digit.GetComponent<DisplayObject>());
            var sprite = digit.GetComponent<SpriteRenderer>()!;
            var uv = entry.CellUv(d);
            // The digits of a style share one texture, so the offset, the lower left corner of the
            // cell, is what tells them apart.
            Assert.Equal((sheet, new Vector2(uv.U0, uv.V0)), (sprite.Texture!.Name, sprite.TextureOffset));
            // Pixels to units at half the baked size: a cell 40 pixels wide becomes 40 / 200 = 0.2
            // units.
            Assert.Equal(new Vector2(entry.CellWidth / 200f, entry.CellHeight / 200f), sprite.Size);
            Assert.True(BakedArt.Ink(sprite.Texture, uv) > 20, $"{sheet} digit {d} has no ink");
        }
        Assert.Empty(_host.Log);
    }

    [Theory]
    [InlineData(NumberTemplates.ScoreDisplay, Num.ScoreStyle, typeof(ChangeTweenNum))]
    [InlineData(NumberTemplates.LevelDisplay, Num.LevelStyle, typeof(SaleTweenNum))]
    public void The_ready_displays_count_up_or_pulse(string name, string style, Type effect)
    {
        Baked();
        var display = _host.Scene.Instantiate(name).GetComponent<GameScoreScript>()!;
        display.init();

        display.TweenToNumber(25, new System.Collections.Hashtable { ["addNum"] = 5 });
        // Three seconds let either effect finish, so the number must have reached 25 and the scale
        // must be back at 1.
        _host.StepSeconds(3);

        Assert.Equal(style, display.Name);
        Assert.IsType(effect, display.Effect);
        Assert.Equal(25, display.CurrentScore);
        Assert.Equal(1, display.scale);
    }

    [Fact]
    public void The_high_score_display_has_no_effect()
    {
        Baked();

        var display = _host.Scene.Instantiate(NumberTemplates.HighDisplay).GetComponent<GameScoreScript>()!;

        Assert.Equal(Num.HighStyle, display.Name);
        Assert.Null(display.Effect_Link);
    }

    [Fact]
    public void A_display_template_carries_its_style()
    {
        var templates = Baked();
        // The values are chosen to be told apart, so a setting that is dropped or lands in the
        // wrong field shows up in the comparison below.
        var style = new NumberDisplayStyle(Num.LevelStyle, 4)
        {
            ShowAll = true,
            Align = "left",
            NumWidth = 0.3f,
            Sale = 0.7f,
            SortName = "win",
            SortId = 9,
            Effect = NumberTemplates.Pulse,
        };

        // Built straight from the returned template, without registering the name "custom".
        var display = templates.Display("custom", style).Build(_host.Scene).GetComponent<GameScoreScript>()!;

        Assert.Equal((Num.LevelStyle, 4, true, "left", 0.3f, 0.7f, "win", 9),
            (display.Name, display.wei, display.showAll, display.align, display.numWidth, display.Sale, display.SortName, display.SortId));
        // The style names its effect by a constant; the display must hold the very template which
        // that name stands for.
        Assert.Same(templates.PulseTemplate, display.Effect_Link);
        Assert.Same(templates.SlotTemplate, display.num);
    }

    [Fact]
    public void Without_the_art_the_digits_are_blank_sheets_of_the_manifests_sizes()
    {
        var log = new List<string>();
        var art = new BakedArt();

        var templates = NumberTemplates.FromAssets(art.ManifestOnly(log), Logger.To(log));
        var slot = templates.SlotTemplate.Build(_host.Scene).GetComponent<Num>()!;
        slot.NumName = Num.HighStyle;
        var sprite = _host.Scene.Instantiate(slot.getQuoteObj(3)!).GetComponent<SpriteRenderer>()!;

        // One line for each of the three digit sheets: score, high and level.
        Assert.Equal(3, log.Count(l => l.EndsWith("are not in the assets: they are blank", StringComparison.Ordinal)));
        var entry = art.Library.Entry("digits_high")!;
        // The blank has the size of the whole sheet, not of one cell, and carries no pixel data.
        Assert.Equal((entry.Width, entry.Height), (sprite.Texture!.Width, sprite.Texture.Height));
        Assert.Null(sprite.Texture.Pixels);
    }
}
